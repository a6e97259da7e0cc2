using Tidepool.Engine;

namespace Tidepool.Game;

// Pictures of the fish battle and the fish shop. Sizes are world units at a rig scale of 1; fish are
// drawn facing right and enemies mirrored, so every joint below is given for a right-facing fish.
public static partial class Pictures
{
    /// <summary>The looks of the fish on offer, in the shop's order (each comes with its record in <see cref="FishTable"/>).</summary>
    public static readonly FishLook[] PlayerFish = FishTable.Fish.Select(f => f.look).ToArray();

    /// <summary>The looks of the enemies, band by band (each comes with its record in <see cref="FishTable"/>).</summary>
    public static readonly FishLook[] EnemyFish = FishTable.Enemies.Select(e => e.look).ToArray();

    // Auras and sparkles that the fish clips show.
    public static readonly Sprite AuraGold = Sprite.Get("fishfx/aura-gold", 3.2f, 2.4f);
    public static readonly Sprite AuraBlue = Sprite.Get("fishfx/aura-blue", 3.2f, 2.4f);
    public static readonly Sprite SparkleStar = Sprite.Get("fishfx/star", 0.5f, 0.5f);
    public static readonly Sprite FishBubble = Sprite.Get("fishfx/bubble", 0.26f, 0.26f);
    public static readonly Sprite MagicRing = Sprite.Get("fishfx/ring", 1.6f, 1.6f);
    public static readonly Sprite SpeedLines = Sprite.Get("fishfx/speed", 1.6f, 0.9f);
    public static readonly Sprite BiteJaws = Sprite.Get("fishfx/bite-jaws", 1.3f, 0.66f);

    // Hit effects on the enemy fish and the big fish's strike on the player's fish.
    public static readonly Sprite HitFlash = Sprite.Get("fishfx/flash", 1.6f, 1.6f);
    public static readonly Sprite HitRing = Sprite.Get("fishfx/shock", 2.0f, 2.0f);
    public static readonly Sprite HitSpark = Sprite.Get("fishfx/spark", 0.6f, 0.16f);
    public static readonly Sprite HitSmoke = Sprite.Get("fishfx/smoke", 0.8f, 0.8f);
    public static readonly Sprite BoltRow = Sprite.Get("fishfx/bolt-row", 4.4f, 0.8f);
    public static readonly Sprite BoltColumn = Sprite.Get("fishfx/bolt-col", 0.9f, 4.2f);
    public static readonly Sprite BoltPoint = Sprite.Get("fishfx/bolt-point", 0.7f, 1.4f);
    public static readonly Sprite ElectricGlow = Sprite.Get("fishfx/glow-electric", 2.0f, 2.0f);
    public static readonly Sprite RoarWave = Sprite.Get("fishfx/roar", 2.4f, 2.4f);
    public static readonly Sprite BiteMarks = Sprite.Get("fishfx/bite-marks", 1.4f, 1.0f);

    // The enemy's power bar: trough, fill (its left end at the pivot), frame and badge.
    public static readonly Sprite PowerBarBack = Sprite.Get("powerbar/back", 3.6f, 0.5f);
    public static readonly Sprite PowerBarFill = Sprite.Get("powerbar/fill", 3.3f, 0.3f);
    public static readonly Sprite PowerBarFrame = Sprite.Get("powerbar/frame", 3.6f, 0.5f);
    public static readonly Sprite PowerBarBadge = Sprite.Get("powerbar/badge", 0.74f, 0.74f);

    // The fish shop.
    public static readonly Sprite ShopPanel = Sprite.Get("shop/panel", 8.2f, 9.4f);
    public static readonly Sprite ShopTitle = Sprite.Get("shop/title", 6.0f, 1.2f);
    public static readonly Sprite FishButton = Sprite.Get("shop/fish-button", 3.6f, 3.5f);
    public static readonly Sprite FishButtonPressed = Sprite.Get("shop/fish-button-pressed", 3.6f, 3.5f);
    public static readonly Sprite PriceTag = Sprite.Get("shop/tag-price", 3.0f, 0.56f);
    public static readonly Sprite PowerTag = Sprite.Get("shop/tag-power", 3.0f, 0.56f);
    public static readonly Sprite Coin = Sprite.Get("shop/coin", 0.6f, 0.6f);
    public static readonly Sprite CoinCounter = Sprite.Get("shop/coin-counter", 3.0f, 0.8f);
    public static readonly Sprite CoinPanel = Sprite.Get("shop/coin-panel", 6.6f, 4.6f);
    public static readonly Sprite VideoButton = Sprite.Get("shop/video-button", 3.4f, 1.1f);
    public static readonly Sprite VideoButtonPressed = Sprite.Get("shop/video-button-pressed", 3.4f, 1.1f);
    public static readonly Sprite CloseButton = Sprite.Get("shop/close-button", 0.9f, 0.9f);
    public static readonly Sprite CloseButtonPressed = Sprite.Get("shop/close-button-pressed", 0.9f, 0.9f);
    public static readonly Sprite HomeButton = Sprite.Get("shop/home-button", 1.3f, 1.3f);
    public static readonly Sprite HomeButtonPressed = Sprite.Get("shop/home-button-pressed", 1.3f, 1.3f);
    public static readonly Sprite ShopButton = Sprite.Get("shop/shop-button", 1.3f, 1.3f);
    public static readonly Sprite ShopButtonPressed = Sprite.Get("shop/shop-button-pressed", 1.3f, 1.3f);
}
