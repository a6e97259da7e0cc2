/*
 * Tests the coin balance in Purse and the typed settings in Prefs, both of which keep their values
 * in PlayerPrefs. The store is static, so the constructor replaces it before each test and no
 * value leaks from one to the next. Most tests write or read raw keys beside the typed members, to
 * pin the stored form as well as the result. The last test reads the game's source text instead,
 * and guards which files may call the store at all.
 */
using System.Text.RegularExpressions;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Progress;

public class PurseAndPrefsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every theory row starts with
    /// an empty store as well.
    /// </summary>
    public PurseAndPrefsTests() => PlayerPrefs.Store = new PreferenceStore();

    [Theory]
    [InlineData(0, 4000, 4000)]
    [InlineData(500, -200, 300)]
    [InlineData(500, -800, 0)]                          // never below 0
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]  // never wraps round
    [InlineData(-50, 20, 20)]                           // a damaged negative balance counts as 0
    public void Adding_keeps_the_balance_between_0_and_the_largest_number(int stored, long add, int after)
    {
        PlayerPrefs.SetInt(PreferenceKeys.Coin, stored);
        // The amount is a long and the sum is held to the int range: 10 below the largest number
        // plus 100 stays at the largest. A stored -50 is raised to 0 before adding, so 20 more
        // gives 20 and not -30.
        Assert.Equal(after, Purse.Add(add));
        Assert.Equal(after, PlayerPrefs.GetInt(PreferenceKeys.Coin));
    }

    [Theory]
    [InlineData(2000, 2000, true, 0)]
    [InlineData(1999, 2000, false, 1999)]
    [InlineData(-5, 0, true, 0)]
    public void A_spend_is_all_or_nothing(int stored, int price, bool paid, int after)
    {
        PlayerPrefs.SetInt(PreferenceKeys.Coin, stored);
        Assert.Equal(paid, Purse.TrySpend(price));
        // Read through Purse and not from the raw key: in the row that stores -5, what matters is
        // that the balance reads as 0.
        Assert.Equal(after, Purse.Coins);
        Assert.Throws<ArgumentOutOfRangeException>(() => Purse.TrySpend(-1));
    }

    [Theory]
    [InlineData(null, 0L, false)]
    [InlineData("123456789012", 123456789012L, false)]
    [InlineData("1,234", 0L, true)]
    [InlineData("twelve", 0L, true)]
    public void The_classic_best_is_read_one_way_and_bad_text_counts_as_0_with_a_warning(string? stored, long best, bool warned)
    {
        using var log = new LogCapture();
        // The null row leaves the key missing, which must read as 0 without a warning; only text
        // that is present but unreadable earns one.
        if (stored != null) PlayerPrefs.SetString(PreferenceKeys.ClassicHightScore, stored);
        // The read itself logs the warning, so it has to come after the capture is opened and
        // before the lines are looked at.
        Assert.Equal(best, Prefs.ClassicBest);
        Assert.Equal(warned, log.Lines.Any(l => l.level == LogLevel.Warning));
    }

    [Fact]
    public void Recording_a_classic_score_keeps_only_a_better_one()
    {
        Assert.True(Prefs.RecordClassic(700));
        Assert.False(Prefs.RecordClassic(650));
        // An equal score is not a better one, so it is not recorded either.
        Assert.False(Prefs.RecordClassic(700));
        Assert.Equal("700", PlayerPrefs.GetString(PreferenceKeys.ClassicHightScore));
        Assert.True(Prefs.RecordClassic(900));
        Assert.Equal(900, Prefs.ClassicBest);
    }

    [Fact]
    public void Switches_read_missing_keys_as_their_documented_defaults_and_store_on_off_text()
    {
        // Nothing has been stored yet, so these are the values for missing keys.
        Assert.True(Prefs.MusicOn && Prefs.SoundOn);
        Assert.False(Prefs.SoundFxOn || Prefs.HasSoundFx || Prefs.ShowGoogleLeaderboard);
        Prefs.MusicOn = false;
        Prefs.SoundFxOn = true;
        // The two switches are stored differently: music as on/off text, the sound effects as the
        // number 1.
        Assert.Equal((PreferenceKeys.Off, 1), (PlayerPrefs.GetString(PreferenceKeys.Music), PlayerPrefs.GetInt(PreferenceKeys.SoundFx)));
        Prefs.SetGroupMap(2, 3);
        // The world number is part of the key, so setting world 2 leaves world 1 at its default of
        // 0.
        Assert.Equal((3, 0), (PlayerPrefs.GetInt("WORLD2GROUPMAP"), Prefs.GroupMap(1)));
    }

    /// <summary>
    /// The game reaches the store only through the typed layer (and the level list's own store), so
    /// a key is spelled in one place and the coins have one writer.
    /// </summary>
    [Fact]
    public void Only_the_typed_layer_touches_the_preference_store()
    {
        var allowed = new[] { "Prefs.cs", "Prefs.Settings.cs", "Prefs.Daily.cs", "Purse.cs", "PlayerPrefsSerializer.cs" };
        var game = Path.Combine(RepoPaths.Root, "src", "Tidepool.Game");
        // Matches calls such as PlayerPrefs.GetInt( but not the Store property, nor the class
        // PlayerPrefsSerializer, whose name goes on where the dot must stand.
        var calls = new Regex(@"\bPlayerPrefs\.(Get|Set|Has|Delete)\w*\(");
        var offenders = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) && !allowed.Contains(Path.GetFileName(f)))
            .Where(f => calls.IsMatch(File.ReadAllText(f)))
            .Select(Path.GetFileName);
        Assert.Empty(offenders);
        var purse = File.ReadAllText(Directory.EnumerateFiles(game, "Purse.cs", SearchOption.AllDirectories).Single());
        Assert.DoesNotContain(Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories).Where(f => Path.GetFileName(f) != "Purse.cs"),
            f => File.ReadAllText(f).Contains("PreferenceKeys.Coin"));
        // Keeps the check above meaningful: if the key were renamed, no file would contain the old
        // name and that check would pass without proving anything.
        Assert.Contains("PreferenceKeys.Coin", purse);
    }
}
