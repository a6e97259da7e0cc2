using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The layer above the game where the services show themselves: a full-screen house advert or the
/// leaderboard screen (one at a time), and a short notice. While a panel is up the game's time
/// stands still and the game sees no input; the overlay reads the raw pointer itself and acts on a
/// release over the button the press began on, so neither the press that opened a panel nor the
/// one that closes it reaches the game. Its state lives here; the desktop only draws it.
/// It is also the update-thread clock of the service stand-ins (<see cref="Later"/>).
/// </summary>
public sealed class ServiceOverlay : MonoBehaviour
{
    public const string ObjectName = "ServiceOverlay";
    public const float NoticeSeconds = 2.5f;

    public static ServiceOverlay? instance;

    /// <summary>How long the one notice that progress cannot be saved stays up.</summary>
    public const float UnsavedNoticeSeconds = 8f;

    /// <summary>The notice's text: what is wrong and where, the folder shortened from its start to fit.</summary>
    public static string UnsavedNotice(string folder)
    {
        const int Fits = 48;
        if (folder.Length > Fits) folder = "…" + folder[^(Fits - 1)..];
        return folder.Length == 0 ? "Progress cannot be saved" : "Progress cannot be saved in\n" + folder;
    }

    public HouseAdvert? advert { get; private set; }
    public LeaderboardPanel? leaderboard { get; private set; }
    public string? notice { get; private set; }
    public float noticeSecondsLeft { get; private set; }
    /// <summary>The button the current press began on (drawn pressed).</summary>
    public OverlayButton pressed { get; private set; }

    bool frozen, inputBefore, wasRawHeld;

    public bool isShown => advert != null || leaderboard != null;

    /// <summary>The live overlay, made (and kept across scene loads) on first use.</summary>
    public static ServiceOverlay Get()
    {
        if (instance != null && !instance.IsDestroyed) return instance;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        // Registered before its creation hook, which a scene build defers.
        instance = go.AddComponent<ServiceOverlay>();
        return instance;
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        wasRawHeld = Input.RawHeld;
    }

    // ---- panels ---------------------------------------------------------------------------

    /// <summary>Puts a house advert over the game; false while another panel is up.</summary>
    public bool ShowAdvert(HouseAdvert ad)
    {
        if (isShown || ad.closed) return false;
        advert = ad;
        pressed = OverlayButton.None;
        Freeze();
        return true;
    }

    public bool ShowLeaderboard(LeaderboardPanel panel)
    {
        if (isShown) return false;
        leaderboard = panel;
        pressed = OverlayButton.None;
        Freeze();
        return true;
    }

    static readonly System.Collections.Concurrent.ConcurrentQueue<string> posted = new();

    /// <summary>A notice from another thread (a link opener that failed after it started); shown on the next frame.</summary>
    public static void PostNotice(string text) => posted.Enqueue(text);

    public void ShowNotice(string text, float seconds = NoticeSeconds)
    {
        notice = text;
        noticeSecondsLeft = seconds;
    }

    /// <summary>Closes the advert as the player would (its close button), if it offers closing yet.</summary>
    public bool CloseAdvert()
    {
        var ad = advert;
        if (ad == null || !ad.closeAvailable) return false;
        advert = null;
        pressed = OverlayButton.None;
        Unfreeze();
        ad.Close(); // after the game is running again, so the callbacks see it as it will be
        return true;
    }

    public bool CloseLeaderboard()
    {
        if (leaderboard == null) return false;
        leaderboard = null;
        pressed = OverlayButton.None;
        Unfreeze();
        return true;
    }

    void Freeze()
    {
        if (frozen) return;
        frozen = true;
        Time.BeginHold();
        inputBefore = Input.gameInputEnabled;
        Input.gameInputEnabled = false;
    }

    void Unfreeze()
    {
        if (!frozen) return;
        frozen = false;
        Time.EndHold();
        Input.gameInputEnabled = inputBefore;
        PlayRecorder.VideoClosed();
    }

    // ---- the frame ------------------------------------------------------------------------

    protected override void Update()
    {
        float dt = Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime);
        if (PlayerPrefs.TakeUnsavedNotice() is { } folder) ShowNotice(UnsavedNotice(folder), UnsavedNoticeSeconds);
        GameServices.ServerIfMade?.Pump(); // the score server's answers, on this thread
        while (posted.TryDequeue(out var text)) ShowNotice(text);
        if (notice != null)
        {
            noticeSecondsLeft -= dt;
            if (noticeSecondsLeft <= 0f) { notice = null; noticeSecondsLeft = 0f; }
        }

        bool held = Input.RawHeld;
        bool down = held && !wasRawHeld, up = !held && wasRawHeld;
        wasRawHeld = held;
        if (!isShown) return;

        var p = ServiceOverlayLayout.ToUnits(Input.RawPointer);
        bool back = ControlTable.PressedRaw(GameAction.Back);
        if (advert != null)
        {
            // Enter presses the advert's one default, its close button (once it shows).
            back |= ControlTable.PressedRaw(GameAction.Confirm);
            advert.Tick(dt);
            if (down) pressed = HitAdvert(p);
            if (up)
            {
                var began = pressed;
                pressed = OverlayButton.None;
                if (began != OverlayButton.None && HitAdvert(p) == began) Press(began);
            }
            else if (back) CloseAdvert();
        }
        else if (leaderboard != null)
        {
            var board = leaderboard;
            if (board.editing)
            {
                // Escape ends the typing, not the screen.
                board.Type(Input.RawTyped, ControlTable.PressedRaw(GameAction.Erase), ControlTable.PressedRaw(GameAction.Confirm), back);
                back = false;
            }
            else
            {
                if (ControlTable.PressedRaw(GameAction.Confirm)) board.BeginName();
                if (ControlTable.PressedRaw(GameAction.Left)) board.weeks?.Step(-1);
                if (ControlTable.PressedRaw(GameAction.Right)) board.weeks?.Step(1);
                if (ControlTable.PressedRaw(GameAction.Up)) board.Choose(-1);
                if (ControlTable.PressedRaw(GameAction.Down)) board.Choose(1);
                if (ControlTable.PressedRaw(GameAction.Watch)) board.Watch();
            }
            board.weeks?.Link.Pump();
            if (down) (pressed, pressedRow) = HitBoard(board, p);
            if (up)
            {
                var (began, row) = (pressed, pressedRow);
                pressed = OverlayButton.None;
                if (began != OverlayButton.None && HitBoard(board, p) == (began, row))
                {
                    if (began == OverlayButton.Close) CloseLeaderboard();
                    else if (began == OverlayButton.Back) board.weeks?.Step(-1);
                    else if (began == OverlayButton.On) board.weeks?.Step(1);
                    else if (began == OverlayButton.Watch) board.Watch(row);
                    else board.BeginName();
                }
            }
            else if (back) CloseLeaderboard();
        }
    }

    /// <summary>The row whose watch button the current press began on.</summary>
    public int pressedRow { get; private set; }

    static (OverlayButton, int) HitBoard(LeaderboardPanel board, System.Numerics.Vector2 p)
    {
        if (ServiceOverlayLayout.BoardClose.Contains(p)) return (OverlayButton.Close, 0);
        if (board.canName && ServiceOverlayLayout.BoardName.Contains(p)) return (OverlayButton.Action, 0);
        if (board.weeks != null && board.canBack && ServiceOverlayLayout.BoardBack.Contains(p)) return (OverlayButton.Back, 0);
        if (board.weeks != null && board.canOn && ServiceOverlayLayout.BoardOn.Contains(p)) return (OverlayButton.On, 0);
        if (board.canWatch)
            for (int i = 0; i < board.count; i++)
                if (ServiceOverlayLayout.BoardWatch(i).Contains(p)) return (OverlayButton.Watch, i);
        return (OverlayButton.None, 0);
    }

    OverlayButton HitAdvert(System.Numerics.Vector2 p)
    {
        if (advert!.closeAvailable && ServiceOverlayLayout.AdClose.Contains(p)) return OverlayButton.Close;
        if (ServiceOverlayLayout.AdAction.Contains(p)) return OverlayButton.Action;
        return OverlayButton.None;
    }

    void Press(OverlayButton button)
    {
        if (button == OverlayButton.Close) CloseAdvert();
        else if (button == OverlayButton.Action && advert != null)
        {
            advert.Click();
            LinkOpener.Open(GameServices.Settings.storeLink);
        }
    }

    // ---- the stand-ins' clock -------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, in a later frame's routine step.</summary>
    public void Later(float seconds, Action action) => StartCoroutine(LaterRoutine(seconds, action));

    static IEnumerator LaterRoutine(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
        var ad = advert;
        advert = null;
        leaderboard = null;
        Unfreeze();
        ad?.TearDown();
    }

    internal static void ResetStatics() => instance = null;
}
