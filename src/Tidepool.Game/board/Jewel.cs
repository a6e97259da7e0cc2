using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A piece on the board: how it falls to its cell and lands, glides when swapped, drops through
/// holes, checks for lines after every landing or swap, and nudges when a swap is refused. Its
/// match rules and clear routine are in the resolution half of this class.
/// </summary>
public sealed partial class Jewel : MonoBehaviour
{
    const float Snap = 0.15f;
    const float FallSpeed = 10f;
    const float SwapSpeed = 8f;
    /// <summary>
    /// New pieces are made high above their cells and drawn only from the top row down, so they come
    /// in through the board's top edge and never over its frame or the battle above it.
    /// </summary>
    public const float ShowBelow = BoardSize.Height - 1;
    /// <summary>The frame's top row in the piece parent's units: a centred board's parent sits higher, so its top row is lower.</summary>
    public static float ShowLine => ShowBelow - CellScript.Offset.Y;

    /// <summary>The piece's board position, under which it stands in the piece grid.</summary>
    public Vector2 PosMap;
    public int type;
    public int PowerUp;
    public List<Vector2> listX = new(BoardSize.Width);
    public List<Vector2> listY = new(BoardSize.Height);
    public int x, y;
    /// <summary>Swap targets (local x, local y), −1 when none.</summary>
    public float X = -1, Y = -1;
    /// <summary>The row the piece falls to, −1 when it is not falling.</summary>
    public float baseY = -1;
    public bool isMove;
    public bool isDestroy;
    public bool isSound;
    public float droptime = 0.45f;
    public float spamtime = 0.4f;
    public float BonusTime = 12f;

    /// <summary>Effect templates: 0 bomb marker, 1 colour-bomb marker, 2 explosion, 3 row beam, 4 column beam, 5 strike, 6 lightning marker.</summary>
    public GameObject?[] effect = new GameObject?[7];
    public GameObject? Number;
    public Sprite?[] NumberSprite = Array.Empty<Sprite?>();

    Transform? myTransform;
    BoxCollider2D? box;
    Transform? render;
    Animator? renderAnimator;
    SpriteRenderer? renderSprite;

    static readonly WaitForSeconds nudgeTime = new(0.2f);

    protected override void Awake() => Cache();

    protected override void Start() => Cache();

    void Cache()
    {
        myTransform = transform;
        box = GetComponent<BoxCollider2D>();
        render = transform.Find("Render");
        renderAnimator = render?.gameObject.GetComponent<Animator>();
        renderSprite = render?.gameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>The picture child every piece draws through.</summary>
    public Transform? Render => render;
    public SpriteRenderer? RenderSprite => renderSprite;

    /// <summary>Sets the "state" parameter of the picture's controller.</summary>
    public void SetState(int state) => renderAnimator?.SetInteger("state", state);

    public int State => renderAnimator?.GetInteger("state") ?? 0;

    /// <summary>Hides the picture while the piece is still above the board, so pieces come in over its top edge.</summary>
    public void HideAboveBoard()
    {
        if (render == null || myTransform == null) return;
        bool inside = myTransform.localPosition.Y <= ShowLine;
        if (render.gameObject.activeSelf != inside) render.gameObject.SetActive(inside);
    }

    void SetCollider(bool on)
    {
        if (box != null) box.enabled = on;
    }

    protected override void Update()
    {
        if (baseY != -1) MoveToStart();
        var p = myTransform!.localPosition;
        if (X != -1 && X != p.X) MoveToX(X);
        p = myTransform.localPosition;
        if (Y != -1 && Y != p.Y) MoveToY(Y);
    }

    /// <summary>One frame of falling to <see cref="baseY"/>; on arrival the piece lands and checks for lines.</summary>
    public void MoveToStart()
    {
        Y = -1;
        isMove = true;
        Touch.supportTime = 3.0f;
        Touch.supportTimeRp = 1.5f;
        var p = myTransform!.localPosition;
        if (MathF.Abs(baseY - p.Y) > Snap && baseY < p.Y)
        {
            SetCollider(false);
            myTransform.localPosition = new Vector3(p.X, p.Y - FallSpeed * Time.smoothDeltaTime, p.Z);
            HideAboveBoard();
            return;
        }
        myTransform.localPosition = new Vector3(p.X, baseY, p.Z);
        HideAboveBoard();
        baseY = -1;
        isMove = false;
        x = (int)MathF.Round(p.X);
        if (!CellCode.IsLock(CellScript.map[(int)PosMap.X, (int)PosMap.Y])) StartCoroutine(JewelProcess());
        if (type == PieceKind.Star && WinChecker()) WinOnTop();
        SetState(RenderState.Landing);
        SetCollider(true);
    }

    public void MoveToX(float t)
    {
        isMove = true;
        var p = myTransform!.localPosition;
        if (MathF.Abs(t - p.X) > Snap)
        {
            SetCollider(false);
            float step = SwapSpeed * Time.smoothDeltaTime;
            myTransform.localPosition = new Vector3(p.X > t ? p.X - step : p.X + step, p.Y, p.Z);
            return;
        }
        myTransform.localPosition = new Vector3(t, p.Y, p.Z);
        X = -1;
        isMove = false;
        SetCollider(true);
        if (type == PieceKind.Star && WinChecker()) WinOnTop();
    }

    public void MoveToY(float t)
    {
        isMove = true;
        var p = myTransform!.localPosition;
        if (MathF.Abs(t - p.Y) > Snap)
        {
            SetCollider(false);
            float step = SwapSpeed * Time.smoothDeltaTime;
            myTransform.localPosition = new Vector3(p.X, p.Y > t ? p.Y - step : p.Y + step, p.Z);
            return;
        }
        myTransform.localPosition = new Vector3(p.X, t, p.Z);
        Y = -1;
        isMove = false;
        SetCollider(true);
        if (type == PieceKind.Star && WinChecker()) WinOnTop();
    }

    static void WinOnTop()
    {
        var top = GameObject.Find("top");
        top?.GetComponent<Menu>()?.Win();
    }

    /// <summary>The star piece rests on the lowest cell of its column.</summary>
    public bool WinChecker()
    {
        int row = (int)MathF.Round(myTransform!.localPosition.Y);
        return row == Editor.MinCell((int)PosMap.X);
    }

    public void JewelDrop() => drop();

    /// <summary>Falls as far as the column lets it: through holes, past empty cells, never past a lock.</summary>
    public void drop()
    {
        int px = (int)PosMap.X, py = (int)PosMap.Y;
        int r = PosChecker(px, py);
        if (r == -1 || r == py) return;
        isMove = true;
        var grid = JewelSpawn.JewelList;
        if (grid[px, py] == this) grid[px, py] = null;
        grid[px, r] = this;
        PosMap = new Vector2(PosMap.X, r);
        baseY = r;
    }

    /// <summary>The row a piece standing at (x, y) can fall to, or −1 when it stands on a lock.</summary>
    public int PosChecker(int x, int y)
    {
        var map = CellScript.map;
        var grid = JewelSpawn.JewelList;
        if (CellCode.IsLock(map[x, y])) return -1;
        int t = y, s = y;
        while (true)
        {
            int r = s - 1;
            while (true)
            {
                if (r < 0) return t;
                if (CellCode.IsLock(map[x, r])) return t;
                if (grid[x, r] != null) { r--; continue; }
                break;
            }
            if (map[x, r] > 0) t = r;
            s = r;
        }
    }

    public void JewelProcessing() => StartCoroutine(JewelProcess());

    /// <summary>The per-piece check: one frame later, the piece's row and column runs decide its match.</summary>
    public IEnumerator JewelProcess()
    {
        yield return null;
        // A piece cleared while its check waited is off the board; it must not complete a line.
        if (isDestroy) yield break;
        x = (int)PosMap.X;
        y = (int)PosMap.Y;
        JewelController.RowChecker(type, y, x, listX);
        JewelController.ColumnChecker(type, x, y, listY);
        MatchResolution();
    }

    /// <summary>The nudge of a refused swap, towards the partner at <paramref name="posmap2"/>.</summary>
    public IEnumerator MoveAnimation(Vector2 posmap2)
    {
        int s = posmap2.X > PosMap.X ? RenderState.NudgeRight : posmap2.X < PosMap.X ? RenderState.NudgeLeft
            : posmap2.Y > PosMap.Y ? RenderState.NudgeUp : posmap2.Y < PosMap.Y ? RenderState.NudgeDown : RenderState.Rest;
        SetState(s);
        yield return nudgeTime;
        SetState(RenderState.Rest);
    }

    public void PlayMoveAnimation(Vector2 posmap2) => StartCoroutine(MoveAnimation(posmap2));

    /// <summary>The sound of the piece's special, for the template's animations.</summary>
    public void playSound()
    {
        if (PowerUp == PowerCode.RowLightning || PowerUp == PowerCode.ColumnLightning) Sound.sound?.elec();
        else if (PowerUp == PowerCode.Bomb) Sound.sound?.boom();
    }
}
