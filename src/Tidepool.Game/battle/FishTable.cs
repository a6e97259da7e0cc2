using System.Collections.Immutable;

namespace Tidepool.Game;

/// <summary>
/// The one table of the fish battle's numbers: the fish the shop sells (price and power) and the
/// enemy of each band of levels (its name and strength). The shop, the battle, the showcase and the
/// README all read these; nothing writes them at run time.
/// </summary>
public static class FishTable
{
    /// <summary>One fish on offer: its price in coins and the seconds of level time it brings.</summary>
    public readonly record struct FishOffer(string name, int price, float power);

    /// <summary>The enemy of a band of levels, from <paramref name="firstLevel"/> up to the next band.</summary>
    public readonly record struct EnemyBand(int firstLevel, string name, int strength);

    /// <summary>The fish on offer, by the index of the player's fish they stand for.</summary>
    public static readonly ImmutableArray<FishOffer> Fish = ImmutableArray.Create<FishOffer>(
        new("Clownfish", 0, 90f),
        new("Blue tang", 500, 120f),
        new("Pufferfish", 1500, 150f),
        new("Swordfish", 4000, 200f));

    /// <summary>
    /// The enemies by band: a strength about what a good player's specials are worth before the star
    /// piece comes in one play of four, so beating the enemy first happens, but is not the rule (the
    /// README tells how these were found).
    /// </summary>
    public static readonly ImmutableArray<EnemyBand> Enemies = ImmutableArray.Create<EnemyBand>(
        new(1, "Grouper", 75),
        new(20, "Lionfish", 80),
        new(40, "Moray eel", 105),
        new(70, "Piranha", 150),
        new(100, "Anglerfish", 95),
        new(140, "Shark", 120),
        new(180, "Deep giant", 125));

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
