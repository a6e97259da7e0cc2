using Tidepool.Engine;

namespace Tidepool.Game;

// Pictures of the service overlay: the house advert, the leaderboard screen and the notice.
// Sizes are in screen units (the view is 9 × 16); see ServiceOverlayLayout for where they sit.
public static partial class Pictures
{
    /// <summary>The house advert's full-screen backdrop: deep water with light from above.</summary>
    public static readonly Sprite AdBackdrop = Sprite.Get("ad/backdrop", 9f, 16f);
    /// <summary>The advert's hero picture: our fish on the reef.</summary>
    public static readonly Sprite AdHero = Sprite.Get("ad/hero", 8.4f, 6.4f);
    public static readonly Sprite AdClose = Sprite.Get("ad/close", 0.95f, 0.95f);
    /// <summary>The ring behind the close countdown.</summary>
    public static readonly Sprite AdCountdown = Sprite.Get("ad/countdown", 0.95f, 0.95f);
    /// <summary>The small "Ad" tag in the corner.</summary>
    public static readonly Sprite AdBadge = Sprite.Get("ad/badge", 1.4f, 0.7f);
    public static readonly Sprite AdButton = Sprite.Get("ad/button", 5.8f, 1.4f);
    public static readonly Sprite AdButtonPressed = Sprite.Get("ad/button-pressed", 5.8f, 1.4f);
    public static readonly Sprite AdCoin = Sprite.Get("ad/coin", 0.8f, 0.8f);
    public static readonly Sprite AdBarBack = Sprite.Get("ad/bar-back", 7.2f, 0.34f);
    public static readonly Sprite AdBarFill = Sprite.Get("ad/bar-fill", 7.2f, 0.34f);

    public static readonly Sprite BoardPanel = Sprite.Get("lb/panel", 8.4f, 12.6f);
    public static readonly Sprite BoardRow = Sprite.Get("lb/row", 7.4f, 0.76f);
    public static readonly Sprite BoardRowBest = Sprite.Get("lb/row-best", 7.4f, 0.76f);

    public static readonly Sprite Notice = Sprite.Get("ui/notice", 7.6f, 1.05f);
}
