using Tidepool.Engine;

namespace Tidepool.Game;

// Pictures of the play's own interface: the clock bars, the pause button, the end screens with
// their buttons and stars, the banners, the selection marker and the star's flight. Every key
// starts with "play/".
public static partial class Pictures
{
    /// <summary>Length of the time bar in world units; its fill is stretched to it by the bar's scale.</summary>
    public const float TimeBarLength = 6.5f;
    /// <summary>The bar's scale at full time (level mode) and at 5000 points (classic mode, 0.00564 × 5000).</summary>
    public const float TimeBarFullScale = 28.2f;

    public static readonly Sprite TimeTrack = Sprite.Get("play/time-track", TimeBarLength + 0.5f, 0.56f);
    /// <summary>The fill at scale 1; the bar's horizontal scale stretches it (28.2 is the whole bar).</summary>
    public static readonly Sprite TimeFill = Sprite.Get("play/time-fill", TimeBarLength / TimeBarFullScale, 0.34f);
    public static readonly Sprite ClassicFill = Sprite.Get("play/classic-fill", TimeBarLength / TimeBarFullScale, 0.34f);
    public static readonly Sprite ClockIcon = Sprite.Get("play/icon-clock", 0.7f, 0.7f);
    public static readonly Sprite StarIcon = Sprite.Get("play/icon-star", 0.7f, 0.7f);

    /// <summary>The pause button: [0] at rest, [1] pressed.</summary>
    public static readonly Sprite[] PauseButton = { Sprite.Get("play/pause", 0.9f, 0.9f), Sprite.Get("play/pause-down", 0.9f, 0.9f) };

    /// <summary>A flat dark veil, stretched over the whole screen behind a panel.</summary>
    public static readonly Sprite Dim = Sprite.Get("play/dim", 0.5f, 0.5f);
    public static readonly Sprite Panel = Sprite.Get("play/panel", 7.8f, 9.2f);
    public static readonly Sprite SmallPanel = Sprite.Get("play/panel-small", 7.8f, 7.2f);
    public static readonly Sprite Ribbon = Sprite.Get("play/ribbon", 6.8f, 1.45f);
    public static readonly Sprite InfoPlate = Sprite.Get("play/plate", 6.2f, 0.82f);

    /// <summary>Buttons, rest and pressed: the pressed picture is darker and drawn smaller.</summary>
    public static readonly Sprite[] GreenButton = Pair("play/btn-green", 2.25f, 1f);
    public static readonly Sprite[] BlueButton = Pair("play/btn-blue", 2.25f, 1f);
    public static readonly Sprite[] OrangeButton = Pair("play/btn-orange", 2.25f, 1f);
    public static readonly Sprite[] RedButton = Pair("play/btn-red", 2.25f, 1f);
    public static readonly Sprite[] WideGreenButton = Pair("play/btn-wide-green", 5.4f, 1.1f);
    public static readonly Sprite[] WideBlueButton = Pair("play/btn-wide-blue", 5.4f, 1.1f);
    public static readonly Sprite[] PlayRateButton = Pair("play/round-rate", 0.95f, 0.95f);
    public static readonly Sprite[] PlayMoreButton = Pair("play/round-more", 0.95f, 0.95f);
    public static readonly Sprite[] PlayShareButton = Pair("play/round-face", 0.95f, 0.95f);

    public static readonly Sprite StarSlot = Sprite.Get("play/star-slot", 1.5f, 1.5f);
    public static readonly Sprite GoldStar = Sprite.Get("play/star-gold", 1.5f, 1.5f);
    public static readonly Sprite PlayCoin = Sprite.Get("play/coin", 0.55f, 0.55f);

    public static readonly Sprite Banner = Sprite.Get("play/banner", 7.4f, 1.9f);
    public static readonly Sprite GoldBanner = Sprite.Get("play/banner-gold", 7.6f, 2.1f);
    public static readonly Sprite StarFlight = Sprite.Get("play/star-flight", 1.3f, 1.3f);
    /// <summary>The selection ring; a child of its cell, whose scale (1.98, 1.945) brings it to one board unit.</summary>
    public static readonly Sprite SelectMarker = Sprite.Get("play/select", 0.54f, 0.55f);
    /// <summary>The glow under a hinted fish, a child of its picture.</summary>
    public static readonly Sprite HintGlow = Sprite.Get("play/hint", 1.2f, 1.2f);

    /// <summary>The keyboard's cursor on the board: one cell, cool where the selection ring is warm.</summary>
    public static readonly Sprite BoardCursor = Sprite.Get("play/cursor", 1.04f, 1.04f);
    /// <summary>The corners of the keyboard focus round a button: top left, top right, bottom left, bottom right.</summary>
    public static readonly Sprite[] KeyFocus =
    {
        Sprite.Get("ui/focus-tl", 0.42f, 0.42f), Sprite.Get("ui/focus-tr", 0.42f, 0.42f),
        Sprite.Get("ui/focus-bl", 0.42f, 0.42f), Sprite.Get("ui/focus-br", 0.42f, 0.42f),
    };

    static Sprite[] Pair(string key, float w, float h) => new[] { Sprite.Get(key, w, h), Sprite.Get(key + "-down", w, h) };
}
