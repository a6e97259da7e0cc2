using Tidepool.LevelMaker;

namespace Tidepool.Tests.Levels;

/// <summary>
/// A stand-in repository for the read-only looks: one for the class, since the tool designs the
/// levels once per repository and a design of all of them takes a while.
/// </summary>
public sealed class ScratchRepository : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tidepool-levelmaker-" + Guid.NewGuid().ToString("N"));

    public ScratchRepository()
    {
        Directory.CreateDirectory(Path.Combine(Root, "src", "Tidepool.Game", "Assets", "Maps"));
        File.WriteAllText(Path.Combine(Root, "Tidepool.sln"), "");
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/// <summary>The generator as a tool: the committed files are what it makes, and looking at the levels writes nothing.</summary>
public class LevelMakerTests(ScratchRepository scratch) : IClassFixture<ScratchRepository>
{
    private static string RepoRoot => Path.GetFullPath(Path.Combine(LevelAssets.Assets, "..", "..", ".."));

    [Fact]
    public void Check_finds_the_committed_level_files_up_to_date()
    {
        var output = new StringWriter();
        var err = new StringWriter();
        int code = Maker.Run(new[] { "--check" }, RepoRoot, output, err);
        Assert.True(code == 0, err.ToString());
        Assert.Contains("up to date", output.ToString());
    }

    [Theory]
    [InlineData("--stats")]
    [InlineData("--show", "1-01,2-50")]
    public void Stats_and_show_only_read(params string[] args)
    {
        string root = scratch.Root;
        string old = Path.Combine(root, "src", "Tidepool.Game", "Assets", "Maps", "1-01.txt");
        File.WriteAllText(old, "an old map\n");
        var output = new StringWriter();

        Assert.Equal(0, Maker.Run(args, root, output, new StringWriter()));

        Assert.Contains("1-01", output.ToString());
        Assert.Equal("an old map\n", File.ReadAllText(old));
        Assert.Equal(new[] { old }, Directory.GetFiles(root, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".sln")).ToArray());
    }
}
