/*
 * Checks how settings are put together from built-in defaults, a JSON file and environment
 * variables, where a later source overrides an earlier one and a bad value leaves the earlier one
 * in place. Environment lookups are passed in as a function, so the results do not depend on the
 * machine running the tests. A captured log shows which bad entries the loader named.
 */
using System.Reflection;
using Tidepool.Desktop;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Services;

public class SettingsTests
{
    /// <summary>
    /// Reads the public fields by reflection, so a newly added setting joins the comparisons
    /// without a change here.
    /// </summary>
    static Dictionary<string, object?> Values(GameSettings s) =>
        typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, f => f.GetValue(s));

    static readonly Func<string, string?> NoEnvironment = _ => null;

    /// <summary>
    /// Ties four things together: the shipped file's keys, its values, GameSettings.Names and the
    /// public fields. A setting added to only some of them fails here.
    /// </summary>
    [Fact]
    public void The_shipped_file_names_every_setting_with_the_built_in_defaults()
    {
        using var log = new LogCapture();
        var folder = Path.Combine(RepoPaths.Root, "src", "Tidepool.Desktop");
        var shipped = SettingsLoader.Load(folder, NoEnvironment);
        Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
        Assert.Equal(Values(new GameSettings()), Values(shipped));
        var names = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, SettingsLoader.FileName))).RootElement.EnumerateObject().Select(p => p.Name);
        // Both sides are sorted, so the file may list its keys in any order, but a missing, extra
        // or repeated key still shows.
        Assert.Equal(GameSettings.Names.OrderBy(n => n, StringComparer.Ordinal), names.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(GameSettings.Names.OrderBy(n => n, StringComparer.Ordinal), Values(shipped).Keys.OrderBy(n => n, StringComparer.Ordinal));
    }

    /// <summary>
    /// In the file, "8" as text is accepted as a number, while a fill rate of 2 and a list for a
    /// yes-or-no setting are not. In the environment, a javascript link and the word "soon" are
    /// turned down, so those settings keep their defaults.
    /// </summary>
    [Fact]
    public void Environment_variables_override_the_file_and_bad_values_keep_what_was_there()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(SettingsLoader.FileName), """
            { "storeLink": "https://example.com/from-file", "advertFillRate": 2, "houseAdVideoSeconds": "8", "leaderboardSignIn": [true], "colour": "red" }
            """);
        var env = new Dictionary<string, string>
        {
            ["TIDEPOOL_ID_FULL"] = "house-full-2",
            ["TIDEPOOL_LEADERBOARD_ID"] = "board-2",
            ["TIDEPOOL_ADVERT_OFFLINE"] = "true",
            ["TIDEPOOL_ADVERT_LOAD_SECONDS"] = "0.25",
            ["TIDEPOOL_MORE_LINK"] = "javascript:alert(1)",
            ["TIDEPOOL_HOUSE_AD_CLOSE_SECONDS"] = "soon",
        };
        using var log = new LogCapture();
        var s = SettingsLoader.Load(dir.Path, n => env.GetValueOrDefault(n));
        var d = new GameSettings();
        Assert.Equal(("house-full-2", "board-2", true, 0.25f), (s.idFull, s.leaderboardID, s.advertOffline, s.advertLoadSeconds));
        Assert.Equal(("https://example.com/from-file", 8f), (s.storeLink, s.houseAdVideoSeconds));
        Assert.Equal((d.advertFillRate, d.leaderboardSignIn, d.moreLink, d.houseAdCloseSeconds), (s.advertFillRate, s.leaderboardSignIn, s.moreLink, s.houseAdCloseSeconds));
        // File keys are searched for with their quotes and variables by bare name, so each warning
        // must point at its own source.
        foreach (var named in new[] { "\"advertFillRate\"", "\"leaderboardSignIn\"", "\"colour\"", "TIDEPOOL_MORE_LINK", "TIDEPOOL_HOUSE_AD_CLOSE_SECONDS" })
            Assert.True(log.Has(LogLevel.Warning, named), "no warning names " + named);
    }

    [Fact]
    public void Unknown_keys_are_summed_up_in_one_warning()
    {
        using var dir = new TempDir();
        var keys = string.Join(", ", Enumerable.Range(0, 5000).Select(i => $"\"extra{i}\": {i}"));
        // The one known key comes after 5000 unknown ones, so it is read only if the loader goes
        // through them all. With two dollar signs, single braces are literal text and double ones
        // insert a value.
        File.WriteAllText(dir.File(SettingsLoader.FileName), $$"""{ {{keys}}, "gameID": "from-file" }""");
        using var log = new LogCapture();
        var s = SettingsLoader.Load(dir.Path, NoEnvironment);
        Assert.Equal("from-file", s.gameID);
        var warning = Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        Assert.Contains("5000 key(s)", warning.text);
        Assert.Contains("\"extra0\"", warning.text);
    }

    /// <summary>
    /// The first text does not parse and the second parses but is not an object; both must give the
    /// full defaults and a warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("[1, 2]")]
    public void A_file_that_cannot_be_read_leaves_the_built_in_settings(string text)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(SettingsLoader.FileName), text);
        using var log = new LogCapture();
        var s = SettingsLoader.Load(dir.Path, NoEnvironment);
        Assert.Equal(Values(new GameSettings()), Values(s));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning);
    }
}
