using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The player's hand on the board, on "Main Camera": picks a fish and then a side neighbour, tests
/// the swap both ways, swaps, refuses with a nudge, or fires a colour bomb; watches the pause button
/// and the back key; runs the hint countdown and the move finder; closes the out-of-time offer.
/// This file holds its fields and the board input; the pause and back key, the offer and the hints
/// are in Touch.Pause.cs, Touch.Offer.cs and Touch.Hints.cs.
/// </summary>
public sealed partial class Touch : MonoBehaviour
{
    /// <summary>Name of the selection marker on its cell; a cell's own overlay (lock, ice) is told apart from it by this name.</summary>
    public const string MarkerName = "vienxanh";
    public const float ClickTime = 0.2f;

    /// <summary>Seconds until the hint is shown.</summary>
    public static float supportTime = 3.0f;
    /// <summary>Seconds until the move finder may run.</summary>
    public static float supportTimeRp = 1.5f;
    public static bool isPause;

    public GameObject? Pointer;
    public GameObject? ObjPointer;
    public GameObject? JewelSelected;
    public GameObject? JewelMatch;
    /// <summary>The hint pair.</summary>
    public Jewel?[] SupportObj = new Jewel?[2];
    public float postmp = -1, postmp1 = -1, postmp3 = -1, postmp4 = -1;
    /// <summary>Post-swap lock.</summary>
    public bool isMove;
    public bool ishold;
    public bool isCheck;
    /// <summary>The hint has been shown for the current countdown.</summary>
    public bool isSP;
    public GameObject? pausebutton;
    /// <summary>[0] the pause button at rest, [1] pressed.</summary>
    public Sprite?[] pausesprite = new Sprite?[2];
    public GameObject? PlayingUI;
    public GameObject? PauseUI;
    public GameObject? LoseUI;
    public GameObject? PreLoseUI;
    /// <summary>The banner shown when the board has no move left.</summary>
    public GameObject? nomove;
    public Supporter? sp;
    /// <summary>The selection marker template.</summary>
    public GameObject? vienxanh;
    public float clicktime = ClickTime;
    /// <summary>Glows under the two hinted fish, hidden while no hint shows.</summary>
    public GameObject?[] hintGlow = new GameObject?[2];

    GameObject? marker;
    readonly List<Vector2> rowRun = new(BoardSize.Width), columnRun = new(BoardSize.Height);

    protected override void Awake()
    {
        SupportObj = new Jewel?[2];
        clicktime = ClickTime;
        postmp = postmp1 = postmp3 = postmp4 = -1;
    }

    protected override void Start()
    {
        sp = new Supporter();
        Editor.down = false;
        supportTimeRp = 5.0f;
        ShowHintGlow(false);
    }

    protected override void Update()
    {
        if (isMove)
        {
            if (clicktime > 0) clicktime -= Time.deltaTime;
            if (clicktime <= 0)
            {
                isMove = false;
                clicktime = ClickTime;
            }
        }
        if (!Editor.down && !isMove) BoardInput();
        PauseButton();
        BackKey();
        SupposterTimeCountdown();
    }

    // ---- the board --------------------------------------------------------------------------

    void BoardInput()
    {
        if (Input.GetMouseButtonDown(0) && !ishold && !Alive(JewelSelected))
        {
            Pointer = CheckTouch(Input.mousePosition);
            var j = PieceOf(Pointer);
            if (j != null && !j.isMove && !j.isDestroy)
            {
                JewelSelected = Pointer;
                addSelectEffect(JewelSelected);
                ishold = true;
                Pointer = null;
            }
            isCheck = false;
        }
        if (!ishold) return;
        // A selected piece that is cleared, or falls because the board changed under it, is no longer the player's pick.
        var held = PieceOf(JewelSelected);
        if (held == null || held.isMove || held.isDestroy)
        {
            RemoveSelectEffect(JewelSelected);
            ishold = isCheck = false;
            JewelSelected = JewelMatch = null;
            return;
        }
        supportTime = 3.0f;
        removeSupportEffect(SupportObj);
        ObjPointer = CheckTouch(Input.mousePosition);
        if (PieceOf(ObjPointer) == null || ObjPointer == JewelSelected || isCheck) return;
        isCheck = true;
        JewelMatch = ObjPointer;
        if (DistanceCheck(JewelSelected, ObjPointer)) WaitToBack(JewelSelected, JewelMatch);
        else
        {
            RemoveSelectEffect(JewelSelected);
            isCheck = false;
            JewelSelected = null;
            JewelMatch = null;
        }
        ishold = false;
    }

    /// <summary>The object whose touch area covers the screen point, through the main camera, or null.</summary>
    public GameObject? CheckTouch(Vector3 screen) => ScreenPick.At(screen);

    static bool Alive(GameObject? go) => go != null && !go.IsDestroyed;

    /// <summary>The fish of an object under the pointer: its name says "Jewel".</summary>
    static Jewel? PieceOf(GameObject? go)
    {
        if (!Alive(go) || !go!.name.Contains("Jewel", StringComparison.Ordinal)) return null;
        return go.GetComponent<Jewel>();
    }

    /// <summary>The selection marker on the cell of the piece, named as its template.</summary>
    public void addSelectEffect(GameObject? piece)
    {
        var j = PieceOf(piece);
        if (j == null || vienxanh == null) return;
        RemoveSelectEffect(null);
        var cell = CellScript.Cells[(int)j.PosMap.X, (int)j.PosMap.Y];
        if (cell == null) return;
        marker = Instantiate(vienxanh, cell.transform);
        marker.name = vienxanh.name;
        marker.transform.localPosition = new Vector3(0, 0, -1.1f);
    }

    /// <summary>
    /// Takes the selection marker away. It is found by its name, never by its place among the cell's
    /// children, so a lock or ice on the same cell stays; and it is removed even when the piece has
    /// fallen to another cell since it was picked.
    /// </summary>
    public void RemoveSelectEffect(GameObject? piece)
    {
        if (Alive(marker)) Destroy(marker);
        marker = null;
        var j = PieceOf(piece);
        if (j == null) return;
        var cell = CellScript.Cells[(int)j.PosMap.X, (int)j.PosMap.Y];
        var stale = cell?.transform.Find(MarkerName);
        if (stale != null) Destroy(stale.gameObject);
    }

    /// <summary>Side neighbours by local position: one apart across or down, never diagonally, never the same place.</summary>
    public bool DistanceCheck(GameObject? a, GameObject? b)
    {
        // A selected piece that has since started to fall or is being cleared counts as gone: its cell is no longer its own.
        var ja = PieceOf(a);
        if (ja == null || ja.isMove || ja.isDestroy || !Alive(b)) return false;
        var pa = a!.transform.localPosition;
        var pb = b!.transform.localPosition;
        float dx = MathF.Abs(pa.X - pb.X), dy = MathF.Abs(pa.Y - pb.Y);
        if (dx >= 2 || dy >= 2) return false;
        return dx != dy;
    }

    /// <summary>The swap attempt: a colour bomb's clear, a swap that makes a line, or a refusal with a nudge.</summary>
    public void WaitToBack(GameObject? A, GameObject? B)
    {
        RemoveSelectEffect(A);
        supportTimeRp = 1.5f;
        isMove = true;
        var a = PieceOf(A);
        var b = PieceOf(B);
        if (a != null && b != null)
        {
            if (a.type == PieceKind.ColourBomb && b.type != PieceKind.Star) ColourBomb(a, b, b);
            else if (b.type == PieceKind.ColourBomb && a.type != PieceKind.Star) ColourBomb(a, b, a);
            else if (!BackChecker(a, b) && !BackChecker(b, a))
            {
                a.PlayMoveAnimation(b.PosMap);
                b.PlayMoveAnimation(a.PosMap);
                Sound.sound?.unSwap();
            }
            else
            {
                ListSwap(a, b);
                a.JewelProcessing();
                b.JewelProcessing();
                JewelSwap(a, b);
            }
        }
        ishold = false;
        JewelSelected = null;
        JewelMatch = null;
    }

    /// <summary>Both pieces glide and are cleared where they stand; every piece of the other kind goes.</summary>
    void ColourBomb(Jewel a, Jewel b, Jewel kind)
    {
        StartCoroutine(Editor.DestroyAllType(kind));
        JewelSwap(a, b);
        // Both are cleared even when the colour clear has just struck one of them (the first of its
        // kind on the board): that piece is cleared twice, as the rules have it.
        a.Destroying();
        b.Destroying();
    }

    /// <summary>Would <paramref name="a"/>, moved into <paramref name="b"/>'s cell, finish a line of its own kind?</summary>
    public bool BackChecker(Jewel a, Jewel b)
    {
        var pa = a.PosMap;
        var pb = b.PosMap;
        int t = a.type;
        JewelController.RowChecker(t, (int)pb.Y, (int)pb.X, rowRun);
        JewelController.ColumnChecker(t, (int)pb.X, (int)pb.Y, columnRun);
        rowRun.Remove(pb);
        columnRun.Remove(pb);
        rowRun.Remove(pa);
        columnRun.Remove(pa);
        if (rowRun.Count == 2 && !d_cheker(rowRun)) rowRun.Clear();
        if (columnRun.Count == 2 && !d_cheker(columnRun)) columnRun.Clear();
        return rowRun.Count >= 2 || columnRun.Count >= 2;
    }

    /// <summary>Two like pieces left of a run: false when they lie on opposite sides of the mover's old cell.</summary>
    public bool d_cheker(List<Vector2> run)
    {
        var p0 = run[0];
        var p1 = run[1];
        if (MathF.Abs(p0.X - p1.X) > 2) return false;
        return MathF.Abs(p0.Y - p1.Y) <= 2;
    }

    /// <summary>Sends the two pieces gliding to each other's places.</summary>
    public void JewelSwap(Jewel a, Jewel b)
    {
        var la = a.transform.localPosition;
        var lb = b.transform.localPosition;
        postmp = MathF.Truncate(la.X);
        postmp1 = MathF.Truncate(lb.X);
        postmp3 = MathF.Truncate(la.Y);
        postmp4 = MathF.Truncate(lb.Y);
        a.X = postmp1;
        b.X = postmp;
        a.Y = postmp4;
        b.Y = postmp3;
    }

    /// <summary>Exchanges the two pieces in the piece grid.</summary>
    public void ListSwap(Jewel a, Jewel b)
    {
        int ax = (int)a.PosMap.X, ay = (int)a.PosMap.Y, bx = (int)b.PosMap.X, by = (int)b.PosMap.Y;
        var grid = JewelSpawn.JewelList;
        grid[ax, ay] = null;
        grid[bx, by] = null;
        grid[ax, ay] = b;
        grid[bx, by] = a;
        a.PosMap = new Vector2(bx, by);
        b.PosMap = new Vector2(ax, ay);
    }

    internal static void ResetStatics()
    {
        supportTime = 3.0f;
        supportTimeRp = 1.5f;
        isPause = false;
        backKeyFrame = -1;
    }
}
