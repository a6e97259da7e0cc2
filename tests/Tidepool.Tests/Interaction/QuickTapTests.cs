/*
 * Checks that a press and its release, queued between two frames, both reach the game. One test
 * puts edges straight into Input and reads them back through a Probe component that notes button 0
 * in its Update. The other taps the board and then the home scene through QuickTapAt and looks at
 * what the taps did.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Interaction;

/// <summary>A click or touchpad tap whose press and release both come between two frames.</summary>
public class QuickTapTests
{
    static Vector2 At(string name)
    {
        // Throws with the object's name when the scene does not have it, so a failing test says
        // which button was looked for.
        var p = (GameObject.Find(name) ?? throw new InvalidOperationException(name)).transform.position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_engine_shows_each_queued_edge_in_a_frame_of_its_own_then_the_fed_state()
    {
        var host = GameHost.Create();
        var seen = new List<(bool down, bool up, bool held)>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.seen = seen;
        host.Step();
        // Drops what the probe saw during the set-up step, so the list holds only the four frames
        // below.
        seen.Clear();
        Input.FeedEdge(new Vector2(10, 10), true);
        Input.FeedEdge(new Vector2(10, 10), false);
        Input.FeedEdge(new Vector2(20, 20), true);
        // Three edges fill three frames. By the fourth the queue is empty, so the fed state ends
        // the last press and gives a release for which no edge was queued.
        host.Step(4); // the host feeds "not held" every frame
        Assert.Equal(new[] { (true, false, true), (false, true, false), (true, false, true), (false, true, false) }, seen);
        Assert.Equal(0, Input.PendingEdges);

        // A host that feeds only on change (the window's mouse): the pointer rests where the last
        // edge was, so a key's tap is not undone by a mouse lying elsewhere.
        Input.Feed(new Vector2(5, 5), false);
        // Frames run on the world itself here, since Step would feed the pointer as well.
        host.World.Frame(GameHost.FixedStep);
        Input.FeedEdge(new Vector2(30, 40), true);
        Input.FeedEdge(new Vector2(30, 40), false);
        // The two edges use up two frames; the third must still show (30, 40), not the (5, 5) fed
        // before.
        for (int i = 0; i < 3; i++) host.World.Frame(GameHost.FixedStep);
        Assert.Equal(new Vector3(30, 40, 0), Input.mousePosition);
    }

    sealed class Probe : MonoBehaviour
    {
        public List<(bool, bool, bool)>? seen;
        protected override void Update() => seen?.Add((Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)));
    }

    [Fact]
    public void A_quick_tap_pauses_and_resumes_selects_a_fish_and_presses_a_home_button()
    {
        using (var fx = BoardFixture.Create(pieces: new[] { ".......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", "01....." }, refill: false))
        {
            Hand.RunClock();
            fx.Host.QuickTapAt(Hand.Cell(0, 0));
            Assert.NotNull(Hand.Touch.JewelSelected);
            fx.Host.QuickTapAt(At("pause"));
            fx.Host.Step(0.2);
            Assert.True(Touch.isPause);
            Assert.True(Hand.Touch.PauseUI!.activeSelf);
            var resume = Hand.Find(Hand.Touch.PauseUI.transform, "resume")!.transform.position;
            fx.Host.QuickTapAt(new Vector2(resume.X, resume.Y));
            Assert.False(Touch.isPause);
        }

        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        host.QuickTapAt(At("Arcade"));
        host.Step();
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, World.Current.ActiveScene);
    }
}
