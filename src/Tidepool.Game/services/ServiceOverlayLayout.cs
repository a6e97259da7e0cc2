using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Where things sit on the service overlay, in screen units: the view is 9 units wide and 16 high,
/// origin at the centre, y up — the same as a scene's world units under the standard camera. The
/// overlay's touch tests and the desktop's drawing both read these.
/// </summary>
public static class ServiceOverlayLayout
{
    public const float UnitsWide = 9f, UnitsHigh = 16f;

    // House advert.
    public static readonly OverlayBox AdClose = new(3.65f, 7.2f, 1.2f, 1.2f);
    public static readonly OverlayBox AdBadge = new(-3.55f, 7.2f, 1.4f, 0.7f);
    public static readonly OverlayBox AdHero = new(0f, 2.6f, 8.4f, 6.4f);
    public static readonly OverlayBox AdAction = new(0f, -6.4f, 5.8f, 1.4f);
    public static readonly OverlayBox AdProgress = new(0f, -4.75f, 7.2f, 0.34f);
    public static readonly Vector2 AdTitle = new(0f, -1.35f);
    public const float AdTitleSize = 1.55f;
    public static readonly Vector2 AdTagline = new(0f, -2.5f);
    public const float AdTaglineSize = 0.5f;
    public static readonly Vector2 AdReward = new(0f, -3.55f);
    public const float AdRewardSize = 0.62f;
    /// <summary>The widest the reward line (with its coin) may be.</summary>
    public const float AdRewardWidth = 7.4f;
    public static readonly Vector2 AdStatus = new(0f, -5.3f);
    public const float AdStatusSize = 0.42f;

    // Leaderboard.
    public static readonly OverlayBox BoardPanel = new(0f, 0.2f, 8.4f, 12.6f);
    public static readonly OverlayBox BoardClose = new(3.55f, 5.95f, 1.2f, 1.2f);
    public static readonly Vector2 BoardTitle = new(0f, 5.35f);
    public const float BoardTitleSize = 0.9f;
    public static readonly Vector2 BoardSubtitle = new(0f, 4.62f);
    public const float BoardSubtitleSize = 0.34f;
    public const float BoardFirstRowY = 3.95f, BoardRowStep = 0.78f, BoardRowSize = 0.44f;
    public const int BoardRows = 10;
    public static readonly OverlayBox BoardRow = new(0f, 0f, 7.4f, 0.7f);
    /// <summary>Row <paramref name="i"/>'s height on the panel.</summary>
    public static float BoardRowY(int i) => BoardFirstRowY - i * BoardRowStep;
    /// <summary>Row <paramref name="i"/>'s watch button, at its right end (the score moves left of it).</summary>
    public static OverlayBox BoardWatch(int i) => new(BoardRow.x + BoardRow.w / 2 - 0.42f, BoardRowY(i), 0.66f, 0.56f);
    public const float BoardWatchWidth = 0.8f;
    /// <summary>The player's place, under the rows.</summary>
    public static readonly Vector2 BoardStanding = new(0f, -3.95f);
    /// <summary>The display name; pressing it (or Enter) starts typing a new one.</summary>
    public static readonly OverlayBox BoardName = new(0f, -4.7f, 7.4f, 0.7f);
    public static readonly Vector2 BoardNameHint = new(0f, -5.28f);
    public static readonly Vector2 BoardFooter = new(0f, -5.75f);
    /// <summary>Under the panel: the arrows that page through the boards (all levels, this week, the last weeks) and the page's name.</summary>
    public static readonly OverlayBox BoardBack = new(-3.3f, -6.95f, 1.3f, 0.8f), BoardOn = new(3.3f, -6.95f, 1.3f, 0.8f);
    public static readonly Vector2 BoardPageName = new(0f, -6.95f);

    // The short notice ("Link copied to the clipboard"): under the play screen's bar and above every
    // screen's buttons, where only titles lie.
    public static readonly OverlayBox Notice = new(0f, 5.1f, 7.6f, 1.0f);
    public const float NoticeSize = 0.46f;

    /// <summary>A pointer position in screen pixels (origin bottom left) in screen units.</summary>
    public static Vector2 ToUnits(Vector2 screenPixels) => new(
        (screenPixels.X / Math.Max(1, Screen.width) - 0.5f) * UnitsWide,
        (screenPixels.Y / Math.Max(1, Screen.height) - 0.5f) * UnitsHigh);
}
