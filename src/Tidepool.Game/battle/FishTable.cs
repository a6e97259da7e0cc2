using System.Collections.Immutable;

namespace Tidepool.Game;

/// <summary>
/// The one record of every fish of the battle: the fish the shop sells (name, price, the seconds of
/// level time it brings, its look and rig) and the enemy of each band of levels (its name, strength,
/// look and rig). The shop and its layout, the battle, the painters (by the look's id), the showcase,
/// docs/fish.md (a test compares them) and the score server's bounds (a test holds them above every
/// record) all read these; nothing writes them at run time. Adding a fish is a record here and its
/// painter in the desktop's art.
/// </summary>
public static class FishTable
{
    const int T = FishLook.TailLayer, FT = FishLook.FinTopLayer, J = FishLook.JawLayer, FS = FishLook.FinSideLayer,
        E = FishLook.EyeLayer, G = FishLook.GlowLayer, L = FishLook.LureLayer;

    /// <summary>One fish on offer: its name, its price in coins, the seconds of level time it brings (its power) and its look.</summary>
    public readonly record struct FishOffer(string name, int price, float power, FishLook look);

    /// <summary>The enemy of a band of levels, from <paramref name="firstLevel"/> up to the next band.</summary>
    public readonly record struct EnemyBand(int firstLevel, string name, int strength, FishLook look);

    /// <summary>The fish on offer, cheapest first, by the index of the player's fish they stand for. Sizes are world units at a rig scale of 1, joints given for a right-facing fish.</summary>
    public static readonly ImmutableArray<FishOffer> Fish = ImmutableArray.Create<FishOffer>(
        // A striped clownfish.
        new("Clownfish", 0, 100f,
            FishLook.Player("clown", 1.56f, 1.04f)
                .Part("Tail", T, 0.62f, 0.78f, -0.66f, 0f, -0.25f, 0f)
                .Part("FinTop", FT, 0.86f, 0.46f, -0.1f, 0.36f, -0.04f, 0.16f)
                .Part("FinSide", FS, 0.40f, 0.34f, 0.12f, -0.16f, -0.15f, -0.04f)
                .Part("Eye", E, 0.32f, 0.32f, 0.44f, 0.12f)
                .WithPortrait(2.6f, 1.8f)),
        // A royal blue tang with its dark palette mark and yellow tail.
        new("Blue tang", 300, 125f,
            FishLook.Player("tang", 1.76f, 1.24f)
                .Part("Tail", T, 0.66f, 0.86f, -0.72f, 0f, -0.27f, 0f)
                .Part("FinTop", FT, 1.36f, 0.50f, -0.08f, 0.44f, 0f, 0.08f)
                .Part("FinSide", FS, 0.44f, 0.34f, 0.18f, -0.18f, -0.17f, -0.04f)
                .Part("Eye", E, 0.30f, 0.30f, 0.52f, 0.14f)
                .WithPortrait(2.6f, 1.8f)),
        // A round, spotted pufferfish.
        new("Pufferfish", 1000, 150f,
            FishLook.Player("puffer", 1.56f, 1.44f)
                .Part("Tail", T, 0.46f, 0.56f, -0.66f, 0.02f, -0.18f, 0f)
                .Part("FinTop", FT, 0.38f, 0.32f, -0.30f, 0.56f, -0.04f, 0.12f)
                .Part("FinSide", FS, 0.36f, 0.32f, 0.04f, -0.10f, -0.14f, -0.02f)
                .Part("Eye", E, 0.42f, 0.42f, 0.36f, 0.22f)
                .WithPortrait(2.6f, 1.8f)),
        // The swordfish hero: long bill, sickle fin, crescent tail.
        new("Swordfish", 2500, 200f,
            FishLook.Player("sword", 2.6f, 0.84f)
                .Part("Tail", T, 0.76f, 1.10f, -1.14f, 0f, -0.31f, 0f)
                .Part("FinTop", FT, 0.84f, 0.80f, -0.34f, 0.26f, -0.08f, 0.36f)
                .Part("FinSide", FS, 0.62f, 0.28f, 0.20f, -0.14f, -0.26f, -0.08f)
                .Part("Eye", E, 0.26f, 0.26f, 0.42f, 0.08f)
                .WithPortrait(2.6f, 1.8f)));

    /// <summary>
    /// The enemies by band, more menacing band by band: a strength about what the specials of the
    /// band's busiest boards are worth before the star piece comes, so beating the enemy first happens
    /// now and then but decides no level (docs/fish.md tells how these were found). Enemies are drawn
    /// mirrored, facing left.
    /// </summary>
    public static readonly ImmutableArray<EnemyBand> Enemies = ImmutableArray.Create<EnemyBand>(
        // A grumpy grouper with a heavy underbite.
        new(1, "Grouper", 95,
            FishLook.Enemy("grouper", 2.4f, 1.56f)
                .Part("Tail", T, 0.76f, 0.96f, -1.0f, 0.04f, -0.30f, 0f)
                .Part("FinTop", FT, 1.5f, 0.7f, -0.2f, 0.56f, -0.02f, 0.1f)
                .Part("Jaw", J, 0.8f, 0.56f, 0.58f, -0.16f, 0.32f, -0.06f)
                .Part("FinSide", FS, 0.56f, 0.44f, 0.08f, -0.24f, -0.22f, -0.05f)
                .Part("Eye", E, 0.30f, 0.30f, 0.64f, 0.28f)),
        // A striped lionfish with its fans of spines.
        new(20, "Lionfish", 115,
            FishLook.Enemy("lionfish", 1.9f, 1.16f)
                .Part("Tail", T, 0.66f, 0.76f, -0.80f, 0f, -0.27f, 0f)
                .Part("FinTop", FT, 1.7f, 1.1f, -0.1f, 0.36f, -0.10f, 0.38f)
                .Part("Jaw", J, 0.5f, 0.4f, 0.62f, -0.12f, 0.17f, 0f)
                .Part("FinSide", FS, 1.1f, 0.9f, 0.18f, -0.14f, -0.38f, -0.22f)
                .Part("Eye", E, 0.30f, 0.30f, 0.50f, 0.14f)),
        // A long green moray eel; its back half is the tail that waves.
        new(40, "Moray eel", 225,
            FishLook.Enemy("eel", 2.3f, 0.86f)
                .Part("Tail", T, 1.6f, 0.70f, -1.0f, -0.02f, -0.72f, 0f)
                .Part("Jaw", J, 0.72f, 0.40f, 0.62f, -0.12f, 0.30f, -0.03f)
                .Part("FinSide", FS, 0.28f, 0.22f, 0.30f, -0.20f, -0.10f, 0f)
                .Part("Eye", E, 0.24f, 0.24f, 0.80f, 0.16f)),
        // A piranha with a red belly and a mouth of fangs.
        new(70, "Piranha", 205,
            FishLook.Enemy("piranha", 1.9f, 1.48f)
                .Part("Tail", T, 0.66f, 0.86f, -0.78f, 0.02f, -0.27f, 0f)
                .Part("FinTop", FT, 0.5f, 0.44f, -0.3f, 0.56f, -0.06f, 0.16f)
                .Part("Jaw", J, 0.76f, 0.60f, 0.46f, -0.20f, 0.30f, 0f)
                .Part("FinSide", FS, 0.38f, 0.30f, 0.12f, -0.20f, -0.14f, -0.03f)
                .Part("Eye", E, 0.32f, 0.32f, 0.52f, 0.24f)),
        // An anglerfish with a glowing lure.
        new(100, "Anglerfish", 195,
            FishLook.Enemy("angler", 2.2f, 1.8f)
                .Part("Tail", T, 0.64f, 0.76f, -0.94f, 0f, -0.26f, 0f)
                .Part("FinTop", FT, 0.5f, 0.34f, -0.40f, 0.70f, -0.04f, 0.12f)
                .Part("Jaw", J, 1.2f, 0.8f, 0.30f, -0.20f, 0.48f, -0.06f)
                .Part("FinSide", FS, 0.5f, 0.4f, -0.10f, -0.30f, -0.20f, -0.04f)
                .Part("Eye", E, 0.24f, 0.24f, 0.42f, 0.42f)
                .Part("Lure", L, 1.0f, 1.1f, 0.30f, 0.76f, 0.30f, 0.40f)
                .Part("Glow", G, 0.8f, 0.8f, 0.62f, 0.76f, parent: "Lure")),
        // A shark with a toothy grin.
        new(140, "Shark", 180,
            FishLook.Enemy("shark", 3.2f, 1.16f)
                .Part("Tail", T, 1.1f, 1.3f, -1.45f, 0.06f, -0.42f, 0.08f)
                .Part("FinTop", FT, 0.96f, 0.84f, -0.1f, 0.40f, -0.10f, 0.36f)
                .Part("Jaw", J, 0.90f, 0.34f, 0.80f, -0.22f, 0.36f, -0.04f)
                .Part("FinSide", FS, 0.96f, 0.4f, 0.40f, -0.30f, -0.36f, -0.12f)
                .Part("Eye", E, 0.22f, 0.22f, 1.02f, 0.14f)),
        // The giant of the deep: fangs, spines and glowing spots.
        new(180, "Deep giant", 215,
            FishLook.Enemy("monster", 3.6f, 2.3f)
                .Part("Tail", T, 1.1f, 1.4f, -1.6f, 0.05f, -0.42f, 0f)
                .Part("FinTop", FT, 1.8f, 0.9f, -0.3f, 0.86f, -0.1f, 0.18f)
                .Part("Jaw", J, 1.6f, 1.0f, 0.50f, -0.36f, 0.62f, -0.08f)
                .Part("FinSide", FS, 1.0f, 0.7f, 0.0f, -0.50f, -0.34f, -0.14f)
                .Part("Eye", E, 0.48f, 0.48f, 0.96f, 0.42f)
                .Part("Glow", G, 3.6f, 2.3f, 0f, 0f)));

    /// <summary>The offer of the player's fish <paramref name="index"/>; past the table, its last fish.</summary>
    public static FishOffer Offer(int index) => Fish[Math.Clamp(index, 0, Fish.Length - 1)];

    /// <summary>The enemy of band <paramref name="band"/>; past the table, its last enemy.</summary>
    public static EnemyBand Enemy(int band) => Enemies[Math.Clamp(band, 0, Enemies.Length - 1)];

    /// <summary>Which band a level belongs to: the last band whose first level it has reached.</summary>
    public static int Band(int level)
    {
        int index = 0;
        for (int i = 1; i < Enemies.Length; i++)
            if (level >= Enemies[i].firstLevel) index = i;
        return index;
    }
}
