using System.Numerics;

namespace Tidepool.Engine;

public enum AnimProperty { PositionX, PositionY, PositionZ, ScaleX, ScaleY, RotationZ, Alpha, Active, RendererEnabled }

/// <summary>
/// A clip: curves on the animated object or a child by path ("" for the object itself), sprite
/// swaps and method-name events. Built fluently by content code; evaluated by the engine.
/// </summary>
public sealed class AnimationClip
{
    public readonly string name;
    public float length;
    public bool loop;
    internal readonly List<CurveData> curves = new();
    internal readonly List<SpriteTrack> spriteTracks = new();
    internal readonly List<(float time, string method)> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name; this.length = Math.Max(0f, length); this.loop = loop;
    }

    public AnimationClip Curve(string path, AnimProperty property, params (float t, float v)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        curves.Add(new CurveData(path, property, keys.OrderBy(k => k.t).ToArray()));
        return this;
    }

    public AnimationClip Sprites(string path, params (float t, Sprite? s)[] keys)
    {
        spriteTracks.Add(new SpriteTrack(path, keys.OrderBy(k => k.t).ToArray()));
        return this;
    }

    /// <summary>
    /// The same clip held at its first pose (every curve and sprite track at its first key; the
    /// events kept): a loop that should not move, for players who asked for less motion.
    /// </summary>
    public AnimationClip Still()
    {
        var still = new AnimationClip(name, length, loop);
        foreach (var c in curves) still.curves.Add(c with { keys = new[] { c.keys[0] } });
        foreach (var t in spriteTracks) still.spriteTracks.Add(t.keys.Length == 0 ? t : t with { keys = new[] { t.keys[0] } });
        still.events.AddRange(events);
        return still;
    }

    /// <summary>Calls a parameterless method by name on the animated object's behaviours when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string method)
    {
        events.Add((time, method));
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    internal sealed record CurveData(string path, AnimProperty property, (float t, float v)[] keys)
    {
        /// <summary>
        /// The value at <paramref name="time"/>: the keys on either side joined by a line. The search
        /// starts at <paramref name="segment"/>, the segment of the last call, since time mostly moves
        /// on a little; the keys are in time order, so the segment found is the same from anywhere.
        /// </summary>
        public static float Sample((float t, float v)[] k, float time, ref int segment)
        {
            if (time <= k[0].t) return k[0].v;
            if (!(time <= k[^1].t)) return k[^1].v;
            // The first i ≥ 1 with time ≤ k[i].t.
            int i = Math.Clamp(segment, 1, k.Length - 1);
            if (time <= k[i].t) { while (i > 1 && time <= k[i - 1].t) i--; }
            else { do i++; while (time > k[i].t); }
            segment = i;
            float span = k[i].t - k[i - 1].t;
            float f = span <= 0 ? 1 : (time - k[i - 1].t) / span;
            return k[i - 1].v + (k[i].v - k[i - 1].v) * f;
        }
    }

    internal sealed record SpriteTrack(string path, (float t, Sprite? s)[] keys)
    {
        public Sprite? Sample(float time)
        {
            var chosen = keys[0].s;
            foreach (var (t, s) in keys) if (time >= t) chosen = s;
            return chosen;
        }
    }
}

/// <summary>A clip bound to the objects it animates; made once per animated object and clip.</summary>
internal sealed class ClipBinding
{
    /// <summary>One curve with its target and, for colour, its renderer, looked up once.</summary>
    struct Channel
    {
        public Transform? target;
        public Renderer? renderer;
        public AnimProperty property;
        public (float t, float v)[] keys;
        public int segment;
    }

    readonly AnimationClip clip;
    readonly Channel[] channels;
    readonly SpriteRenderer?[] spriteTargets;
    readonly GameObject owner;

    public ClipBinding(AnimationClip clip, GameObject owner)
    {
        this.clip = clip;
        this.owner = owner;
        channels = new Channel[clip.curves.Count];
        for (int i = 0; i < channels.Length; i++)
        {
            var c = clip.curves[i];
            var target = Resolve(owner, c.path);
            channels[i] = new Channel { target = target, renderer = target?.gameObject.GetComponent<Renderer>(), property = c.property, keys = c.keys, segment = 1 };
        }
        spriteTargets = clip.spriteTracks.Count == 0 ? Array.Empty<SpriteRenderer?>() : new SpriteRenderer?[clip.spriteTracks.Count];
        for (int i = 0; i < spriteTargets.Length; i++)
            spriteTargets[i] = Resolve(owner, clip.spriteTracks[i].path)?.gameObject.GetComponent<SpriteRenderer>();
    }

    static Transform? Resolve(GameObject owner, string path) => path.Length == 0 ? owner.transform : owner.transform.Find(path);

    public void Sample(float t)
    {
        var ch = channels;
        for (int i = 0; i < ch.Length; i++)
        {
            ref var c = ref ch[i];
            var tr = c.target;
            if (tr == null || tr.IsDestroyed) continue;
            Apply(tr, c.renderer, c.property, AnimationClip.CurveData.Sample(c.keys, t, ref c.segment));
        }
        var tracks = clip.spriteTracks;
        for (int i = 0; i < spriteTargets.Length; i++)
        {
            var sr = spriteTargets[i];
            if (sr != null && !sr.IsDestroyed) sr.sprite = tracks[i].Sample(t);
        }
    }

    /// <summary>Fires the events in (from, to]; <paramref name="from"/> below 0 includes an event at 0.</summary>
    public void FireEvents(float from, float to)
    {
        var ev = clip.events;
        for (int i = 0; i < ev.Count; i++)
        {
            var (time, method) = ev[i];
            if (time > from && time <= to && !owner.IsDestroyed) owner.SendMessage(method, true);
        }
    }

    static void Apply(Transform tr, Renderer? r, AnimProperty p, float v)
    {
        switch (p)
        {
            case AnimProperty.PositionX: tr.localPosition = tr.localPosition with { X = v }; break;
            case AnimProperty.PositionY: tr.localPosition = tr.localPosition with { Y = v }; break;
            case AnimProperty.PositionZ: tr.localPosition = tr.localPosition with { Z = v }; break;
            case AnimProperty.ScaleX: tr.localScale = tr.localScale with { X = v }; break;
            case AnimProperty.ScaleY: tr.localScale = tr.localScale with { Y = v }; break;
            case AnimProperty.RotationZ: tr.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * MathF.PI / 180f); break;
            case AnimProperty.Alpha:
                if (r != null) r.color = r.color.WithAlpha(v);
                break;
            case AnimProperty.Active: tr.gameObject.SetActive(v >= 0.5f); break;
            case AnimProperty.RendererEnabled:
                if (r != null) r.enabled = v >= 0.5f;
                break;
        }
    }
}
