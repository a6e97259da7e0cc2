using System.Globalization;

namespace Tidepool.Game;

/// <summary>
/// The words of our house advert and of the leaderboard screen. Texts with a number are made once
/// per number and kept, so drawing them every frame builds no strings.
/// </summary>
public static class HouseAdvertCopy
{
    public const string Title = "Tidepool";
    public const string Tagline = "Match the fish. Win the reef.";
    public const string Features = "297 levels · 3 worlds · fish battles";
    public const string ActionLabel = "Rate Tidepool ★★★★★";
    public const string Badge = "AD";
    public const string TestBadge = "TEST AD";
    public const string RewardEarned = "Reward earned!";
    public const string VideoDone = "Thanks for watching";
    public const string BackToGame = "Close it to go back to your game";

    /// <summary>What a rewarded video pays by itself; the offers that show one say what they add.</summary>
    public static readonly string RewardLine = "Reward: " + Coins(AdsFaceManager.VideoRewardCoins) + " coins";
    /// <summary>The fish shop's coin panel: its coins and the video's own.</summary>
    public static readonly string CoinPanelReward = "Reward: " + Coins(MenuChooseSmallFish.VideoCoins + AdsFaceManager.VideoRewardCoins) + " coins";
    /// <summary>The out-of-time offer: the seconds it grants and the video's coins.</summary>
    public static readonly string TimeReward = "Reward: +" + Coins((int)Menu.GrantedTime) + " s and " + Coins(AdsFaceManager.VideoRewardCoins) + " coins";
    /// <summary>The classic mode's no-move offer: a new board to go on with, and the video's coins.</summary>
    public static readonly string BoardReward = "Reward: a new board and " + Coins(AdsFaceManager.VideoRewardCoins) + " coins";

    static string Coins(int n) => n.ToString(CultureInfo.InvariantCulture);

    static readonly Dictionary<int, string> rewardIn = new(), videoEnds = new(), closeIn = new(), numbers = new();

    /// <summary>The line under a video's progress bar, or under an interstitial's text.</summary>
    public static string Status(HouseAdvert ad)
    {
        if (!ad.isVideo) return ad.closeAvailable ? BackToGame : Cached(closeIn, ad.closeCountdown, "You can close it in {0} s");
        int left = ad.secondsLeft;
        if (ad.isRewarded) return left > 0 ? Cached(rewardIn, left, "Reward in {0} s") : RewardEarned;
        return left > 0 ? Cached(videoEnds, left, "Video ends in {0} s") : VideoDone;
    }

    /// <summary>A whole number as text (the close countdown).</summary>
    public static string Number(int n) => Cached(numbers, n, "{0}");

    internal static void ResetStatics()
    {
        lock (rewardIn) rewardIn.Clear();
        lock (videoEnds) videoEnds.Clear();
        lock (closeIn) closeIn.Clear();
        lock (numbers) numbers.Clear();
    }

    static string Cached(Dictionary<int, string> cache, int n, string format)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(n, out var s)) cache[n] = s = string.Format(CultureInfo.InvariantCulture, format, n);
            return s;
        }
    }
}
