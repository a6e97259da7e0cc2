using Tidepool.Desktop;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Interaction;

/// <summary>A gamepad plays as the keys do: the d-pad and stick move the focus and the board's cursor, A picks and presses, Start pauses.</summary>
public class GamepadTests
{
    sealed class Pad(GameHost host)
    {
        readonly PadKeys keys = new();

        /// <summary>Holds a state for a number of frames, feeding the pad before each as the window does.</summary>
        public void Hold(PadState state, int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                keys.Feed(state, GameHost.FixedStep);
                host.Step();
            }
        }

        /// <summary>A press and its release, then the frames a key's tap takes.</summary>
        public void Press(PadButtons b)
        {
            Hold(new PadState(b, 0, 0));
            Hold(default, 3);
        }

        public void CursorTo(BoardCursor c, int x, int y)
        {
            while (c.x != x) Press(c.x < x ? PadButtons.Right : PadButtons.Left);
            while (c.y != y) Press(c.y < y ? PadButtons.Up : PadButtons.Down);
        }
    }

    [Fact]
    public void From_home_to_a_swap_on_level_1_with_the_pad_alone()
    {
        var host = GameHost.Create(seed: 5);
        var pad = new Pad(host);
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        pad.Press(PadButtons.Down);                       // the focus comes out on the home menu
        var focused = KeyMenu.Top!.Focused;
        Assert.NotNull(focused);
        pad.Press(PadButtons.Right);                      // and moves
        Assert.NotSame(focused, KeyMenu.Top!.Focused);
        for (int i = 0; i < 3 && KeyMenu.Top!.Focused != focused; i++) pad.Press(PadButtons.Up);
        Assert.Same(focused, KeyMenu.Top!.Focused);       // back on the default, "Levels"
        foreach (var scene in new[] { GlobalConsts.SCENE_WORD_SELECT, GlobalConsts.SCENE_MAP_SELECT, GlobalConsts.SCENE_PLAY })
        {
            pad.Press(PadButtons.A);
            host.Step(0.5);
            Assert.Equal(scene, World.Current.ActiveScene);
            host.Step(1.0);
        }
        pad.Press(PadButtons.A);                          // the shop's free fish
        Assert.True(host.Until(() => GoalCard.Shown, 8), "the goal card shows");
        pad.Press(PadButtons.A);                          // and goes
        Assert.False(GoalCard.Shown);
        Assert.True(host.Until(() => Menu.isRun, 12), "the clock started");
        Assert.True(host.Until(() => !Editor.down, 5));

        var cursor = GameHost.Find<BoardCursor>("BoardCursor")!;
        pad.Hold(new PadState(PadButtons.None, 0.9f, 0.1f)); // the stick leaned right: the cursor comes out
        pad.Hold(default, 3);
        Assert.True(BoardCursor.shown);
        Assert.True(new MovePicker().Pick(out var a, out var b));
        var fish = JewelSpawn.JewelList[(int)a.X, (int)a.Y];
        pad.CursorTo(cursor, (int)a.X, (int)a.Y);
        pad.Press(PadButtons.A);
        Assert.Same(fish!.gameObject, Hand.Touch.JewelSelected);
        pad.CursorTo(cursor, (int)b.X, (int)b.Y);
        pad.Press(PadButtons.A);
        host.Step(0.1);
        Assert.Equal(b, fish.PosMap);                     // swapped through the board's own rules

        pad.Press(PadButtons.Start);
        host.Step(0.3);
        Assert.True(Touch.isPause);
        pad.Press(PadButtons.Start);
        Assert.False(Touch.isPause);
    }

    [Fact]
    public void A_direction_held_repeats_after_a_pause_and_a_resting_stick_sends_nothing()
    {
        var host = GameHost.Create();
        var keys = new PadKeys();
        int Arrows(PadState state, float seconds)
        {
            int n = 0;
            for (float t = 0; t < seconds; t += GameHost.FixedStep)
            {
                keys.Feed(state, GameHost.FixedStep);
                host.Step();
                if (Input.GetKeyDown(KeyCode.RightArrow)) n++;
            }
            return n;
        }
        Assert.Equal(1, Arrows(new PadState(PadButtons.Right, 0, 0), PadKeys.RepeatDelay - 0.05f));
        Assert.Equal(0, Arrows(default, 0.2f));
        int held = Arrows(new PadState(PadButtons.None, 1, 0), PadKeys.RepeatDelay + 5 * PadKeys.RepeatEvery);
        Assert.InRange(held, 5, 7);                       // the first lean, then a repeat every step after the pause
        Assert.Equal(0, Arrows(new PadState(PadButtons.None, PadKeys.StickLean - 0.1f, 0), 1));
    }
}
