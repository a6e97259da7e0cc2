using Tidepool.Engine;

namespace Tidepool.Game;

// Pictures of the fish battle and the fish shop. Sizes are world units at a rig scale of 1; fish are
// drawn facing right and enemies mirrored, so every joint below is given for a right-facing fish.
public static partial class Pictures
{
    const int T = FishLook.TailLayer, FT = FishLook.FinTopLayer, J = FishLook.JawLayer, FS = FishLook.FinSideLayer,
        E = FishLook.EyeLayer, G = FishLook.GlowLayer, L = FishLook.LureLayer;

    /// <summary>The player's fish on offer, from the cheap little one to the grand one.</summary>
    public static readonly FishLook[] PlayerFish =
    {
        // A striped clownfish.
        FishLook.Player("clown", 1.56f, 1.04f)
            .Part("Tail", T, 0.62f, 0.78f, -0.66f, 0f, -0.25f, 0f)
            .Part("FinTop", FT, 0.86f, 0.46f, -0.1f, 0.36f, -0.04f, 0.16f)
            .Part("FinSide", FS, 0.40f, 0.34f, 0.12f, -0.16f, -0.15f, -0.04f)
            .Part("Eye", E, 0.32f, 0.32f, 0.44f, 0.12f)
            .WithPortrait(2.6f, 1.8f),
        // A royal blue tang with its dark palette mark and yellow tail.
        FishLook.Player("tang", 1.76f, 1.24f)
            .Part("Tail", T, 0.66f, 0.86f, -0.72f, 0f, -0.27f, 0f)
            .Part("FinTop", FT, 1.36f, 0.50f, -0.08f, 0.44f, 0f, 0.08f)
            .Part("FinSide", FS, 0.44f, 0.34f, 0.18f, -0.18f, -0.17f, -0.04f)
            .Part("Eye", E, 0.30f, 0.30f, 0.52f, 0.14f)
            .WithPortrait(2.6f, 1.8f),
        // A round, spotted pufferfish.
        FishLook.Player("puffer", 1.56f, 1.44f)
            .Part("Tail", T, 0.46f, 0.56f, -0.66f, 0.02f, -0.18f, 0f)
            .Part("FinTop", FT, 0.38f, 0.32f, -0.30f, 0.56f, -0.04f, 0.12f)
            .Part("FinSide", FS, 0.36f, 0.32f, 0.04f, -0.10f, -0.14f, -0.02f)
            .Part("Eye", E, 0.42f, 0.42f, 0.36f, 0.22f)
            .WithPortrait(2.6f, 1.8f),
        // The swordfish hero: long bill, sickle fin, crescent tail.
        FishLook.Player("sword", 2.6f, 0.84f)
            .Part("Tail", T, 0.76f, 1.10f, -1.14f, 0f, -0.31f, 0f)
            .Part("FinTop", FT, 0.84f, 0.80f, -0.34f, 0.26f, -0.08f, 0.36f)
            .Part("FinSide", FS, 0.62f, 0.28f, 0.20f, -0.14f, -0.26f, -0.08f)
            .Part("Eye", E, 0.26f, 0.26f, 0.42f, 0.08f)
            .WithPortrait(2.6f, 1.8f),
    };

    /// <summary>The enemy of each level band, more menacing band by band.</summary>
    public static readonly FishLook[] EnemyFish =
    {
        // A grumpy grouper with a heavy underbite.
        FishLook.Enemy("grouper", 2.4f, 1.56f)
            .Part("Tail", T, 0.76f, 0.96f, -1.0f, 0.04f, -0.30f, 0f)
            .Part("FinTop", FT, 1.5f, 0.7f, -0.2f, 0.56f, -0.02f, 0.1f)
            .Part("Jaw", J, 0.8f, 0.56f, 0.58f, -0.16f, 0.32f, -0.06f)
            .Part("FinSide", FS, 0.56f, 0.44f, 0.08f, -0.24f, -0.22f, -0.05f)
            .Part("Eye", E, 0.30f, 0.30f, 0.64f, 0.28f),
        // A striped lionfish with its fans of spines.
        FishLook.Enemy("lionfish", 1.9f, 1.16f)
            .Part("Tail", T, 0.66f, 0.76f, -0.80f, 0f, -0.27f, 0f)
            .Part("FinTop", FT, 1.7f, 1.1f, -0.1f, 0.36f, -0.10f, 0.38f)
            .Part("Jaw", J, 0.5f, 0.4f, 0.62f, -0.12f, 0.17f, 0f)
            .Part("FinSide", FS, 1.1f, 0.9f, 0.18f, -0.14f, -0.38f, -0.22f)
            .Part("Eye", E, 0.30f, 0.30f, 0.50f, 0.14f),
        // A long green moray eel; its back half is the tail that waves.
        FishLook.Enemy("eel", 2.3f, 0.86f)
            .Part("Tail", T, 1.6f, 0.70f, -1.0f, -0.02f, -0.72f, 0f)
            .Part("Jaw", J, 0.72f, 0.40f, 0.62f, -0.12f, 0.30f, -0.03f)
            .Part("FinSide", FS, 0.28f, 0.22f, 0.30f, -0.20f, -0.10f, 0f)
            .Part("Eye", E, 0.24f, 0.24f, 0.80f, 0.16f),
        // A piranha with a red belly and a mouth of fangs.
        FishLook.Enemy("piranha", 1.9f, 1.48f)
            .Part("Tail", T, 0.66f, 0.86f, -0.78f, 0.02f, -0.27f, 0f)
            .Part("FinTop", FT, 0.5f, 0.44f, -0.3f, 0.56f, -0.06f, 0.16f)
            .Part("Jaw", J, 0.76f, 0.60f, 0.46f, -0.20f, 0.30f, 0f)
            .Part("FinSide", FS, 0.38f, 0.30f, 0.12f, -0.20f, -0.14f, -0.03f)
            .Part("Eye", E, 0.32f, 0.32f, 0.52f, 0.24f),
        // An anglerfish with a glowing lure.
        FishLook.Enemy("angler", 2.2f, 1.8f)
            .Part("Tail", T, 0.64f, 0.76f, -0.94f, 0f, -0.26f, 0f)
            .Part("FinTop", FT, 0.5f, 0.34f, -0.40f, 0.70f, -0.04f, 0.12f)
            .Part("Jaw", J, 1.2f, 0.8f, 0.30f, -0.20f, 0.48f, -0.06f)
            .Part("FinSide", FS, 0.5f, 0.4f, -0.10f, -0.30f, -0.20f, -0.04f)
            .Part("Eye", E, 0.24f, 0.24f, 0.42f, 0.42f)
            .Part("Lure", L, 1.0f, 1.1f, 0.30f, 0.76f, 0.30f, 0.40f)
            .Part("Glow", G, 0.8f, 0.8f, 0.62f, 0.76f, parent: "Lure"),
        // A shark with a toothy grin.
        FishLook.Enemy("shark", 3.2f, 1.16f)
            .Part("Tail", T, 1.1f, 1.3f, -1.45f, 0.06f, -0.42f, 0.08f)
            .Part("FinTop", FT, 0.96f, 0.84f, -0.1f, 0.40f, -0.10f, 0.36f)
            .Part("Jaw", J, 0.90f, 0.34f, 0.80f, -0.22f, 0.36f, -0.04f)
            .Part("FinSide", FS, 0.96f, 0.4f, 0.40f, -0.30f, -0.36f, -0.12f)
            .Part("Eye", E, 0.22f, 0.22f, 1.02f, 0.14f),
        // The giant of the deep: fangs, spines and glowing spots.
        FishLook.Enemy("monster", 3.6f, 2.3f)
            .Part("Tail", T, 1.1f, 1.4f, -1.6f, 0.05f, -0.42f, 0f)
            .Part("FinTop", FT, 1.8f, 0.9f, -0.3f, 0.86f, -0.1f, 0.18f)
            .Part("Jaw", J, 1.6f, 1.0f, 0.50f, -0.36f, 0.62f, -0.08f)
            .Part("FinSide", FS, 1.0f, 0.7f, 0.0f, -0.50f, -0.34f, -0.14f)
            .Part("Eye", E, 0.48f, 0.48f, 0.96f, 0.42f)
            .Part("Glow", G, 3.6f, 2.3f, 0f, 0f),
    };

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
