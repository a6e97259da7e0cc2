using System.Globalization;

namespace Tidepool.PlayTest;

/// <summary>
/// One play to make: a level, the fish bought for it, the seed of the game's random source and the
/// bot's pace; <see cref="Map"/>, when set, is played in place of the level's own map (a map file's
/// text with its tabs as ',' and its line feeds as ';', so a job stays one line).
/// </summary>
internal readonly record struct PlayJob(int Level, int Fish, int Seed, Tidepool.Game.BotSpeed Speed, string? Map = null)
{
    public string ToLine() => string.Join(' ', Level, Fish, Seed, Speed) + (Map is null ? "" : " " + Map);

    public static PlayJob Parse(string line)
    {
        string[] p = line.Split(' ');
        return new PlayJob(Int(p[0]), Int(p[1]), Int(p[2]), Enum.Parse<Tidepool.Game.BotSpeed>(p[3]), p.Length > 4 ? p[4] : null);
    }

    public static string PackMap(string text) => text.Replace('\t', ',').Replace('\n', ';');

    public static string UnpackMap(string packed) => packed.Replace(',', '\t').Replace(';', '\n');

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
