using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The two colours of a raised face, lit from above: its top and its bottom.</summary>
public readonly record struct Tint(Color Top, Color Bottom)
{
    /// <summary>A face made from one body colour: lighter on top, a little darker below.</summary>
    public static Tint Of(Color body) => new(body.Lighter(0.3f), body.Darker(0.15f));
}
