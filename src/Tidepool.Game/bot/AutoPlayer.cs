using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A bot that plays through the real input path. Called by the host once before every frame in
/// place of the mouse, it feeds the pointer with <see cref="Input.Feed"/>: after a short pause on a
/// quiet board it drags a fish onto its neighbour for the best move the move finder gives; on the
/// screens it presses "next", "restart", "resume", or takes the time offer when the coins allow it
/// ("close" otherwise). Outside a play it walks the menus with the keys as a player would: home,
/// the world and then the level to carry on with, the shop, and on. It times itself in unscaled
/// seconds, so it works while the game stands still.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Seconds of quiet board before a move, and of looking at a screen before pressing.</summary>
    public float ThinkSeconds = 0.5f, ReadSeconds = 1.5f;

    /// <summary>How long the bot looks at a quiet board before it moves (sets <see cref="ThinkSeconds"/>).</summary>
    public BotSpeed Speed
    {
        get => ThinkSeconds >= NewcomerThinkSeconds ? BotSpeed.Newcomer : ThinkSeconds >= SlowThinkSeconds ? BotSpeed.Slow : BotSpeed.Quick;
        set => ThinkSeconds = value switch
        {
            BotSpeed.Newcomer => NewcomerThinkSeconds,
            BotSpeed.Slow => SlowThinkSeconds,
            _ => QuickThinkSeconds,
        };
    }

    public const float QuickThinkSeconds = 0.5f, SlowThinkSeconds = 1.5f, NewcomerThinkSeconds = 5f;

    /// <summary>The fish the bot buys in the shop; null buys the dearest one the coins allow.</summary>
    public int? Fish;

    /// <summary>Levels whose win screen, or lose screen, the bot has seen.</summary>
    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Moves { get; private set; }
    public int Played => Won + Lost;

    struct Step
    {
        public double at;
        public Vector2 screen;
        public bool held;
    }

    readonly MovePicker picker = new();
    readonly Step[] plan = new Step[6];
    int planCount, planIndex;
    Vector2 pointer;
    bool held;
    double quietSince = -1, screenSince;
    GameObject? lastScreen;
    Touch? touch;
    Menu? menu;
    string? menuScene;
    KeyMenu? menuShown;
    double cardSince = -1;

    public void Feed()
    {
        double now = Time.realtimeSinceStartup;
        if (planIndex < planCount)
        {
            if (now >= plan[planIndex].at)
            {
                pointer = plan[planIndex].screen;
                held = plan[planIndex].held;
                planIndex++;
            }
        }
        else
        {
            planCount = planIndex = 0;
            Decide(now);
        }
        Input.Feed(pointer, held);
    }

    void Decide(double now)
    {
        held = false;
        // A house advert over the game: watch it to its end, then close it.
        if (ServiceOverlay.instance is { advert: { } ad })
        {
            quietSince = -1;
            if (ad.ranToEnd && ad.closeAvailable) PressAtOverlay(ServiceOverlayLayout.AdClose.centre, now);
            return;
        }
        if (touch == null || touch.IsDestroyed)
        {
            touch = GameObject.Find("Main Camera")?.GetComponent<Touch>();
            menu = GameObject.Find("top")?.GetComponent<Menu>();
            lastScreen = null;
            quietSince = -1;
            if (touch == null)
            {
                WalkMenus(now);
                return;
            }
            menuScene = null;
        }
        // The goal card: read, then any key.
        if (GoalCard.Shown)
        {
            quietSince = -1;
            if (cardSince < 0) cardSince = now;
            else if (now - cardSince >= ReadSeconds) { Input.FeedKey(KeyCode.Return); cardSince = -1; }
            return;
        }
        var screen = ShownScreen();
        if (screen != null)
        {
            quietSince = -1;
            if (screen != lastScreen)
            {
                lastScreen = screen;
                screenSince = now;
                if (screen == menu?.WinUI) Won++;
                else if (screen == touch.LoseUI) Lost++;
                return;
            }
            if (now - screenSince < ReadSeconds) return;
            screenSince = now;
            PressButton(screen, now);
            return;
        }
        lastScreen = null;
        if (!Playable() || !Quiet())
        {
            quietSince = -1;
            return;
        }
        if (quietSince < 0) { quietSince = now; return; }
        if (now - quietSince < ThinkSeconds) return;
        quietSince = -1;
        if (!picker.Pick(out var a, out var b)) return;
        var sa = GameHost.ToScreen(PlayScene.CellWorld((int)a.X, (int)a.Y));
        var sb = GameHost.ToScreen(PlayScene.CellWorld((int)b.X, (int)b.Y));
        // A drag: press the first fish, slide onto its neighbour (the swap), let go.
        Add(now, sa, false);
        Add(now + 0.04, sa, true);
        Add(now + 0.16, sb, true);
        Add(now + 0.24, sb, false);
        Moves++;
    }

    /// <summary>
    /// In the menus: after a look at each screen, Enter on its default button (the home menu's
    /// "Levels", the level to carry on with); on the world select the arrows first page to the world
    /// of the highest open level.
    /// </summary>
    void WalkMenus(double now)
    {
        var scene = World.Current.ActiveScene;
        var shown = KeyMenu.Top;
        if (scene != menuScene || shown != menuShown)
        {
            menuScene = scene;
            menuShown = shown;
            screenSince = now;
            return;
        }
        if (shown == null || now - screenSince < ReadSeconds) return;
        screenSince = now - ReadSeconds + 0.3; // the next key a moment later
        if (scene == GlobalConsts.SCENE_WORD_SELECT && GameObject.Find("WorldTouch")?.GetComponent<WorldTouch>() is { } worlds)
        {
            int target = NextOpenWorld();
            if (worlds.ShownPage != target)
            {
                Input.FeedKey(worlds.ShownPage < target ? KeyCode.RightArrow : KeyCode.LeftArrow);
                return;
            }
        }
        Input.FeedKey(KeyCode.Return);
        screenSince = now;
    }

    /// <summary>The world of the highest open level.</summary>
    static int NextOpenWorld()
    {
        var list = DataLoader.LevelList();
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].UnLocked) return Math.Min(i / Boot.LevelsPerWorld, DataLoader.WorldCount - 1);
        return 0;
    }

    GameObject? ShownScreen()
    {
        if (GameObject.Find(MenuChooseSmallFish.PanelName) is { } shop) return shop;
        if (touch!.PauseUI is { activeSelf: true } p) return p;
        if (touch.PreLoseUI is { activeSelf: true } o) return o;
        if (touch.LoseUI is { activeSelf: true } l) return l;
        if (menu?.WinUI is { activeSelf: true } w) return w;
        return null;
    }

    void PressButton(GameObject screen, double now)
    {
        string name;
        if (screen.name == MenuChooseSmallFish.PanelName) name = ShopChoice(screen);
        else if (screen == touch!.PauseUI) name = "resume";
        else if (screen == touch.LoseUI) name = "restart";
        else if (screen == touch.PreLoseUI)
            name = Find(screen.transform, "getMoreTime") is { activeInHierarchy: true } ? "getMoreTime"
                : AdsFaceManager.instance is { } ads && !ads.IsDestroyed && ads.CheckShowVideoReward() ? "Video"
                : "close";
        else name = "next";
        var button = Find(screen.transform, name);
        if (button == null || !button.activeInHierarchy) return;
        var p = button.transform.position;
        var s = GameHost.ToScreen(new Vector2(p.X, p.Y));
        Add(now, s, false);
        Add(now + 0.05, s, true);
        Add(now + 0.17, s, false);
    }

    /// <summary>Presses and releases at a point of the overlay (screen units, centred).</summary>
    void PressAtOverlay(Vector2 units, double now)
    {
        var s = new Vector2((units.X / ServiceOverlayLayout.UnitsWide + 0.5f) * Screen.width, (units.Y / ServiceOverlayLayout.UnitsHigh + 0.5f) * Screen.height);
        Add(now, s, false);
        Add(now + 0.05, s, true);
        Add(now + 0.17, s, false);
    }

    /// <summary>In the fish shop: the chosen fish, else the dearest fish the coins buy (the first one is free).</summary>
    string ShopChoice(GameObject panel)
    {
        if (Fish is { } chosen) return "ButtonFish" + chosen;
        int coins = Purse.Coins;
        string best = "ButtonFish0";
        int bestPrice = -1;
        foreach (var fish in panel.GetComponentsInChildren<ButtonFish>())
            if (fish.price <= coins && fish.price > bestPrice) { bestPrice = fish.price; best = fish.gameObject.name; }
        return best;
    }

    static GameObject? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c.gameObject;
            var deeper = Find(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    void Add(double at, Vector2 screen, bool down)
    {
        if (planCount == plan.Length) return;
        plan[planCount++] = new Step { at = at, screen = screen, held = down };
    }

    bool Playable() => Menu.isRun && !Editor.down && !Menu.IsWin && !Menu.IsLose && !Touch.isPause && !touch!.isMove;

    /// <summary>Nothing falls or is being cleared and no refill is due.</summary>
    static bool Quiet()
    {
        if (ProcessJewel.DropTimer > 0) return false;
        var grid = JewelSpawn.JewelList;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
                if (grid[x, y] is { } j && (j.isMove || j.isDestroy)) return false;
        return true;
    }
}
