using System.Globalization;
using System.Text.RegularExpressions;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Battle;

/// <summary>
/// The numbers docs/fish.md promises a player, written out here so a change to the table is a change
/// to this test and to that page alike.
/// </summary>
public class FishTableTests
{
    [Theory]
    [InlineData(0, "Clownfish", 0, 100f)]
    [InlineData(1, "Blue tang", 600, 140f)]
    [InlineData(2, "Pufferfish", 2500, 220f)]
    [InlineData(3, "Swordfish", 5000, 300f)]
    public void The_shop_sells_each_fish_at_its_promised_price_and_power(int index, string name, int price, float power)
    {
        Assert.Equal(new FishTable.FishOffer(name, price, power), FishTable.Offer(index));
        Assert.Contains($"| {name} | {price} | {power} |", ReadmeLines());
    }

    [Theory]
    [InlineData(0, 1, 19, "Grouper", 95)]
    [InlineData(1, 20, 39, "Lionfish", 115)]
    [InlineData(2, 40, 69, "Moray eel", 225)]
    [InlineData(3, 70, 99, "Piranha", 205)]
    [InlineData(4, 100, 139, "Anglerfish", 195)]
    [InlineData(5, 140, 179, "Shark", 180)]
    [InlineData(6, 180, 297, "Deep giant", 215)]
    public void Each_band_of_levels_meets_its_promised_enemy(int band, int first, int last, string name, int strength)
    {
        Assert.Equal(new FishTable.EnemyBand(first, name, strength), FishTable.Enemy(band));
        Assert.Equal((band, band), (FishTable.Band(first), FishTable.Band(last)));
        Assert.Contains($"| {first}–{last} | {name} | {strength} |", ReadmeLines());
    }

    [Fact]
    public void The_readme_lists_exactly_the_tables_rows()
    {
        var rows = ReadmeLines().Where(l => Regex.IsMatch(l, @"^\| (\d+–\d+|[A-Z][a-z]+( [a-z]+)?) \| [A-Za-z\d ]+ \| \d+ \|$")).ToList();
        Assert.Equal(FishTable.Fish.Length + FishTable.Enemies.Length, rows.Count);
    }

    [Fact]
    public void The_showcase_shows_the_prices_and_powers_the_shop_sells()
    {
        var host = GameHost.Create();
        host.Load(FishShowcase.SceneName);
        // The shop page waits hidden for its turn.
        var shop = host.World.FindAll<Transform>().Single(t => t.gameObject.name == "menuUIChooseFish");
        for (int i = 0; i < FishTable.Fish.Length; i++)
        {
            var bt = shop.Find("PanelFish/ButtonFish" + i)!;
            var offer = FishTable.Offer(i);
            Assert.Equal("Price: " + offer.price.ToString(CultureInfo.InvariantCulture), bt.Find("PriceTag/TextPrice")!.GetComponent<TextMesh>()!.text);
            Assert.Equal("Power: " + offer.power.ToString(CultureInfo.InvariantCulture), bt.Find("PowerTag/TextPower")!.GetComponent<TextMesh>()!.text);
        }
    }

    static string[] ReadmeLines() => File.ReadAllLines(Path.Combine(RepoPaths.Root, "docs", "fish.md"));
}
