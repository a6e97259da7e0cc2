using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Every picture of the game by key, with its size in world units. The desktop paints each key
/// once at start-up; scenes refer to these fields only.
/// </summary>
public static partial class Pictures
{
    // A portrait screen is 9 by 16 world units.
    public static readonly Sprite Fade = Sprite.Get("ui/fade", 0.25f, 0.25f);
    public static readonly Sprite LoadingBackground = Sprite.Get("bg/loading", 9f, 16f);
    public static readonly Sprite Logo = Sprite.Get("ui/logo", 7.2f, 3.2f);

    /// <summary>Touches every picture field so the desktop can paint them all up front.</summary>
    public static void DeclareAll() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Pictures).TypeHandle);
}
