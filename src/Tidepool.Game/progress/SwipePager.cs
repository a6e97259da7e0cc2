using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The one pager of the select screens: a horizontal swipe of more than <see cref="SwipePixels"/>
/// (measured from where the pointer was <see cref="TrailSeconds"/> ago) turns one page, a press
/// released without a swipe is a tap; the strip then slides to its page and the page index turns
/// when it arrives.
/// </summary>
public static class SwipePager
{
    public const float SwipePixels = 20f, TrailSeconds = 0.4f;
    const float Rate = 10f, Snap = 0.5f;

    /// <summary>
    /// Called once a frame with the screen's press state: returns the object tapped this frame (or
    /// null) and, in <paramref name="turnTo"/>, the page a swipe asks for (else <paramref name="page"/>).
    /// </summary>
    public static GameObject? Track(ref bool isHold, ref bool isMove, ref Vector3 previuosPosition, TrailingPoint trail,
        int page, int pageCount, out int turnTo)
    {
        turnTo = page;
        GameObject? tapped = null;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            isHold = true;
            isMove = false;
            previuosPosition = pointer;
            trail.Begin(pointer, Time.time);
        }
        if (Input.GetMouseButtonUp(0))
        {
            isHold = false;
            if (!isMove) tapped = ScreenPick.At(pointer);
        }
        if (isHold)
        {
            trail.Track(pointer, Time.time, TrailSeconds, ref previuosPosition);
            float dx = pointer.X - previuosPosition.X;
            if (MathF.Abs(dx) > SwipePixels)
            {
                isMove = true;
                if (dx < 0 && page <= pageCount - 2) turnTo = page + 1;
                else if (dx > 0 && page >= 1) turnTo = page - 1;
            }
        }
        return tapped;
    }

    /// <summary>
    /// Slides a strip a step towards <paramref name="x"/> at 10 units a second, snapping within 0.5;
    /// on arrival the page turns one towards the side it moved, staying within the pages. Returns
    /// whether it arrived this step.
    /// </summary>
    public static bool SlideStrip(Transform strip, float x, ref bool left, ref int page, int pageCount)
    {
        var p = strip.localPosition;
        if (p.X == x) return false;
        left = x < p.X;
        strip.localPosition = p with { X = Slide.Step(p.X, x, Rate, Snap, out bool arrived) };
        if (!arrived) return false;
        if (left) { if (page < pageCount - 1) page++; }
        else if (page > 0) page--;
        return true;
    }
}
