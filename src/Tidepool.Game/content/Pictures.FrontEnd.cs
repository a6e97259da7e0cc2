using Tidepool.Engine;

namespace Tidepool.Game;

// Pictures of the menus: the home menu, the world and level selection and the popup window.
// Sizes are in world units as they show on screen (a portrait screen is 9 by 16).
public static partial class Pictures
{
    // ---- home menu ----
    public static readonly Sprite HomeBackground = Sprite.Get("fe/bg/home", 9f, 16f);
    public static readonly Sprite HomeFish = Sprite.Get("fe/home/fish", 4.6f, 3.4f);
    public static readonly Sprite ButtonArcade = Sprite.Get("fe/btn/arcade", 6.2f, 1.9f);
    public static readonly Sprite ButtonArcadeDown = Sprite.Get("fe/btn/arcade-down", 6.2f, 1.9f);
    public static readonly Sprite ButtonClassic = Sprite.Get("fe/btn/classic", 6.2f, 1.9f);
    public static readonly Sprite ButtonClassicDown = Sprite.Get("fe/btn/classic-down", 6.2f, 1.9f);
    public static readonly Sprite SoundOn = Sprite.Get("fe/round/sound-on", 1.45f, 1.45f);
    public static readonly Sprite SoundOff = Sprite.Get("fe/round/sound-off", 1.45f, 1.45f);
    public static readonly Sprite MusicOn = Sprite.Get("fe/round/music-on", 1.45f, 1.45f);
    public static readonly Sprite MusicOff = Sprite.Get("fe/round/music-off", 1.45f, 1.45f);
    public static readonly Sprite RateButton = Sprite.Get("fe/round/rate", 1.45f, 1.45f);
    public static readonly Sprite RateButtonDown = Sprite.Get("fe/round/rate-down", 1.45f, 1.45f);
    public static readonly Sprite MoreButton = Sprite.Get("fe/round/more", 1.45f, 1.45f);
    public static readonly Sprite ShareButton = Sprite.Get("fe/round/share", 1.45f, 1.45f);
    public static readonly Sprite ShareButtonDown = Sprite.Get("fe/round/share-down", 1.45f, 1.45f);
    public static readonly Sprite LeaderboardButton = Sprite.Get("fe/round/leaderboard", 1.45f, 1.45f);
    public static readonly Sprite AchievementsButton = Sprite.Get("fe/round/achievements", 1.45f, 1.45f);

    // ---- world select ----
    public static readonly Sprite WorldsBackground = Sprite.Get("fe/bg/worlds", 9f, 16f);
    /// <summary>The three world cards, world 1 first.</summary>
    public static readonly Sprite[] WorldCards =
    {
        Sprite.Get("fe/world/card1", 5.8f, 7.2f), Sprite.Get("fe/world/card2", 5.8f, 7.2f), Sprite.Get("fe/world/card3", 5.8f, 7.2f),
    };
    /// <summary>Laid over a world card while the world is closed.</summary>
    public static readonly Sprite WorldLock = Sprite.Get("fe/world/lock", 5.8f, 7.2f);
    public static readonly Sprite CountBadge = Sprite.Get("fe/world/badge", 3.4f, 0.95f);
    /// <summary>Title ribbons by world; the world's name is a label over it.</summary>
    public static readonly Sprite[] WorldTitles =
    {
        Sprite.Get("fe/world/title1", 8.2f, 1.5f), Sprite.Get("fe/world/title2", 8.2f, 1.5f), Sprite.Get("fe/world/title3", 8.2f, 1.5f),
    };
    public static readonly Sprite PageDotOff = Sprite.Get("fe/ui/dot-off", 0.42f, 0.42f);
    public static readonly Sprite PageDotOn = Sprite.Get("fe/ui/dot-on", 0.42f, 0.42f);
    public static readonly Sprite BackButton = Sprite.Get("fe/btn/back", 1.3f, 1.3f);

    // ---- level select ----
    /// <summary>Level-select backgrounds by world.</summary>
    public static readonly Sprite[] MapBackgrounds =
    {
        Sprite.Get("fe/bg/map1", 9f, 16f), Sprite.Get("fe/bg/map2", 9f, 16f), Sprite.Get("fe/bg/map3", 9f, 16f),
    };
    /// <summary>An open level's button, tinted by world.</summary>
    public static readonly Sprite[] LevelButtons =
    {
        Sprite.Get("fe/level/open1", 1.62f, 1.62f), Sprite.Get("fe/level/open2", 1.62f, 1.62f), Sprite.Get("fe/level/open3", 1.62f, 1.62f),
    };
    public static readonly Sprite LevelLocked = Sprite.Get("fe/level/locked", 1.62f, 1.62f);
    /// <summary>The warm light behind the level to play next.</summary>
    public static readonly Sprite NextLevelGlow = Sprite.Get("fe/level/next-glow", 1.2f, 1.2f);
    /// <summary>The star row under a level's number by stars won, 0 to 3.</summary>
    public static readonly Sprite[] LevelStars =
    {
        Sprite.Get("fe/level/stars0", 1.4f, 0.48f), Sprite.Get("fe/level/stars1", 1.4f, 0.48f),
        Sprite.Get("fe/level/stars2", 1.4f, 0.48f), Sprite.Get("fe/level/stars3", 1.4f, 0.48f),
    };

    // ---- popup window ----
    public static readonly Sprite PopupPanel = Sprite.Get("fe/popup/panel", 7.2f, 6.8f);
    public static readonly Sprite GiftBox = Sprite.Get("fe/popup/gift", 2.4f, 2.4f);
    public static readonly Sprite PopupOk = Sprite.Get("fe/btn/ok", 3.4f, 1.25f);
    /// <summary>A plain white square, tinted to dim the screen behind a popup.</summary>
    public static readonly Sprite PopupDim = Sprite.Get("fe/ui/dim", 1f, 1f);
}
