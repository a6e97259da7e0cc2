/*
 * Builds short hit effects out of pictures and a keyed animation. A builder makes the
 * screen-facing child, then adds each picture under it while laying down that picture's keys by
 * path, and finally hands the recorder over to be built and attached. Clips are kept by name in
 * one locked dictionary, so a repeated effect makes its objects again but reuses the first clip's
 * keys. A piece's name, position and timing must therefore come out the same on every run.
 */
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The battle's hit effects. Each is an object whose pictures hang under a screen-facing "FX" child
/// and whose legacy <see cref="Animation"/> plays by itself on creation: flash, ring, sparks,
/// bubbles and bolts run their course in under 1.5 s and end invisible, so the clone can simply be
/// removed 4 s later.
/// </summary>
public static class FishEffects
{
    /// <summary>
    /// The lowest drawing order in an effect. Glow, smoke and roar waves sit here, rings one above,
    /// bolts two, sparks, stars and bite marks three, and bubbles four.
    /// </summary>
    const int O = FishRigs.EffectOrder;
    const string Fx = FishRigs.Fx;

    /// <summary>
    /// The fallback arm takes in every kind not listed, as the one in Build does, so a new kind
    /// must be added to both or it gets the big fish's strike.
    /// </summary>
    public static string Name(HitKind kind) => kind switch
    {
        HitKind.Bomb => "BombHit",
        HitKind.RowLightning => "RowLightningHit",
        HitKind.ColumnLightning => "ColumnLightningHit",
        HitKind.PointLightning => "PointLightningHit",
        _ => "BigFishAttackHit",
    };

    /// <summary>The length of each effect's clip, all well under the 4 s an effect clone lives.</summary>
    public const float MaxLength = 1.5f;

    /// <summary>
    /// The order matters: the child must exist before pieces hang on it, and Play comes last
    /// because it turns the recorded keys into the clip.
    /// </summary>
    public static void Build(GameObject go, HitKind kind)
    {
        var fx = Flat(go);
        var clip = kind switch
        {
            HitKind.Bomb => Bomb(fx),
            HitKind.RowLightning => RowLightning(fx),
            HitKind.ColumnLightning => ColumnLightning(fx),
            HitKind.PointLightning => PointLightning(fx),
            _ => BigFishAttack(fx),
        };
        Play(go, clip);
    }

    /// <summary>The big fish's strike on the player's fish: bite marks, a crackling bolt across and sparks.</summary>
    public static void BuildRowLightningSpark(GameObject go)
    {
        var fx = Flat(go);
        // This name is the cache key as well as the clip's name. Another effect using it would be
        // handed this clip, with paths to the wrong pieces.
        var c = Clip("Row_Lightning_Spark", 1.2f);
        Glow(fx, c, Pictures.ElectricGlow, 0.5f, 1.3f, 0.55f);
        Add(fx, "Bolt", Pictures.BoltRow, Vector3.Zero, O + 2);
        c.Keys(Fx + "/Bolt", AnimProperty.ScaleX, (0, 0.05f), (0.1f, 0.6f), (0.4f, 0.65f))
         .Keys(Fx + "/Bolt", AnimProperty.ScaleY, (0, 0.8f), (0.1f, 1.1f), (0.45f, 0.3f))
         .Alpha(Fx + "/Bolt", (0, 0), (0.04f, 1), (0.25f, 0.9f), (0.45f, 0));
        Add(fx, "Bite", Pictures.BiteMarks, new Vector3(0, 0.05f, 0), O + 3);
        // The marks start oversized at 1.4, close to 0.95 and settle at 1 by 0.2 s, which reads as
        // a snap. They outlast the bolt, which is gone at 0.45 s.
        c.Alpha(Fx + "/Bite", (0, 0), (0.06f, 1), (0.55f, 0.9f), (0.9f, 0))
         .Eased(Fx + "/Bite", AnimProperty.ScaleX, FishClip.Out, (0, 1.4f), (0.12f, 0.95f), (0.2f, 1f))
         .Eased(Fx + "/Bite", AnimProperty.ScaleY, FishClip.Out, (0, 1.4f), (0.12f, 0.95f), (0.2f, 1f));
        Sparks(fx, c, 8, 1.1f, 0.05f, 0.55f, 15f);
        Bubbles(fx, c, 4, 0.15f, 1.2f, 0.5f);
        Play(go, c);
    }

    static FishClip Bomb(Transform fx)
    {
        var c = Clip("BombHit", 1.3f);
        Glow(fx, c, Pictures.HitFlash, 0.4f, 1.8f, 0.4f);
        Ring(fx, c, "Ring", 0.3f, 2.0f, 0f, 0.6f);
        Ring(fx, c, "Ring2", 0.2f, 1.4f, 0.12f, 0.7f);
        for (int i = 0; i < 3; i++)
        {
            string p = Fx + "/Smoke" + i;
            // Steps of 2.1 rad are close to a third of a turn, so the puffs sit at about 34, 155
            // and 275 degrees.
            float a = 0.6f + i * 2.1f;
            var pos = new Vector3(MathF.Cos(a) * 0.35f, MathF.Sin(a) * 0.3f, 0);
            Add(fx, "Smoke" + i, Pictures.HitSmoke, pos, O);
            // The height keys start from pos.Y rather than 0, so each puff rises 0.5 from where it
            // was placed instead of jumping to the centre line.
            c.Alpha(p, (0, 0), (0.1f, 0.75f), (1.0f, 0))
             .Uniform(p, (0, 0.5f), (1.0f, 1.5f))
             .Eased(p, AnimProperty.PositionY, FishClip.Out, (0, pos.Y), (1.0f, pos.Y + 0.5f));
        }
        Sparks(fx, c, 8, 1.4f, 0.0f, 0.55f, 10f);
        Bubbles(fx, c, 6, 0.2f, 1.3f, 0.7f);
        return c;
    }

    static FishClip RowLightning(Transform fx)
    {
        var c = Clip("RowLightningHit", 1.1f);
        Glow(fx, c, Pictures.ElectricGlow, 0.6f, 1.6f, 0.6f);
        Add(fx, "Bolt", Pictures.BoltRow, Vector3.Zero, O + 2);
        c.Eased(Fx + "/Bolt", AnimProperty.ScaleX, FishClip.Out, (0, 0.1f), (0.12f, 1f), (0.5f, 1.05f))
         .Keys(Fx + "/Bolt", AnimProperty.ScaleY, (0, 1), (0.3f, 1.2f), (0.55f, 0.3f))
         .Alpha(Fx + "/Bolt", (0, 0), (0.03f, 1), (0.3f, 1), (0.55f, 0));
        var second = Add(fx, "Bolt2", Pictures.BoltRow, new Vector3(0.2f, 0.18f, 0), O + 2);
        second.flipY = true;
        // The second alpha key holds the bolt invisible until 0.08 s. Without it the fade-in would
        // begin at 0 and the two bolts would seem to strike together.
        c.Keys(Fx + "/Bolt2", AnimProperty.ScaleX, (0.06f, 0.3f), (0.18f, 0.75f))
         .Keys(Fx + "/Bolt2", AnimProperty.ScaleY, (0.06f, 0.7f), (0.45f, 0.4f))
         .Alpha(Fx + "/Bolt2", (0, 0), (0.08f, 0), (0.12f, 0.85f), (0.42f, 0));
        Ring(fx, c, "Ring", 0.3f, 1.5f, 0.05f, 0.5f);
        Sparks(fx, c, 6, 1.2f, 0.05f, 0.5f, 0f);
        return c;
    }

    static FishClip ColumnLightning(Transform fx)
    {
        var c = Clip("ColumnLightningHit", 1.1f);
        float h = Pictures.BoltColumn.height;
        Glow(fx, c, Pictures.ElectricGlow, 0.5f, 1.8f, 0.65f);
        // The bolt comes down from above and ends on the fish: it hangs from a pivot at its top.
        var top = FishRigs.Child("BoltTop", fx, new Vector3(0, h - 0.2f, 0));
        // Half the height below the pivot puts the bolt's top on it and its lower end at -0.2.
        // With h = 3 the pivot is at 2.8 and the bolt's centre at 1.3.
        Add(top, "Bolt", Pictures.BoltColumn, new Vector3(0, -h / 2, 0), O + 2);
        string bolt = Fx + "/BoltTop/Bolt";
        // Scaling the pivot rather than the bolt keeps the top still while the lower end shoots
        // down. With h = 3 it goes from 2.65 to -0.2 in 0.1 s. Alpha is keyed on the bolt itself,
        // hence the longer path.
        c.Eased(Fx + "/BoltTop", AnimProperty.ScaleY, FishClip.Out, (0, 0.05f), (0.1f, 1f))
         .Keys(Fx + "/BoltTop", AnimProperty.ScaleX, (0, 1), (0.1f, 1.3f), (0.55f, 0.5f))
         .Alpha(bolt, (0, 0), (0.03f, 1), (0.35f, 1), (0.6f, 0));
        Ring(fx, c, "Ring", 0.3f, 1.8f, 0.08f, 0.6f);
        Ring(fx, c, "Ring2", 0.2f, 1.2f, 0.2f, 0.7f);
        Sparks(fx, c, 8, 1.3f, 0.08f, 0.6f, 22f);
        return c;
    }

    static FishClip PointLightning(Transform fx)
    {
        var c = Clip("PointLightningHit", 0.9f);
        Glow(fx, c, Pictures.ElectricGlow, 0.3f, 1.0f, 0.45f);
        Add(fx, "Bolt", Pictures.BoltPoint, new Vector3(0.05f, 0.45f, 0), O + 2);
        c.Alpha(Fx + "/Bolt", (0, 0), (0.03f, 1), (0.22f, 1), (0.4f, 0))
         .Keys(Fx + "/Bolt", AnimProperty.ScaleY, (0, 0.4f), (0.08f, 1), (0.4f, 0.9f));
        Ring(fx, c, "Ring", 0.2f, 0.9f, 0.04f, 0.45f);
        for (int i = 0; i < 4; i++)
        {
            string p = Fx + "/Star" + i;
            // The four stars leave along the diagonals, 45, 135, 225 and 315 degrees, and each
            // ends about 0.53 from the centre on both axes.
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            Add(fx, "Star" + i, Pictures.SparkleStar, Vector3.Zero, O + 3);
            c.Eased(p, AnimProperty.PositionX, FishClip.Out, (0.05f, 0), (0.5f, MathF.Cos(a) * 0.75f))
             .Eased(p, AnimProperty.PositionY, FishClip.Out, (0.05f, 0), (0.5f, MathF.Sin(a) * 0.75f))
             .Alpha(p, (0, 0), (0.06f, 1), (0.35f, 1), (0.6f, 0))
             .Uniform(p, (0.05f, 0.4f), (0.25f, 0.9f), (0.6f, 0.3f))
             .Wave(p, AnimProperty.RotationZ, t => 360f * t);
        }
        return c;
    }

    static FishClip BigFishAttack(Transform fx)
    {
        var c = Clip("BigFishAttackHit", 1.4f);
        for (int i = 0; i < 3; i++)
        {
            string name = "Wave" + i;
            Add(fx, name, Pictures.RoarWave, Vector3.Zero, O);
            // The waves start at 0, 0.18 and 0.36 s and last 0.8 s each, so the last is gone at
            // 1.16 s, inside the 1.4 s clip.
            float t0 = i * 0.18f;
            c.Eased(Fx + "/" + name, AnimProperty.ScaleX, FishClip.Out, (t0, 0.3f), (t0 + 0.8f, 1.7f))
             .Eased(Fx + "/" + name, AnimProperty.ScaleY, FishClip.Out, (t0, 0.3f), (t0 + 0.8f, 1.7f))
             .Alpha(Fx + "/" + name, (0, 0), (t0, 0), (t0 + 0.06f, 0.85f), (t0 + 0.8f, 0));
        }
        Sparks(fx, c, 6, 1.2f, 0.1f, 0.6f, 30f);
        Bubbles(fx, c, 8, 0.05f, 1.4f, 0.9f);
        return c;
    }

    // ---- pieces ---------------------------------------------------------------------------------------

    static Transform Flat(GameObject go)
    {
        var fx = FishRigs.Child(Fx, go.transform, Vector3.Zero);
        fx.gameObject.AddComponent<FaceScreen>();
        return fx;
    }

    // The effects are the same at every clone, so each clip is built once and shared: a clone's
    // builder lays its keys down on a stand-in that keeps none.
    static readonly Dictionary<string, AnimationClip> built = new();

    static FishClip Clip(string name, float length)
    {
        lock (built)
            return built.TryGetValue(name, out var clip) ? FishClip.Known(clip) : new(name, length, false, new FishPose(), 1f);
    }

    /// <summary>
    /// Looks the name up again under the lock: the first recorder to arrive is built and stored,
    /// and a later one's keys are dropped for the stored clip. All clones share that one clip
    /// object, so changing it would change every one of them.
    /// </summary>
    static void Play(GameObject go, FishClip c)
    {
        var anim = new Animation { playAutomatically = true };
        AnimationClip clip;
        lock (built)
            if (!built.TryGetValue(c.Name, out clip!)) built[c.Name] = clip = c.Build();
        anim.AddClip(clip);
        go.AddComponent(anim);
    }

    /// <summary>
    /// The name is the last step of the path the clip's keys use, so it must match that path and
    /// differ from its siblings' names.
    /// </summary>
    static SpriteRenderer Add(Transform parent, string name, Sprite sprite, Vector3 pos, int order) =>
        FishRigs.Picture(name, sprite, pos, parent, order, 0f);

    /// <summary>
    /// Growth finishes at 60% of the fade time, while the glow is still dimming. For the bomb, with
    /// a fade of 0.4, it reaches full size at 0.24 s and vanishes at 0.4 s. The fade must be over
    /// 0.075 s for the alpha keys to stay in time order.
    /// </summary>
    static void Glow(Transform fx, FishClip c, Sprite sprite, float from, float to, float fade)
    {
        Add(fx, "Glow", sprite, Vector3.Zero, O);
        c.Eased(Fx + "/Glow", AnimProperty.ScaleX, FishClip.Out, (0, from), (fade * 0.6f, to))
         .Eased(Fx + "/Glow", AnimProperty.ScaleY, FishClip.Out, (0, from), (fade * 0.6f, to))
         .Alpha(Fx + "/Glow", (0, 0), (0.03f, 1), (fade * 0.4f, 0.9f), (fade, 0));
    }

    /// <summary>
    /// The ring stays invisible until its start, so a delayed one doesn't show at its first size.
    /// The end must come later than start + 0.03 to keep the alpha keys in order.
    /// </summary>
    static void Ring(Transform fx, FishClip c, string name, float from, float to, float start, float end)
    {
        Add(fx, name, Pictures.HitRing, Vector3.Zero, O + 1);
        string p = Fx + "/" + name;
        c.Eased(p, AnimProperty.ScaleX, FishClip.Out, (start, from), (end, to))
         .Eased(p, AnimProperty.ScaleY, FishClip.Out, (start, from), (end, to))
         .Alpha(p, (0, 0), (start, 0), (start + 0.03f, 0.95f), (end, 0));
    }

    /// <summary>Sparks flying out along their own direction, evenly round, turned by <paramref name="spin"/> degrees.</summary>
    static void Sparks(Transform fx, FishClip c, int count, float reach, float start, float end, float spin)
    {
        for (int i = 0; i < count; i++)
        {
            // Odd sparks are pushed on by 30% of the spacing, so the gaps alternate. With 8 sparks
            // and no spin the angles run 0, 58.5, 90, 148.5 and so on.
            float deg = spin + i * 360f / count + (i % 2 == 0 ? 0f : 360f / count * 0.3f);
            float a = deg * MathF.PI / 180f;
            // Reach cycles through three lengths so the tips don't form a circle: a reach of 1.4
            // gives 1.4, 1.12 and 0.91.
            float r = reach * (i % 3 == 0 ? 1f : i % 3 == 1 ? 0.8f : 0.65f);
            string name = "Spark" + i, p = Fx + "/" + name;
            var sr = Add(fx, name, Pictures.HitSpark, Vector3.Zero, O + 3);
            // Turning the picture to its flight angle lines its own x axis up with the path, so
            // the ScaleX keys below shorten the spark along its flight.
            sr.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            c.Eased(p, AnimProperty.PositionX, FishClip.Out, (start, MathF.Cos(a) * 0.15f), (end, MathF.Cos(a) * r))
             .Eased(p, AnimProperty.PositionY, FishClip.Out, (start, MathF.Sin(a) * 0.15f), (end, MathF.Sin(a) * r))
             .Alpha(p, (0, 0), (start, 0), (start + 0.03f, 1), (end * 0.75f + start * 0.25f, 0.9f), (end, 0))
             .Keys(p, AnimProperty.ScaleX, (start, 1.3f), (end, 0.4f));
        }
    }

    /// <summary>Bubbles drifting up from around the centre, staggered, each gone by <paramref name="end"/>.</summary>
    static void Bubbles(Transform fx, FishClip c, int count, float start, float end, float spread)
    {
        for (int i = 0; i < count; i++)
        {
            string name = "Bubble" + i, p = Fx + "/" + name;
            // Multiplying by 7 shuffles the bubbles over evenly spaced slots from -spread to
            // spread: 4 bubbles take slots 0, 3, 2, 1. Slots repeat if the count is a multiple of
            // 7. The Max avoids dividing by zero for a single bubble.
            float x = ((i * 7) % count / (float)Math.Max(1, count - 1) - 0.5f) * 2f * spread;
            float y = ((i * 3) % 4 - 1.5f) * 0.12f;
            // Starts are spread over the first 35% of the span and ends over the last 10%, the
            // last bubble finishing exactly at the end. For 6 bubbles from 0.2 to 1.3, the first
            // lives from 0.2 to about 1.21 and the last from about 0.52 to 1.3.
            float t0 = start + (end - start) * 0.35f * i / count, t1 = end - (end - start) * 0.1f * (count - 1 - i) / count;
            Add(fx, name, Pictures.FishBubble, new Vector3(x, y, 0), O + 4);
            // Bubbles start at half their slot's distance from the centre and spread outwards as
            // they rise, with even and odd ones nudged to opposite sides. The end must not pass
            // the clip's length, or the closing fade would be cut off.
            c.Keys(p, AnimProperty.PositionX, (t0, x * 0.5f), (t1, x * 1.1f + (i % 2 == 0 ? 0.12f : -0.12f)))
             .Eased(p, AnimProperty.PositionY, FishClip.Linear, (t0, y), (t1, y + 0.9f + 0.12f * (i % 3)))
             .Alpha(p, (0, 0), (t0, 0), (t0 + 0.06f, 0.9f), (t1 - 0.15f, 0.75f), (t1, 0))
             .Uniform(p, (t0, 0.5f + 0.15f * (i % 3)), (t1, 0.9f + 0.2f * (i % 2)));
        }
    }
}
