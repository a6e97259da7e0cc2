namespace Tidepool.Game;

/// <summary>The primary advert service: interstitials and rewarded videos by placement.</summary>
public interface IPrimaryAdvertService
{
    IFullScreenAdvert CreateInterstitial(string placement);
    IFullScreenAdvert CreateRewardedVideo(string placement);
}
