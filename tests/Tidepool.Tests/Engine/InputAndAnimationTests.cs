/*
 * Checks the engine's input, camera, tween and animation code by stepping a host through simulated
 * time and reading the resulting positions, scales, sprites and states. Presses go through a small
 * Clicks component that does what a game script would do: turn the pointer into a world point and
 * ask the physics what lies there. The animation tests build clips and controllers in code, so the
 * expected values follow from the keys and conditions written in the test. Expected times allow
 * for whole frames, which is why several checks use ranges or steps longer than the clip.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class InputAndAnimationTests
{
    /// <summary>
    /// Notes the name of the touch area under a press, or "none". The test does not step between
    /// presses, so it relies on PressAt and ReleaseAt to run the frame in which Update sees the
    /// button go down.
    /// </summary>
    sealed class Clicks : MonoBehaviour
    {
        public readonly List<string> picked = new();
        protected override void Update()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var p = Camera.main!.ScreenToWorldPoint(Input.mousePosition);
            picked.Add(Physics2D.OverlapPoint(new Vector2(p.X, p.Y))?.name ?? "none");
        }
    }

    static GameObject Box(string name, Vector3 pos, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.localPosition = pos;
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>
    /// Back covers x 0 to 4 and y -1 to 3, front only x 1.5 to 2.5 and y 0.5 to 1.5. The point (2,
    /// 1) is in both and goes to front, whose z of -1 is nearer the camera; (3.5, 2.5) is in back
    /// alone. Switching off a collider and switching off a whole object must both take an area out
    /// of the search.
    /// </summary>
    [Fact]
    public void A_press_picks_the_topmost_live_touch_area_through_the_camera()
    {
        var host = EngineHost.Create();
        var cam = EngineHost.MainCamera(Color.black);
        cam.transform.localPosition = new Vector3(1, 0, -10);    // a moved camera must still map correctly
        var back = Box("back", new Vector3(2, 1, 0), new Vector2(4, 4));
        var front = Box("front", new Vector3(2, 1, -1), new Vector2(1, 1));
        var clicks = new GameObject("Input").AddComponent<Clicks>();
        host.Step();

        host.PressAt(new Vector2(2, 1)); host.ReleaseAt(new Vector2(2, 1));
        host.PressAt(new Vector2(3.5f, 2.5f)); host.ReleaseAt(new Vector2(3.5f, 2.5f));
        front.GetComponent<BoxCollider2D>()!.enabled = false;
        host.PressAt(new Vector2(2, 1)); host.ReleaseAt(new Vector2(2, 1));
        back.SetActive(false);
        host.PressAt(new Vector2(2, 1)); host.ReleaseAt(new Vector2(2, 1));
        Assert.Equal(new[] { "front", "back", "back", "none" }, clicks.picked);
    }

    /// <summary>
    /// The view is 16 units high, so half the height is 8 and half the width 8 * 540 / 960 = 4.5.
    /// The z given to ScreenToWorldPoint is the distance from the camera, and 10 lands on world z
    /// 0.
    /// </summary>
    [Fact]
    public void Screen_and_world_points_round_trip_through_the_camera()
    {
        EngineHost.Create(screenWidth: 540, screenHeight: 960);
        var cam = EngineHost.MainCamera(Color.black);
        Assert.Equal(new Vector3(0, 0, 0), cam.ScreenToWorldPoint(new Vector3(270, 480, 10)));
        var topRight = cam.ScreenToWorldPoint(new Vector3(540, 960, 0));
        Assert.Equal(4.5f, topRight.X, 4);
        Assert.Equal(8f, topRight.Y, 4);
        var s = cam.WorldToScreenPoint(new Vector3(-4.5f, -8f, 0));
        Assert.Equal(0f, s.X, 3);
        Assert.Equal(0f, s.Y, 3);
    }

    [Theory]
    [InlineData("linear")]
    [InlineData("easeInBounce")]
    [InlineData("easeOutExpo")]
    public void Tweens_reach_their_end_values(string ease)
    {
        var host = EngineHost.Create();
        var go = new GameObject("Fish");
        go.transform.localScale = new Vector3(2, 2, 1);
        bool done = false;
        Tween.MoveTo(go, new Vector3(-10, 3, 0), 1f, ease, () => done = true);
        // ScaleFrom takes the present scale (2, 2, 1) as its goal and jumps to the given scale at
        // once, so the check below holds before any step.
        Tween.ScaleFrom(go, new Vector3(1.6f, 1.6f, 1), 0.5f, ease);
        Assert.Equal(new Vector3(1.6f, 1.6f, 1), go.transform.localScale);
        host.Step(0.25);
        Assert.False(done);
        // The time adds up to 1.25 s, past both the 1 s move and the 0.5 s scale. Finished tweens
        // must set the exact end value, whatever the ease, and remove their component.
        host.Step(1.0);
        Assert.True(done);
        Assert.Equal(new Vector3(-10, 3, 0), go.transform.position);
        Assert.Equal(new Vector3(2, 2, 1), go.transform.localScale);
        Assert.Empty(go.GetComponents<Tween>());
        // An unknown ease name is refused at the call, not when the tween first runs.
        Assert.Throws<ArgumentException>(() => Tween.MoveTo(go, Vector3.Zero, 1f, "easeSideways"));
    }

    /// <summary>
    /// Poses are taken at the loop rate to save work, but events go by clip time. The one at 0.52 s
    /// falls between two poses at rate 10 and must still fire in both rounds, at 0.52 and 1.52 s.
    /// </summary>
    [Theory]
    [InlineData(Animator.LoopRate)]
    [InlineData(10f)] // the home screen's slow bob
    public void A_looping_clip_is_posed_at_the_loop_rate_and_its_events_keep_their_times(float rate)
    {
        var host = EngineHost.Create();
        var bob = new AnimationClip("bob", 1f, loop: true).Curve("", AnimProperty.PositionY, (0, 0), (0.5f, 1), (1, 0)).Event(0.52f, "Beat");
        var go = new GameObject("Fish");
        var beats = go.AddComponent<BeatCounter>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = new AnimatorController("fish").State("bob", bob);
        anim.loopRate = rate;
        int changes = 0;
        float last = 0, highest = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            float y = go.transform.localPosition.Y;
            if (y != last) changes++;
            (last, highest) = (y, Math.Max(highest, y));
        }
        // Two seconds at 60 frames a second: a new pose at the rate, not 60 times a second, reaching the curve's top.
        Assert.InRange(changes, 2 * (int)rate - 3, 2 * (int)rate + 1);
        Assert.Equal(1f, highest, 3);
        Assert.Equal(2, beats.Count);
    }

    /// <summary>
    /// The clip's event finds Beat by its name on the same object, so the method and the string in
    /// the clip must be renamed together.
    /// </summary>
    sealed class BeatCounter : MonoBehaviour
    {
        public int Count;
        public void Beat() => Count++;
    }

    [Fact]
    public void Animator_parameters_drive_states_and_clips()
    {
        var host = EngineHost.Create();
        var wobble = new AnimationClip("wobble", 0.2f).Curve("", AnimProperty.ScaleX, (0, 1), (0.1f, 1.5f), (0.2f, 1));
        var vanish = new AnimationClip("vanish", 0.3f).Curve("", AnimProperty.Alpha, (0, 1), (0.3f, 0));
        // Transitions with null as their source can fire from whichever state is current: "hint"
        // is entered from "rest" and "gone" from "hint". The starting value 100 fits the condition
        // for "rest".
        var ctrl = new AnimatorController("piece")
            .Param("state", AnimatorParameterType.Int, 100)
            .Param("attack", AnimatorParameterType.Bool)
            .State("rest").State("hint", wobble).State("gone", vanish)
            .Transition(null, "hint", null, new AnimatorCondition("state", ConditionMode.Equals, 101))
            .Transition(null, "rest", null, new AnimatorCondition("state", ConditionMode.Equals, 100))
            .Transition(null, "gone", null, new AnimatorCondition("state", ConditionMode.Equals, 3));
        var go = new GameObject("Render");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = ctrl;

        Assert.Equal(new[] { "state", "attack" }, anim.parameters.Select(p => p.name));
        host.Step();
        Assert.True(anim.IsInState("rest"));
        anim.SetInteger("state", 101);
        host.Step(0.1);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("hint"));
        // The wobble peaks at 1.5 after 0.1 s. The range leaves room for the frame in which the
        // transition itself happens.
        Assert.InRange(go.transform.localScale.X, 1.3f, 1.5f);
        anim.SetInteger("state", 3);
        // Longer than the 0.3 s clip, which does not loop, so its last value, alpha 0, must stay.
        host.Step(0.5);
        Assert.True(anim.IsInState("gone"));
        Assert.Equal(0f, go.GetComponent<SpriteRenderer>()!.color.a);

        anim.SetBool("attack", true);
        Assert.True(anim.GetBool("attack"));
        anim.enabled = false;
        // This value would lead to "hint" if the animator were running. Play still changes the
        // state while it is switched off.
        anim.SetInteger("state", 101);
        host.Step(0.2);
        Assert.True(anim.IsInState("gone"));        // switched off: frozen
        anim.Play("rest");
        Assert.True(anim.IsInState("rest"));
    }

    /// <summary>
    /// An animator with nothing to do may stop checking its transitions, so this test lets it
    /// settle first and then tries what has to wake it: a trigger, the end of a clip and a new
    /// parameter value.
    /// </summary>
    [Fact]
    public void A_settled_animator_wakes_for_a_changed_value_a_trigger_and_an_exit_time()
    {
        var host = EngineHost.Create();
        var ring = new AnimationClip("ring", 0.5f).Curve("", AnimProperty.ScaleX, (0, 1), (0.5f, 2));
        var ctrl = new AnimatorController("bell")
            .Param("ding", AnimatorParameterType.Trigger)
            .Param("mood", AnimatorParameterType.Int)
            .State("still").State("ring", ring).State("after")
            .Transition(null, "ring", null, new AnimatorCondition("ding", ConditionMode.If))
            .Transition("ring", "after", 1f)
            .Transition("after", "still", null, new AnimatorCondition("mood", ConditionMode.Equals, 2));
        var go = new GameObject("Bell");
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = ctrl;

        host.Step(1.0);                     // long settled on nothing to do
        Assert.True(anim.IsInState("still"));
        anim.SetTrigger("ding");
        host.Step();
        Assert.True(anim.IsInState("ring"));
        Assert.False(anim.GetBool("ding"));  // the trigger is spent by the transition it fired
        host.Step(0.3);
        Assert.True(anim.IsInState("ring")); // the exit time is not reached yet
        host.Step(0.3);
        Assert.True(anim.IsInState("after"));
        host.Step(1.0);
        // A changed value that meets no condition must leave the state alone; only 2 leads back to
        // "still".
        anim.SetInteger("mood", 1);
        host.Step(0.2);
        Assert.True(anim.IsInState("after"));
        anim.SetInteger("mood", 2);
        host.Step();
        Assert.True(anim.IsInState("still"));
    }

    [Fact]
    public void A_curve_gives_the_same_value_whichever_way_time_moves()
    {
        // Two keys share the time 0.3, which makes a jump: at 0.3 itself the curve gives -2, and
        // just after it falls from 7. At 0.31 that is 7 + (1 - 7) * 0.01 / 0.3 = 6.8.
        var keys = new (float t, float v)[] { (0.1f, 4), (0.3f, -2), (0.3f, 7), (0.6f, 1), (1.0f, 3) };
        var clip = new AnimationClip("steps", 1f).Curve("", AnimProperty.PositionX, keys);
        var go = new GameObject("Stepper");
        var anim = go.AddComponent<Animation>().AddClip(clip);
        // A plain search from the first key, with no memory of the last time asked for, used as
        // the yardstick. Time 0.2 lies halfway between 0.1 and 0.3 and gives 4 + (-2 - 4) * 0.5 =
        // 1.
        static float Expected((float t, float v)[] k, float time)
        {
            if (time <= k[0].t) return k[0].v;
            for (int i = 1; i < k.Length; i++)
                if (time <= k[i].t)
                {
                    float span = k[i].t - k[i - 1].t;
                    return k[i - 1].v + (k[i].v - k[i - 1].v) * (span <= 0 ? 1 : (time - k[i - 1].t) / span);
                }
            return k[^1].v;
        }
        // Forward in small steps, then jumps back and forth across equal keys and both ends.
        var times = Enumerable.Range(0, 60).Select(i => i / 50f).Concat(new[] { 0.9f, 0.05f, 0.3f, 0.95f, 0.3f, 0.29f, 0.31f, 1.2f, 0.2f, 0.1f, 0.7f });
        // One component serves the whole list, so a key position remembered from the time before
        // would show up as a wrong value. Play starts the clip anew and Tick moves it to t; times
        // past 1 s hold the last key, hence the Min.
        foreach (var t in times)
        {
            anim.Play("steps");
            anim.Tick(t);
            Assert.Equal(Expected(keys, Math.Min(t, 1f)), go.transform.localPosition.X, 5);
        }
    }

    [Fact]
    public void Legacy_clips_play_by_name_and_fire_their_events()
    {
        var host = EngineHost.Create();
        var go = new GameObject("Cell");
        var sr = go.AddComponent<SpriteRenderer>();
        var a = Sprite.Get("test/a"); var b = Sprite.Get("test/b");
        var clip = new AnimationClip("redtoblue", 0.3f).Sprites("", (0, a), (0.15f, b));
        var anim = go.AddComponent<Animation>().AddClip(clip);
        // An unknown name is answered with false, not an exception.
        Assert.False(anim.Play("nope"));
        Assert.True(anim.Play("redtoblue"));
        // Play applies the first key at once, before any step; sprite b follows at 0.15 s and the
        // clip ends at 0.3 s.
        Assert.Same(a, sr.sprite);
        host.Step(0.2);
        Assert.Same(b, sr.sprite);
        host.Step(0.2);
        Assert.False(anim.isPlaying);
    }
}
