using System.Globalization;
using System.Numerics;
using Tidepool.Desktop;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Window;

/// <summary>
/// Writes an input script that plays from a fresh start to a won level 2 (or 3) as a newcomer would, with
/// the keys alone or the mouse alone. It plays the game headless at the fixed step with the
/// program's own seed, start-up and script rules, noting each key or click at its frame, so the
/// real program started with the same seed, <c>--fixed-step</c> and the script plays the same game.
/// </summary>
public sealed class PlayScript
{
    public enum Hands { Keys, Mouse }

    const double Pause = 0.3; // a look before each action

    readonly GameHost host;
    readonly Hands hands;
    readonly List<string> lines = new();
    readonly MovePicker picker = new();
    readonly string shots;
    int frame;
    Vector2 pointer; // the script's resting pointer, as the program's script reader keeps it
    bool held;
    string? lastScene;
    int lastLevel, lastRunning;
    GameObject? lastWin;

    /// <summary>The script's lines; its screenshots are named after the screens in <see cref="Shots"/>.</summary>
    public IReadOnlyList<string> Lines => lines;
    public List<string> Shots { get; } = new();
    public int Wins { get; private set; }
    public int Frames => frame;
    /// <summary>The goal cards and tips seen, in order ("card 1", "tip swap"), and the goal counter's tile figures per level as first shown and at the win.</summary>
    public List<string> Seen { get; } = new();
    public List<(int level, string first, string last)> Counter { get; } = new();
    GoalCard? lastCard;
    TipCard? lastTip;
    string? counterFirst;

    PlayScript(GameHost host, Hands hands, string shots) => (this.host, this.hands, this.shots) = (host, hands, shots);

    /// <summary>Plays until <paramref name="wins"/> levels are won (or <paramref name="maxSeconds"/> of play pass); screenshots go to <paramref name="shotFolder"/>.</summary>
    public static PlayScript Record(Hands hands, int seed, string dataDir, string shotFolder, double maxSeconds = 600, int wins = 2)
    {
        var host = GameHost.Create(dataDir, seed);
        DesktopServices.Install();
        Assert.True(Boot.Start(host, null, null, false, false));
        var s = new PlayScript(host, hands, shotFolder);
        double lastAct = 0;
        while (s.Wins < wins && s.frame < maxSeconds * 60)
        {
            s.NoteScreens();
            if (s.Wins == wins) break;
            if (Time.realtimeSinceStartup - lastAct < Pause) { s.Step(); continue; }
            lastAct = Time.realtimeSinceStartup;
            s.Act();
        }
        s.Step(120);
        s.Shot($"won-level-{wins}");
        s.Step(2);
        return s;
    }

    void Act()
    {
        if (ServiceOverlay.instance is { advert: { } ad })
        {
            if (!ad.closeAvailable) Step();
            else if (hands == Hands.Keys) Key("escape");
            else ClickOverlay(ServiceOverlayLayout.AdClose.centre);
        }
        else if (GoalCard.Shown)
        {
            if (hands == Hands.Keys) Key("enter");
            else Click(Vector2.Zero);
        }
        else if (KeyMenu.Top is { } menu)
        {
            if (hands == Hands.Keys) Key("enter");
            else if (menu.DefaultButton is { } b) Click(new Vector2(b.transform.position.X, b.transform.position.Y));
            else Step();
        }
        else if (Playable() && picker.Pick(out var a, out var b)) Swap(a, b);
        else Step();
    }

    /// <summary>Picks a fish and swaps it with its neighbour: the cursor and Space, Enter; or two clicks.</summary>
    void Swap(Vector2 a, Vector2 b)
    {
        if (hands == Hands.Mouse)
        {
            Click(Cell(a));
            Step(6);
            Click(Cell(b));
            Step(2);
            return;
        }
        var cursor = GameHost.Find<BoardCursor>("BoardCursor")!;
        if (!BoardCursor.shown) Key("up"); // the first arrow only brings the cursor out
        if (!Walk(cursor, (int)a.X, (int)a.Y)) return;
        Key("space");
        Step(2);
        if (!Walk(cursor, (int)b.X, (int)b.Y)) return;
        Key("enter");
        Step(2);
    }

    /// <summary>
    /// Walks the cursor to (x, y); false when it stops moving: a card that came up meanwhile (a
    /// piece's first tip) takes the keys, and the next act answers it.
    /// </summary>
    bool Walk(BoardCursor c, int x, int y)
    {
        // A cursor that will not move (a screen came up meanwhile) gives up after a board's width and height of keys.
        for (int presses = 0; c.x != x || c.y != y; presses++)
        {
            if (presses > BoardSize.Width + BoardSize.Height) return false;
            Key(c.x != x ? (c.x < x ? "right" : "left") : (c.y < y ? "up" : "down"));
        }
        return true;
    }

    static Vector2 Cell(Vector2 cell)
    {
        // A cell the picker names may be empty for a moment (a piece still to come): its place, then.
        if (JewelSpawn.JewelList[(int)cell.X, (int)cell.Y] is not { } j) return PlayScene.CellWorld((int)cell.X, (int)cell.Y);
        var p = j.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A screenshot of each new screen once it has come in, of each level's shop and play, and of each won level.</summary>
    void NoteScreens()
    {
        var scene = World.Current.ActiveScene;
        int level = MapLoader.MapPlayer?.Level ?? 0;
        if (scene != lastScene || (scene == GlobalConsts.SCENE_PLAY && level != lastLevel))
        {
            lastScene = scene;
            lastLevel = level;
            Step(90); // once it has come in
            Shot(scene == GlobalConsts.SCENE_PLAY ? $"{Shots.Count:00}-level-{level}-shop" : $"{Shots.Count:00}-{scene}");
        }
        if (Menu.isRun && level != lastRunning)
        {
            lastRunning = level;
            Step(240); // the board has filled and the clock runs
            Shot($"{Shots.Count:00}-level-{level}-play");
        }
        var card = GameObject.Find(GoalCard.ObjectName)?.GetComponent<GoalCard>();
        if (card != null && card != lastCard && !card.Done)
        {
            lastCard = card;
            Seen.Add($"card {level}");
            Step(30);
            Shot($"{Shots.Count:00}-level-{level}-goal");
        }
        if (TipCard.Current is { } tip && tip != lastTip)
        {
            lastTip = tip;
            Seen.Add($"tip {tip.tip!.Name}");
            Step(40);
            Shot($"{Shots.Count:00}-level-{level}-tip-{tip.tip!.Name}");
        }
        var counter = GameObject.Find(GoalCounter.ObjectName)?.GetComponent<GoalCounter>();
        if (counter != null && scene == GlobalConsts.SCENE_PLAY && Menu.isRun) counterFirst ??= counter.Shown.tiles;
        var win = GameObject.Find("WinUI");
        if (win != null && win != lastWin)
        {
            lastWin = win;
            Wins++;
            Counter.Add((level, counterFirst ?? "", counter?.Shown.tiles ?? ""));
            counterFirst = null;
            if (Wins < 2)
            {
                Step(120);
                Shot($"{Shots.Count:00}-won-level-{Wins}");
            }
        }
    }

    void Shot(string name)
    {
        Shots.Add(name);
        lines.Add($"at {frame} screenshot {Path.Combine(shots, name + ".png")}");
    }

    // ---- the script's steps, fed to the game as the program's script reader feeds them ----------

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.Feed(pointer, held);
            host.World.Frame(GameHost.FixedStep);
            frame++;
        }
    }

    void Key(string name)
    {
        lines.Add($"at {frame} key {name}");
        Input.FeedKey(InputScript.KeyNames[name]);
        Step();
    }

    void Click(Vector2 world)
    {
        var (x, y) = (world.X.ToString("R", CultureInfo.InvariantCulture), world.Y.ToString("R", CultureInfo.InvariantCulture));
        lines.Add($"at {frame} click {x} {y}");
        // Read back as the script reader will, so both feed the very same point.
        var p = new Vector2(float.Parse(x, CultureInfo.InvariantCulture), float.Parse(y, CultureInfo.InvariantCulture));
        pointer = GameHost.ToScreen(p);
        held = false;
        Input.FeedEdge(pointer, true);
        Input.FeedEdge(pointer, false);
        Step();
    }

    /// <summary>A click on the service overlay, whose units are the screen's: given as the world point under it.</summary>
    void ClickOverlay(Vector2 units)
    {
        var screen = new Vector3((units.X / ServiceOverlayLayout.UnitsWide + 0.5f) * Screen.width, (units.Y / ServiceOverlayLayout.UnitsHigh + 0.5f) * Screen.height, 0);
        var w = Camera.main!.ScreenToWorldPoint(screen);
        Click(new Vector2(w.X, w.Y));
    }

    static bool Playable()
    {
        if (!Menu.isRun || Editor.down || Menu.IsWin || Menu.IsLose || Touch.isPause || ProcessJewel.DropTimer > 0) return false;
        if (GameObject.Find("Main Camera")?.GetComponent<Touch>() is not { isMove: false }) return false;
        var grid = JewelSpawn.JewelList;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
                if (grid[x, y] is { } j && (j.isMove || j.isDestroy)) return false;
        return true;
    }
}
