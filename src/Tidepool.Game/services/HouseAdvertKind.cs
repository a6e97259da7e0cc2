namespace Tidepool.Game;

/// <summary>What a house advert is: a still interstitial, a skippable video, or a rewarded video.</summary>
public enum HouseAdvertKind { Interstitial, Video, RewardedVideo }
