using Tidepool.Engine;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_new_store_over_the_same_folder()
    {
        using var dir = new TempDir();
        var a = new PreferenceStore(dir.Path);
        a.SetInt("coin", 250);
        a.SetString("music", "OFF");
        a.SetString("DATA", "<x>\u00e9\n\"quoted\"</x>");
        Assert.True(a.Save());

        var b = new PreferenceStore(dir.Path);
        Assert.Equal(250, b.GetInt("coin"));
        Assert.Equal("OFF", b.GetString("music", "ON"));
        Assert.Equal("<x>\u00e9\n\"quoted\"</x>", b.GetString("DATA"));
        Assert.True(b.HasKey("coin"));
        Assert.False(b.HasKey("sound"));
        Assert.Equal("ON", b.GetString("sound", "ON"));
        Assert.Equal(7, b.GetInt("missing", 7));
        Assert.Equal(0, b.GetInt("music"));               // a key holds one type
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        using var dir = new TempDir();
        var a = new PreferenceStore(dir.Path);
        a.SetInt("coin", 1);
        a.Save();
        var before = File.ReadAllText(a.FilePath!);

        a.SetInt("coin", 999);
        a.BeforeRename = () => throw new IOException("power cut");
        using (var log = new LogCapture())
        {
            Assert.False(a.Save());                          // reported, not swallowed
            Assert.True(log.Has(LogLevel.Error, "power cut"));
        }
        Assert.Equal(before, File.ReadAllText(a.FilePath!));
        Assert.Equal(1, new PreferenceStore(dir.Path).GetInt("coin"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_defaults_are_read()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(Path.Combine(dir.Path, PreferenceStore.FileName), "{ \"ints\": { \"coin\": 12, ");
        var s = new PreferenceStore(dir.Path);
        Assert.Equal(0, s.GetInt("coin"));
        var aside = Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ \"ints\": { \"coin\": 12, ", File.ReadAllText(aside[0]));
        Assert.True(log.Has(LogLevel.Warning, Path.GetFileName(aside[0])));

        s.SetInt("coin", 5);
        Assert.True(s.Save());
        Assert.Equal(5, new PreferenceStore(dir.Path).GetInt("coin"));
    }

    [Fact]
    public void Player_prefs_write_through_within_half_a_second()
    {
        using var dir = new TempDir();
        var host = Tidepool.Game.GameHost.Create(dir.Path);
        PlayerPrefs.SetInt("coin", 42);
        Assert.Equal(0, new PreferenceStore(dir.Path).GetInt("coin"));
        host.Step(0.6);
        Assert.Equal(42, new PreferenceStore(dir.Path).GetInt("coin"));
    }

    [Theory]
    [InlineData("prefs.json", true)]
    [InlineData("../escape.json", false)]
    [InlineData("/etc/passwd", false)]
    public void Files_in_the_data_folder_stay_inside_it(string name, bool allowed)
    {
        using var dir = new TempDir();
        if (allowed) Assert.StartsWith(dir.Path, DataFolder.FileIn(dir.Path, name));
        else Assert.Throws<ArgumentException>(() => DataFolder.FileIn(dir.Path, name));
    }
}
