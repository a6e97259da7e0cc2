using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The player's hand on the board, on "Main Camera": picks a fish and then a side neighbour, tests
/// the swap both ways, swaps, refuses with a nudge, or fires a colour bomb; watches the pause button
/// and the back key; runs the hint countdown and the move finder; closes the out-of-time offer.
/// </summary>
public sealed class Touch : MonoBehaviour
{
    /// <summary>Name of the selection marker on its cell; a cell's own overlay (lock, ice) is told apart from it by this name.</summary>
    public const string MarkerName = "vienxanh";
    public const float ClickTime = 0.2f;

    /// <summary>Seconds until the hint is shown.</summary>
    public static float supportTime = 3.0f;
    /// <summary>Seconds until the move finder may run.</summary>
    public static float supportTimeRp = 1.5f;
    public static bool isPause;
    /// <summary>The frame whose back-key press has been acted on, so one press either pauses or resumes.</summary>
    static long backKeyFrame = -1;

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

    static readonly WaitForSeconds pausePress = new(0.15f);
    static readonly WaitForSeconds noMoveBanner = new(2.5f);
    static readonly WaitForSeconds afterRebuild = new(1.0f);

    GameObject? marker;
    bool hintShown;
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

    // ---- pause and the back key -------------------------------------------------------------

    /// <summary>The out-of-time offer is open: neither the pause button nor the back key pause over it.</summary>
    bool OfferShown => PreLoseUI != null && PreLoseUI.activeSelf;

    /// <summary>The fish shop is up: the back key is its own (it closes the coin panel or goes home).</summary>
    static bool ShopShown => GameObject.Find(MenuChooseSmallFish.PanelName) != null;

    /// <summary>The notice of a level that could not be loaded is up: the back key is its own (it goes home).</summary>
    static bool LoadFailureShown => GameObject.Find(MapError.ObjectName) != null;

    void PauseButton()
    {
        if (!Input.GetMouseButtonDown(0) || isPause || Menu.IsLose || Menu.IsWin || OfferShown) return;
        var o = CheckTouch(Input.mousePosition);
        if (o == null || !string.Equals(o.name, "pause", StringComparison.Ordinal)) return;
        isPause = true;
        StartCoroutine(waittodopause(1, 0));
    }

    void BackKey()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || isPause || Menu.IsWin || Menu.IsLose || OfferShown || ShopShown || LoadFailureShown) return;
        if (!ClaimBackKey()) return;
        isPause = true;
        PauseUI?.SetActive(true);
        Time.timeScale = 0;
    }

    /// <summary>True for the first caller in a frame with a back-key press; whoever gets it acts on the press.</summary>
    internal static bool ClaimBackKey()
    {
        if (backKeyFrame == Time.frameCount) return false;
        backKeyFrame = Time.frameCount;
        return true;
    }

    /// <summary>The pause press: the click and the pressed picture, and 0.15 s later the pause screen.</summary>
    public IEnumerator waittodopause(int sprite, int sprite1)
    {
        Sound.sound?.click();
        SetPausePicture(sprite);
        yield return pausePress;
        SetPausePicture(sprite1);
        // A play that ended during the press is not paused over its end, nor over the out-of-time
        // offer that opened meanwhile: the pause would give back a stopped clock after time is bought.
        if (Menu.IsWin || Menu.IsLose || OfferShown)
        {
            isPause = false;
            yield break;
        }
        PauseUI?.SetActive(true);
        Time.timeScale = 0;
    }

    void SetPausePicture(int i)
    {
        var sr = pausebutton?.GetComponent<SpriteRenderer>();
        if (sr != null && (uint)i < (uint)pausesprite.Length) sr.sprite = pausesprite[i];
    }

    // ---- the out-of-time offer ----------------------------------------------------------------

    /// <summary>The offer taken: 90 s on the clock, the board back, the offer gone.</summary>
    public void ClickGetMoreTimeSuccess()
    {
        GameObject.Find("top")?.GetComponent<Menu>()?.GetMoreTimeSuccess();
        PreLoseUI?.SetActive(false);
        // The play goes on, so its bar and pause button come back (a classic no-move loss hid them).
        PlayingUI?.SetActive(true);
    }

    /// <summary>
    /// The offer declined: the lose screen, the lose event and the fail sound. The advert waits until
    /// the player leaves the lose screen, so it never covers a result not yet seen.
    /// </summary>
    public void ClosePreLoseUI()
    {
        // The play is over: the board's last cascades must not win it behind the lose screen.
        Menu.IsLose = true;
        PreLoseUI?.SetActive(false);
        LoseUI?.SetActive(true);
        PlayingUI?.SetActive(false);
        this.PostEvent(EventID.OnLose);
        Sound.sound?.fail();
    }

    // ---- hints --------------------------------------------------------------------------------

    static bool Standing(Jewel? j) => j != null && !j.IsDestroyed && !j.isDestroy;

    /// <summary>The hint pair still stands: both pieces there, neither being cleared.</summary>
    bool PairHeld => Standing(SupportObj[0]) && Standing(SupportObj[1]);

    /// <summary>The hint countdown, at the end of every frame: the finder after a quiet spell, the hint after a longer one.</summary>
    public void SupposterTimeCountdown()
    {
        if (Menu.isRun && supportTimeRp <= 0 && JewelSpawn.spawnStart) Supposter();
        else if (Menu.isRun) supportTimeRp -= Time.deltaTime;

        if (supportTime > 0 && Menu.isRun)
        {
            isSP = false;
            supportTime -= Time.deltaTime;
        }
        else if (!isSP && Menu.isRun)
        {
            isSP = true;
            // A slot that is empty or whose piece is gone shows nothing until the next countdown.
            if (PairHeld)
            {
                SupportObj[0]!.SetState(RenderState.Hint);
                SupportObj[1]!.SetState(RenderState.Hint);
                hintShown = true;
            }
        }
        FollowHint();
    }

    /// <summary>Runs the move finder when no hint pair stands; no move ends in the rebuild (level mode) or the loss (classic mode).</summary>
    public void Supposter()
    {
        if (PairHeld) return;
        sp ??= new Supporter();
        sp.SetVirtualJewel();
        var found = sp.MoveSupportGameObject();
        SupportObj[0] = found[0];
        SupportObj[1] = found[1];
        if (SupportObj[0] != null) return;
        if (MapLoader.Mode == GameMode.Level)
        {
            StartCoroutine(waitnomove());
            supportTimeRp = 5.0f;
            return;
        }
        Menu.IsLose = true;
        Menu.isRun = false;
        PreLoseUI?.SetActive(true);
        PlayingUI?.SetActive(false);
        Sound.sound?.fail();
    }

    /// <summary>Takes a shown hint away: both pieces back to rest, both slots emptied.</summary>
    public void removeSupportEffect(Jewel?[] pair)
    {
        for (int i = 0; i < pair.Length && i < 2; i++)
        {
            var j = pair[i];
            if (j == null) continue;
            if (!j.IsDestroyed) j.SetState(RenderState.Rest);
            pair[i] = null;
        }
        if (hintShown) ShowHintGlow(false);
        hintShown = false;
    }

    /// <summary>The no-move routine of the level mode: the banner, the board dealt anew, play again 1 s later.</summary>
    public IEnumerator waitnomove()
    {
        RemoveSelectEffect(JewelSelected);
        Editor.down = true;
        Menu.isRun = false;
        if (nomove != null) Destroy(Instantiate(nomove), 2.5f);
        yield return noMoveBanner;
        JewelSpawn.isRespawn = true;
        yield return afterRebuild;
        if (Menu.IsWin || Menu.IsLose) yield break;
        Menu.isRun = true;
        Editor.down = false;
    }

    /// <summary>Keeps the glows under the hinted fish while the hint shows.</summary>
    void FollowHint()
    {
        if (!hintShown) return;
        if (!PairHeld)
        {
            hintShown = false;
            ShowHintGlow(false);
            return;
        }
        for (int i = 0; i < 2; i++)
        {
            var g = i < hintGlow.Length ? hintGlow[i] : null;
            if (g == null) continue;
            if (!g.activeSelf) g.SetActive(true);
            var p = SupportObj[i]!.transform.position;
            g.transform.position = new Vector3(p.X, p.Y, p.Z + 0.05f);
        }
    }

    void ShowHintGlow(bool on)
    {
        for (int i = 0; i < hintGlow.Length; i++)
            if (hintGlow[i] is { } g && g.activeSelf != on) g.SetActive(on);
    }

    internal static void ResetStatics()
    {
        supportTime = 3.0f;
        supportTimeRp = 1.5f;
        isPause = false;
        backKeyFrame = -1;
    }
}
