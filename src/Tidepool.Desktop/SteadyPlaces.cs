using System.Runtime.InteropServices;

namespace Tidepool.Desktop;

/// <summary>
/// Slow motions drawn in steps the eye cannot tell from a glide: a picture that moved or grew by
/// less than a quarter pixel since it was last placed keeps that place for up to a tenth of a second.
/// A bobbing title moves a fifth of a pixel a frame; drawn every frame it would keep a still screen
/// redrawing 60 times a second, held it is redrawn every few frames. A picture that comes to rest
/// reaches its true place when the hold runs out; fast motion is followed frame by frame.
/// </summary>
public sealed class SteadyPlaces
{
    public const float Step = 0.25f;
    public const int HoldFrames = 6;
    const int ForgetFrames = 60;

    struct Place
    {
        public float x, y, w, h;
        public int since, seen;
    }

    readonly Dictionary<object, Place> places = new(ReferenceEqualityComparer.Instance);
    int frame;

    /// <summary>A new frame: places not asked for in a while are forgotten.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % ForgetFrames != 0) return;
        foreach (var (key, place) in places)
            if (frame - place.seen > ForgetFrames) places.Remove(key);
    }

    /// <summary>Where and how large <paramref name="owner"/>'s picture is drawn this frame, given where it is.</summary>
    public void Hold(object owner, ref float x, ref float y, ref float w, ref float h)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(places, owner, out bool known);
        p.seen = frame;
        if (known && frame - p.since < HoldFrames
            && MathF.Abs(x - p.x) < Step && MathF.Abs(y - p.y) < Step && MathF.Abs(w - p.w) < Step && MathF.Abs(h - p.h) < Step)
        {
            x = p.x; y = p.y; w = p.w; h = p.h;
            return;
        }
        p.x = x; p.y = y; p.w = w; p.h = h;
        p.since = frame;
    }

    public int Count => places.Count;
}
