using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The one point pick: the scene object whose touch area lies under a screen point, through the main camera.</summary>
public static class ScreenPick
{
    public static GameObject? At(Vector3 screen)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(screen);
        return Physics2D.OverlapPoint(new Vector2(w.X, w.Y))?.gameObject;
    }
}
