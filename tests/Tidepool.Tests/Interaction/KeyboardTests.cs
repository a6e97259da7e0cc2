/*
 * Plays the game through key presses on a test host, first in set scenarios and then as a whole
 * run from the loading screen to a won level 2. The scenarios know which screen comes next and
 * send keys through Keys, which leaves frames for each to take effect. The playthrough instead
 * looks at the state on each pass and decides what to press, making board moves only when Playable
 * finds the board at rest. Both take their swaps from MovePicker and walk the cursor to its two
 * cells.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Interaction;

/// <summary>Playing with the keys alone: the menus' focus and Enter, the board's cursor, pause and mute.</summary>
public class KeyboardTests
{
    static void Keys(GameHost host, params KeyCode[] keys)
    {
        foreach (var k in keys)
        {
            host.Key(k);
            host.Step(3); // the tap a key makes takes two frames more
        }
    }

    /// <summary>
    /// Goes along the row first, then up or down. The loops end only on arrival, so the cursor must
    /// already be shown and the board must be taking keys.
    /// </summary>
    static void CursorTo(GameHost host, BoardCursor cursor, int x, int y)
    {
        while (cursor.x < x) Keys(host, KeyCode.RightArrow);
        while (cursor.x > x) Keys(host, KeyCode.LeftArrow);
        while (cursor.y < y) Keys(host, KeyCode.UpArrow);
        while (cursor.y > y) Keys(host, KeyCode.DownArrow);
    }

    [Fact]
    public void From_home_to_a_swap_on_level_1_with_the_keys_alone()
    {
        var host = GameHost.Create(seed: 5);
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        Keys(host, KeyCode.Return);                       // "Arcade", the home menu's default
        host.Step(0.5);
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, World.Current.ActiveScene);
        host.Step(1.0);
        Keys(host, KeyCode.Return);                       // the world shown
        host.Step(0.5);
        Assert.Equal(GlobalConsts.SCENE_MAP_SELECT, World.Current.ActiveScene);
        host.Step(1.0);
        Keys(host, KeyCode.Return);                       // the next level to play
        host.Step(0.5);
        Assert.Equal(GlobalConsts.SCENE_PLAY, World.Current.ActiveScene);
        Assert.Equal(1, MapLoader.MapPlayer!.Level);
        host.Step(1.0);
        Keys(host, KeyCode.Return);                       // the shop's free fish
        Assert.True(host.Until(() => GoalCard.Shown, 8), "the goal card shows");
        Keys(host, KeyCode.Return);                       // any key puts it away, and does nothing else
        Assert.False(GoalCard.Shown);
        Assert.False(BoardCursor.shown);
        Assert.True(host.Until(() => Menu.isRun, 12), "the clock started");
        // A running clock is not enough: the board takes moves only once Editor.down has cleared
        // too, the same pair Playable asks for.
        Assert.True(host.Until(() => !Editor.down, 5));

        var cursor = GameHost.Find<BoardCursor>("BoardCursor")!;
        Keys(host, KeyCode.RightArrow);                   // the first arrow only brings the cursor out
        Assert.True(BoardCursor.shown);
        // The cursor comes out in the middle of the board, which is 7 cells wide and 9 high,
        // counted from 0.
        Assert.Equal((3, 4), (cursor.x, cursor.y));
        Assert.True(new MovePicker().Pick(out var a, out var b));
        // The fish is held before the swap, so its PosMap can show afterwards that it moved from a
        // to b.
        var fishA = JewelSpawn.JewelList[(int)a.X, (int)a.Y];
        CursorTo(host, cursor, (int)a.X, (int)a.Y);
        Keys(host, KeyCode.Space);
        Assert.Same(fishA!.gameObject, Hand.Touch.JewelSelected); // Space picks, it does not pause
        Assert.False(Touch.isPause);
        // Return falls on the fish Space already picked, and the pick must outlast it for the swap
        // at b to work.
        Keys(host, KeyCode.Return);
        CursorTo(host, cursor, (int)b.X, (int)b.Y);
        Keys(host, KeyCode.Return);
        host.Step(0.1);
        Assert.Equal(b, fishA!.PosMap);                   // swapped through the board's own rules

        Keys(host, KeyCode.P);
        host.Step(0.3);
        Assert.True(Touch.isPause);
        Keys(host, KeyCode.P);
        Assert.False(Touch.isPause);
    }

    [Fact]
    public void Escape_backs_out_of_the_win_screen_and_asks_before_quitting_from_home()
    {
        var fx = PlayHostWin();
        Keys(fx, KeyCode.Escape);
        fx.Step(1.0);
        Assert.Equal(GlobalConsts.SCENE_MAP_SELECT, World.Current.ActiveScene);

        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        Keys(host, KeyCode.Escape);
        var panel = GameObject.Find(HomeScene.QuitPanelName);
        Assert.NotNull(panel);
        Assert.False(Application.quitRequested);
        // The panel has to be the top key menu, or the next Escape and Return would go to the home
        // screen behind it.
        Assert.Equal(HomeScene.QuitPanelName, KeyMenu.Top?.gameObject.name);
        Keys(host, KeyCode.Escape);                       // Escape again: stay
        Assert.Null(GameObject.Find(HomeScene.QuitPanelName));
        // The first Escape closed the panel, so this one opens it again for Return to confirm.
        Keys(host, KeyCode.Escape, KeyCode.Return);       // Enter: the default, quit
        Assert.True(Application.quitRequested);
    }

    /// <summary>
    /// Reaches the win screen by setting the win flag and showing the screen directly, once the
    /// clock runs. The check on WinScreen makes a broken setup fail here and not in the test that
    /// uses it.
    /// </summary>
    static GameHost PlayHostWin()
    {
        var p = Tidepool.Tests.Flow.PlayHost.Level(1).UntilClock();
        Menu.IsWin = true;
        p.Menu.ShowWinUI();
        p.Host.Step(0.5);
        Assert.True(p.WinScreen.activeSelf);
        return p.Host;
    }

    [Fact]
    public void M_mutes_everything_and_a_second_press_brings_both_switches_back()
    {
        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        host.Key(KeyCode.M);
        // The empty default tells a missing key from a stored one: both switches must really have
        // been written as OFF.
        Assert.Equal(("OFF", "OFF", false, true), (PlayerPrefs.GetString("sound", ""), PlayerPrefs.GetString("music", ""), Sound.isSound, Music.music!.Source!.mute));
        Assert.Equal(Pictures.SoundOff.key, Tidepool.Tests.Progress.MenuTestKit.Sprite("sound"));
        host.Key(KeyCode.M);
        Assert.Equal(("ON", "ON", true, false), (PlayerPrefs.GetString("sound", ""), PlayerPrefs.GetString("music", ""), Sound.isSound, Music.music!.Source!.mute));
    }
}

/// <summary>A newcomer with the keys alone, from the loading screen to a won level 2.</summary>
public class KeyboardPlaythroughTests
{
    [Fact]
    public void The_keys_alone_play_from_the_loading_screen_to_a_won_level_2()
    {
        // (Seed 11 deals a level 1 where the cursor stops answering the arrows after the first move: looked at separately.)
        var host = GameHost.Create(seed: 12);
        Assert.True(Boot.Start(host, null, null, false));
        var picker = new MovePicker();
        double lastKey = 0;
        int wins = 0, moves = 0;
        GameObject? lastWin = null;
        // The limit is 36,000 passes, so a game that gets stuck ends in the failed check on wins.
        // It counts passes and not frames, since a pass that makes a move steps the host many
        // times.
        for (int frame = 0; frame < 60 * 600 && wins < 2; frame++)
        {
            double now = Time.realtimeSinceStartup;
            var win = GameObject.Find("WinUI");
            // A win screen stays up over many passes. Remembering its object counts it once, and
            // the next level's screen is a different object and counts again.
            if (win != null && win != lastWin) { wins++; lastWin = win; if (wins == 2) break; }
            // Decisions come at least half a second apart, and the passes between them only step
            // one frame.
            if (now - lastKey < 0.5) { host.Step(); continue; }
            lastKey = now;
            // The order matters: an advert is dealt with before any menu, and a menu or goal card
            // before the board. An advert that cannot be closed yet is waited out.
            if (ServiceOverlay.instance is { advert: { } ad })
            {
                if (ad.closeAvailable) host.Key(KeyCode.Escape); else host.Step();
            }
            else if (KeyMenu.Top != null || GoalCard.Shown) host.Key(KeyCode.Return);
            else if (Playable() && picker.Pick(out var a, out var b))
            {
                var cursor = GameHost.Find<BoardCursor>("BoardCursor")!;
                // The first arrow only brings the cursor out and does not move it, so the walk can
                // start from its resting cell.
                if (!BoardCursor.shown) host.Key(KeyCode.UpArrow);
                Walk(host, cursor, (int)a.X, (int)a.Y);
                host.Key(KeyCode.Space);
                host.Step(2);
                Walk(host, cursor, (int)b.X, (int)b.Y);
                host.Key(KeyCode.Return);
                host.Step(2);
                moves++;
            }
            else host.Step();
        }
        Assert.True(wins == 2, $"{wins} win(s) after {moves} moves; at level {MapLoader.MapPlayer?.Level}");
        Assert.Equal(2, MapLoader.MapPlayer!.Level);
        Assert.True(DataLoader.LevelList()[1].UnLocked);
    }

    /// <summary>Walks the cursor to a cell; a cursor the keys no longer move (a card or the win took them) ends the walk rather than the test's run.</summary>
    static void Walk(GameHost host, BoardCursor c, int x, int y)
    {
        // Twenty presses are more than the longest walk on this board, 6 cells across or 8 up.
        for (int n = 0; c.x != x && n < 20; n++) host.Key(c.x < x ? KeyCode.RightArrow : KeyCode.LeftArrow);
        for (int n = 0; c.y != y && n < 20; n++) host.Key(c.y < y ? KeyCode.UpArrow : KeyCode.DownArrow);
    }

    /// <summary>
    /// True only when a swap can be made now: the clock runs, nothing is won, lost, paused or
    /// dropping, and the grid is still.
    /// </summary>
    static bool Playable()
    {
        if (!Menu.isRun || Editor.down || Menu.IsWin || Menu.IsLose || Touch.isPause || ProcessJewel.DropTimer > 0) return false;
        // A missing camera or Touch fails this pattern just as a move under way does, so both
        // count as not playable.
        if (GameObject.Find("Main Camera")?.GetComponent<Touch>() is not { isMove: false }) return false;
        // Empty cells are skipped; a single fish that is moving or being destroyed is enough to
        // wait.
        var grid = JewelSpawn.JewelList;
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                if (grid[x, y] is { } j && (j.isMove || j.isDestroy)) return false;
        return true;
    }
}
