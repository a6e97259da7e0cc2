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
        new("Clownfish", 0, 100f),
        new("Blue tang", 600, 140f),
        new("Pufferfish", 2500, 220f),
        new("Swordfish", 5000, 300f));

    /// <summary>
    /// The enemies by band: a strength about what the specials of the band's busiest boards are worth
    /// before the star piece comes, so beating the enemy first happens now and then but decides no
    /// level (the README tells how these were found with the play-test tool).
    /// </summary>
    public static readonly ImmutableArray<EnemyBand> Enemies = ImmutableArray.Create<EnemyBand>(
        new(1, "Grouper", 95),
        new(20, "Lionfish", 115),
        new(40, "Moray eel", 225),
        new(70, "Piranha", 205),
        new(100, "Anglerfish", 195),
        new(140, "Shark", 180),
        new(180, "Deep giant", 215));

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
