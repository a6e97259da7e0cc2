/*
 * Checks the object model of the engine: the order of behaviour hooks, scene changes, templates
 * and their clones, delayed destruction and the arithmetic of nested transforms. Hooks writes its
 * callbacks to a static log, and Single keeps one instance in a static field. Both outlive a
 * world, so the tests that use them reset them after creating a host. Objects are built directly
 * in the current world, and frames are then run by hand to let Start, Update, timers and scene
 * loads happen.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class WorldTests
{
    sealed class Hooks : MonoBehaviour
    {
        /// <summary>
        /// Static so that several instances write into one list, which makes the order between
        /// objects visible.
        /// </summary>
        public static readonly List<string> log = new();
        /// <summary>
        /// Set only after AddComponent returns, so hooks that run inside AddComponent log an empty
        /// tag.
        /// </summary>
        public string tag2 = "";
        protected override void Awake() => log.Add(tag2 + ":Awake");
        protected override void OnEnable() => log.Add(tag2 + ":OnEnable");
        protected override void Start() => log.Add(tag2 + ":Start");
        protected override void Update() => log.Add(tag2 + ":Update");
        protected override void OnDisable() => log.Add(tag2 + ":OnDisable");
        protected override void OnDestroy() => log.Add(tag2 + ":OnDestroy");
    }

    /// <summary>The pattern of the game's long-lived services: the first instance stays, later copies remove themselves.</summary>
    sealed class Single : MonoBehaviour
    {
        public static Single? instance;
        protected override void Awake()
        {
            // A later copy returns before it can replace the instance or mark itself as kept
            // alive; without the return the static field would point to an object being destroyed.
            if (instance != null && instance != this) { Destroy(gameObject); return; }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void Hooks_run_in_order_and_showing_a_shown_object_changes_nothing()
    {
        EngineHost.Create();
        Hooks.log.Clear();
        var go = new GameObject("H");
        var h = go.AddComponent<Hooks>();
        // Awake and OnEnable have already run inside AddComponent by now, which is why the
        // expected list begins with two entries without a tag. Start waits for the first frame and
        // sees the tag.
        h.tag2 = "h";
        World.Current.Frame(0.016f);
        World.Current.Frame(0.016f);
        // The object is already shown, so this adds no entry; the second SetActive(false) below is
        // likewise silent. Only real changes call OnEnable or OnDisable.
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(false);
        go.SetActive(true);
        // Destroying a shown object logs OnDisable before OnDestroy, and both are there without
        // another frame.
        GameObject.Destroy(go);
        Assert.Equal(new[] { ":Awake", ":OnEnable", "h:Start", "h:Update", "h:Update", "h:OnDisable", "h:OnEnable", "h:OnDisable", "h:OnDestroy" }, Hooks.log);
    }

    [Fact]
    public void An_object_built_hidden_wakes_when_first_shown()
    {
        EngineHost.Create();
        Hooks.log.Clear();
        var go = new GameObject("Hidden");
        go.SetActive(false);
        // On a hidden object AddComponent calls no hook, so the tag is set before Awake and
        // appears in all four expected entries.
        go.AddComponent<Hooks>().tag2 = "x";
        World.Current.Frame(0.016f);
        Assert.Empty(Hooks.log);
        go.SetActive(true);
        World.Current.Frame(0.016f);
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start", "x:Update" }, Hooks.log);
    }

    [Fact]
    public void Behaviours_waiting_long_for_their_start_start_the_frame_after_they_are_switched_on_or_shown()
    {
        EngineHost.Create();
        Hooks.log.Clear();
        var off = new GameObject("Off").AddComponent<Hooks>();
        off.tag2 = "off";
        // Switched off before any frame has run: OnDisable is logged at once, while Start stays
        // pending for as long as the behaviour is off.
        off.enabled = false;
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Hooks>().tag2 = "child";
        // Several frames pass so that both behaviours wait longer than one frame. Neither may lose
        // its pending Start, and the child under a hidden parent may not even wake.
        for (int i = 0; i < 5; i++) World.Current.Frame(0.016f);
        Assert.Equal(new[] { ":Awake", ":OnEnable", "off:OnDisable" }, Hooks.log);

        Hooks.log.Clear();
        off.enabled = true;
        World.Current.Frame(0.016f);
        parent.SetActive(true);
        World.Current.Frame(0.016f);
        // In the second frame child:Start comes before off:Update: the pending starts run ahead of
        // the updates, so a newly shown behaviour is started before anything updates in that
        // frame.
        Assert.Equal(new[] { "off:OnEnable", "off:Start", "off:Update", "child:Awake", "child:OnEnable", "child:Start", "off:Update", "child:Update" }, Hooks.log);
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_keeps_kept_alive_objects()
    {
        var host = EngineHost.Create();
        // The static field survives from one world to the next; a leftover instance would make the
        // first service of this world remove itself.
        Single.instance = null;
        int builds = 0;
        // Each scene builds its own service, so loading B while the service of A is kept alive
        // produces the second copy that has to remove itself.
        host.World.RegisterScene("A", () => { new GameObject("OldThing"); new GameObject("Service").AddComponent<Single>(); builds++; });
        host.World.RegisterScene("B", () => { new GameObject("NewThing"); new GameObject("Service").AddComponent<Single>(); builds++; });
        var loaded = new List<string>();
        host.World.SceneLoaded += loaded.Add;
        host.Load("A");
        var first = Single.instance;
        Assert.NotNull(first);

        // Only requests the change. The old scene stays usable for the rest of the frame, and the
        // step below carries out the swap.
        host.World.LoadScene("B");
        Assert.NotNull(GameObject.Find("OldThing"));       // still there until the frame ends
        host.Step();
        Assert.Null(GameObject.Find("OldThing"));
        Assert.NotNull(GameObject.Find("NewThing"));
        Assert.Same(first, Single.instance);                // the second copy removed itself
        // Destroyed objects are filtered out, so the count holds whether or not the rejected copy
        // is still listed.
        Assert.Single(host.World.Objects, o => o.name == "Service" && !o.IsDestroyed);
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Equal("B", host.World.ActiveScene);
        // An unregistered name is refused in the call itself, not later when the frame ends.
        Assert.Throws<ArgumentException>(() => host.World.LoadScene("Nowhere"));
    }

    [Fact]
    public void Clones_are_named_and_carry_the_templates_live_state()
    {
        EngineHost.Create();
        // The callback builds the content under the template's root. The animator is left disabled
        // with its parameter unset, so the values changed further down can reach the clone only
        // from the template's live state.
        var template = Template.Create("Star", go =>
        {
            var child = new GameObject("Render");
            child.transform.SetParent(go.transform);
            child.AddComponent<SpriteRenderer>();
            var anim = child.AddComponent<Animator>();
            anim.runtimeAnimatorController = new AnimatorController("c").Param("shine", AnimatorParameterType.Bool).State("Idle");
            anim.enabled = false;
        });
        Assert.True(template.IsTemplate);
        Assert.Null(GameObject.Find("Star"));               // a template is not a scene object

        // Change the template at run time: the clone must carry the change.
        var tAnim = template.transform.GetChild(0).gameObject.GetComponent<Animator>()!;
        tAnim.enabled = true;
        tAnim.SetBool("shine", true);
        template.transform.localScale = new Vector3(2, 2, 1);

        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(5, 0, 0);
        var clone = GameObject.Instantiate(template, parent.transform);
        Assert.Equal("Star(Clone)", clone.name);
        Assert.Equal("Render", clone.transform.GetChild(0).gameObject.name);
        var cAnim = clone.transform.GetChild(0).gameObject.GetComponent<Animator>()!;
        Assert.True(cAnim.enabled);
        Assert.True(cAnim.GetBool("shine"));
        Assert.Equal(new Vector3(2, 2, 1), clone.transform.localScale);
        // The template's local position is zero, so under a parent at (5, 0, 0) the clone stands
        // at (5, 0, 0) in the world.
        Assert.Equal(new Vector3(5, 0, 0), clone.transform.position);   // local placement kept under the parent
        // A clone can itself be cloned, and the suffix is added to the name of whatever is copied,
        // so it appears twice. The plain object below is neither template nor clone and is
        // refused.
        Assert.Equal("Star(Clone)(Clone)", GameObject.Instantiate(clone).name);

        var plain = new GameObject("Plain");
        Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(plain));
    }

    [Fact]
    public void Delayed_destroy_waits_game_time_and_find_ignores_hidden_objects()
    {
        EngineHost.Create();
        var a = new GameObject("Boom");
        GameObject.Destroy(a, 0.5f);
        var child = new GameObject("Kid");
        // The child is attached after the destruction was scheduled and still goes with its
        // parent, since the hierarchy counts when the timer runs out.
        child.transform.SetParent(a.transform);
        // 29 frames make 0.483 s, just short of the 0.5 s delay.
        for (int i = 0; i < 29; i++) World.Current.Frame(1f / 60f);
        Assert.False(a.IsDestroyed);
        Assert.Same(child, a.transform.Find("Kid")!.gameObject);
        a.SetActive(false);
        Assert.Null(GameObject.Find("Boom"));
        // 32 frames in all make 0.533 s. Hiding the object took it out of Find but did not stop
        // its timer.
        for (int i = 0; i < 3; i++) World.Current.Frame(1f / 60f);
        Assert.True(a.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void World_transforms_compose_position_scale_and_rotation()
    {
        EngineHost.Create();
        var p = new GameObject("P");
        p.transform.localPosition = new Vector3(1, 2, 0);
        p.transform.localScale = new Vector3(2, 2, 1);
        p.transform.localEulerAngles = new Vector3(0, 0, 90);
        var c = new GameObject("C");
        c.transform.SetParent(p.transform);
        c.transform.localPosition = new Vector3(1, 0, 0);
        // The child's (1, 0, 0) is scaled by 2 to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and
        // moved by (1, 2, 0), which gives (1, 4, 0). Any other order of the three steps gives a
        // different point.
        var w = c.transform.position;
        Assert.Equal(1f, w.X, 4);
        Assert.Equal(4f, w.Y, 4);
        // Setting a world position is converted back into the parent's space; this is the parent's
        // own position, so the local one becomes zero.
        c.transform.position = new Vector3(1, 2, 0);
        Assert.Equal(Vector3.Zero, c.transform.localPosition);
        // The second argument keeps the placement in the world, so the child takes over the scale
        // of 2 it had from its parent.
        c.transform.SetParent(null, true);
        Assert.Equal(new Vector3(1, 2, 0), c.transform.position);
        Assert.Equal(2f, c.transform.lossyScale.X, 4);
        c.transform.SetParent(p.transform);
        c.transform.SetAsFirstSibling();
        Assert.Equal(0, c.transform.GetSiblingIndex());
    }
}
