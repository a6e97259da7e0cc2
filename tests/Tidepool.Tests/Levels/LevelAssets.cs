using System.Text;

namespace Tidepool.Tests.Levels;

/// <summary>Finds the level files in the source tree and reads the maps the way they are stored.</summary>
public static class LevelAssets
{
    public const int Width = 7;
    public const int Height = 9;
    public const int LevelCount = 297;

    private static readonly Lazy<string> AssetsDir = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tidepool.sln")))
            {
                return Path.Combine(dir.FullName, "src", "Tidepool.Game", "Assets");
            }
        }

        throw new InvalidOperationException("Tidepool.sln not found above " + AppContext.BaseDirectory);
    });

    public static string Assets => AssetsDir.Value;

    public static string MapPath(string name) => Path.Combine(Assets, "Maps", name + ".txt");

    public static string WorldDataPath => Path.Combine(Assets, "WorldData.xml");

    /// <summary>Level L of world w, n-th in its world, is named "w-nn".</summary>
    public static string LevelName(int level) => $"{(level - 1) / 99 + 1}-{(level - 1) % 99 + 1:00}";

    public static IEnumerable<string> AllMapNames() =>
        Enumerable.Range(1, LevelCount).Select(LevelName).Prepend("classic");

    /// <summary>
    /// Reads a map file strictly: nine lines of seven tab-separated whole numbers, each line ending
    /// in a line feed, the first line the top row. Returns the codes indexed [x, y] with y = 0 the bottom.
    /// </summary>
    public static int[,] ReadMap(string name)
    {
        string text = File.ReadAllText(MapPath(name), Encoding.UTF8);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
        string[] lines = text[..^1].Split('\n');
        Assert.Equal(Height, lines.Length);
        var codes = new int[Width, Height];
        for (int i = 0; i < Height; i++)
        {
            string[] tokens = lines[i].Split('\t');
            Assert.Equal(Width, tokens.Length);
            for (int x = 0; x < Width; x++)
            {
                Assert.True(int.TryParse(tokens[x], out codes[x, Height - 1 - i]), $"{name}: '{tokens[x]}' is not a number");
            }
        }

        return codes;
    }
}
