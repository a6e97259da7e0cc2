/*
 * Checks how GameObject.InstantiateFor lends out timed copies of a template. A copy whose time is
 * up is hidden and kept, and the next request gets the same object back in the template's state. A
 * copy that was reparented, given a component or destroyed is not lent again, and loading a scene
 * destroys the hidden ones. Effect builds the template, with Flash as its clip and Hooks to log
 * the lifecycle calls.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class LendingTests
{
    sealed class Hooks : MonoBehaviour
    {
        public readonly List<string> log = new();
        protected override void Awake() => log.Add("Awake");
        protected override void OnEnable() => log.Add("OnEnable");
        protected override void Start() => log.Add("Start");
        protected override void OnDisable() => log.Add("OnDisable");
    }

    /// <summary>
    /// The clip changes alpha and scale and switches Spark off at 0.45 s, so each of these has to
    /// be put back before a copy is lent again.
    /// </summary>
    static readonly AnimationClip Flash = new AnimationClip("flash", 0.5f)
        .Curve("Spark", AnimProperty.Alpha, (0, 1), (0.5f, 0))
        .Curve("Spark", AnimProperty.ScaleX, (0, 0.5f), (0.5f, 2f))
        .Curve("Spark", AnimProperty.Active, (0, 1), (0.4f, 1), (0.45f, 0));

    static GameObject Effect() => Template.Create("Burst", go =>
    {
        go.AddComponent<Hooks>();
        var spark = new GameObject("Spark");
        spark.transform.SetParent(go.transform);
        spark.AddComponent<SpriteRenderer>().sprite = Sprite.Get("test/spark");
        // The component gets its setting and clip before it is attached, so it is complete when it
        // joins the object.
        var anim = new Animation { playAutomatically = true };
        anim.AddClip(Flash);
        go.AddComponent(anim);
    });

    static SpriteRenderer Spark(GameObject go) => go.transform.Find("Spark")!.gameObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_lent_copy_comes_back_as_new_where_asked_and_drawn_after_what_came_since()
    {
        var host = EngineHost.Create();
        var template = Effect();
        var first = GameObject.InstantiateFor(template, new Vector3(1, 2, -5), Quaternion.Identity, 1f);
        Assert.Equal("Burst(Clone)", first.name);
        host.Step(0.3);
        Spark(first).color = new Color(1, 0, 0, 0.2f);           // changed in its life
        first.tag = "Used";
        // The steps now total 1.1 s, past the copy's lifetime of 1 s.
        host.Step(0.8);
        Assert.Null(GameObject.Find("Burst(Clone)"));   // hidden when its time is up
        Assert.False(first.IsDestroyed);

        var later = new GameObject("Later").AddComponent<SpriteRenderer>();
        var again = GameObject.InstantiateFor(template, new Vector3(-3, 4, -5), Quaternion.Identity, 1f);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(-3, 4, -5), again.transform.position);
        var spark = Spark(again);
        Assert.True(spark.gameObject.activeSelf);
        // Green and blue are back to 1 after the red tint, and alpha 1 and scale 0.5 are the first
        // keys of the clip.
        Assert.Equal((1f, 1f, 1f, 1f, 0.5f), (spark.color.r, spark.color.g, spark.color.b, spark.color.a, spark.transform.localScale.X));
        Assert.Equal("Untagged", again.tag);
        Assert.True(again.GetComponent<Animation>()!.isPlaying);
        var renderers = host.World.Renderers;
        // Later was created while the copy was hidden. A lent copy has to take its place behind it
        // in the list, as a newly made object would.
        Assert.True(renderers.ToList().IndexOf(spark) > renderers.ToList().IndexOf(later));
        // Reuse adds only OnDisable and OnEnable; a second Awake or Start would mean a new object
        // or a restarted component.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable" }, again.GetComponent<Hooks>()!.log);

        host.Step(0.25);
        Assert.InRange(spark.color.a, 0.4f, 0.6f);  // plays from its start again
        // Asked for while the first is still out: a second copy.
        var second = GameObject.InstantiateFor(template, Vector3.Zero, Quaternion.Identity, 1f);
        Assert.NotSame(again, second);
    }

    [Fact]
    public void A_copy_moved_changed_or_destroyed_is_not_lent_again_and_a_new_scene_starts_afresh()
    {
        var host = EngineHost.Create();
        host.World.RegisterScene("Empty", () => { });
        var template = Effect();
        var moved = GameObject.InstantiateFor(template, Vector3.Zero, Quaternion.Identity, 0.5f);
        var changed = GameObject.InstantiateFor(template, Vector3.Zero, Quaternion.Identity, 0.5f);
        var ended = GameObject.InstantiateFor(template, Vector3.Zero, Quaternion.Identity, 0.5f);
        // Three ways for a copy to become unfit for reuse: a new parent, an added component and an
        // early Destroy. The first two are destroyed when their 0.5 s end, where an unchanged copy
        // would be hidden.
        moved.transform.SetParent(new GameObject("Holder").transform);
        changed.AddComponent<BoxCollider2D>();
        GameObject.Destroy(ended);
        host.Step(0.6);
        Assert.True(moved.IsDestroyed && changed.IsDestroyed);
        var fresh = GameObject.InstantiateFor(template, Vector3.Zero, Quaternion.Identity, 0.5f);
        Assert.DoesNotContain(fresh, new[] { moved, changed, ended });

        // This step returns the copy to its hidden state first, so the load is tested against one
        // that is waiting to be lent.
        host.Step(0.6);
        host.Load("Empty");
        Assert.True(fresh.IsDestroyed);
        var afterLoad = GameObject.InstantiateFor(template, Vector3.Zero, Quaternion.Identity, 0.5f);
        Assert.False(afterLoad.IsDestroyed);
        Assert.NotSame(fresh, afterLoad);
    }
}
