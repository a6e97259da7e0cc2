using Tidepool.Engine;

namespace Tidepool.Game;

public static partial class Pictures
{
    /// <summary>A tip's pointing hand; its fingertip is at the top, a tenth of its width left of centre.</summary>
    public static readonly Sprite Hand = Sprite.Get("teach/hand", 0.9f, 1.1f);

    /// <summary>The round button that opens "How to play".</summary>
    public static readonly Sprite HelpButton = Sprite.Get("fe/round/help", 1.3f, 1.3f);

    /// <summary>Where the fingertip lies from the hand's centre.</summary>
    public static readonly System.Numerics.Vector2 HandTip = new(-0.09f, 0.5f);
}
