using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>The two colours of a raised face, lit from above: its top and its bottom.</summary>
public readonly record struct Tint(Color Top, Color Bottom)
{
    /// <summary>A face made from one body colour: lighter on top, a little darker below.</summary>
    public static Tint Of(Color body) => new(body.Lighter(0.3f), body.Darker(0.15f));
}

/// <summary>Whether a button is painted resting or held down.</summary>
public enum ButtonState
{
    Up,
    /// <summary>Darker, a little smaller and without its shadow, so a press reads at once.</summary>
    Pressed,
}
