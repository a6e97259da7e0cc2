/*
 * Checks the fish and enemy tables against the rows of docs/fish.md and against the labels in the
 * showcase scene. The page is read from the repository as plain lines, and the expected rows are
 * built from the tables, so spacing and dash style in the page matter. One test looks for each
 * table row in the page, and another counts the page's rows so that leftovers are caught too.
 */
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
    [Fact]
    public void The_page_lists_each_fish_at_the_price_and_power_the_shop_sells()
    {
        var lines = ReadmeLines();
        for (int i = 0; i < FishTable.Fish.Length; i++)
        {
            var f = FishTable.Fish[i];
            Assert.Equal(f, FishTable.Offer(i));
            Assert.Contains($"| {f.name} | {f.price} | {f.power} |", lines);
            // Dearer fish bring more time; the first one is free, so a player without coins can always play.
            if (i == 0) Assert.Equal(0, f.price);
            else Assert.True(f.price > FishTable.Fish[i - 1].price && f.power > FishTable.Fish[i - 1].power, f.name);
        }
        // An index past the end gives the last fish instead of throwing.
        Assert.Equal(FishTable.Fish[^1], FishTable.Offer(99));
    }

    [Fact]
    public void Each_band_of_levels_meets_the_enemy_the_page_promises()
    {
        var lines = ReadmeLines();
        Assert.Equal(1, FishTable.Enemies[0].firstLevel);
        for (int band = 0; band < FishTable.Enemies.Length; band++)
        {
            var e = FishTable.Enemy(band);
            // A band ends one level before the next begins: if the next starts at 11, this one
            // ends at 10. The last band runs to the final level.
            int last = band + 1 < FishTable.Enemies.Length ? FishTable.Enemies[band + 1].firstLevel - 1 : Boot.Levels;
            Assert.True(last >= e.firstLevel, e.name);
            Assert.Equal((band, band), (FishTable.Band(e.firstLevel), FishTable.Band(last)));
            Assert.Contains($"| {e.firstLevel}–{last} | {e.name} | {e.strength} |", lines);
        }
    }

    [Fact]
    public void The_readme_lists_exactly_the_tables_rows()
    {
        // Matches enemy rows, which start with a level range, and fish rows, which start with a
        // one- or two-word name. A row the tables no longer hold raises the count and fails the
        // test.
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
            // Formatted with the invariant culture so the expected text does not depend on the
            // machine's locale.
            Assert.Equal("Price: " + offer.price.ToString(CultureInfo.InvariantCulture), bt.Find("PriceTag/TextPrice")!.GetComponent<TextMesh>()!.text);
            Assert.Equal("Power: " + offer.power.ToString(CultureInfo.InvariantCulture) + " s", bt.Find("PowerTag/TextPower")!.GetComponent<TextMesh>()!.text);
        }
    }

    static string[] ReadmeLines() => File.ReadAllLines(Path.Combine(RepoPaths.Root, "docs", "fish.md"));
}
