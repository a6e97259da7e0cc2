using System.Globalization;

namespace Tidepool.PlayTest;

/// <summary>One play to make: a level, the fish bought for it, the seed of the game's random source and the bot's pace.</summary>
internal readonly record struct PlayJob(int Level, int Fish, int Seed, Tidepool.Game.BotSpeed Speed)
{
    public string ToLine() => string.Join(' ', Level, Fish, Seed, Speed);

    public static PlayJob Parse(string line)
    {
        string[] p = line.Split(' ');
        return new PlayJob(Int(p[0]), Int(p[1]), Int(p[2]), Enum.Parse<Tidepool.Game.BotSpeed>(p[3]));
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
