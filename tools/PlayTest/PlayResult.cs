using System.Globalization;

namespace Tidepool.PlayTest;

/// <summary>
/// What one play came to. <see cref="Score"/> is the final score as the win screen counts it (500
/// points per whole second left included), so <see cref="Stars"/> are the stars the play earns;
/// <see cref="Seconds"/> is clock time used, <see cref="Coins"/> the win's pay-out;
/// <see cref="FirstMoveRebuild"/> a board dealt anew (no move left) before the bot's second move.
/// </summary>
internal sealed record PlayResult(
    PlayJob Job, PlayOutcome Outcome, long Score, int Stars, int Coins, double Seconds, int Moves, int Specials, int Rebuilds, bool StarOut, int Hits, bool FirstMoveRebuild)
{
    public bool Won => Outcome != PlayOutcome.OutOfTime;

    public const string Prefix = "RESULT ";

    public string ToLine() => Prefix + string.Join(' ',
        (Job with { Map = null }).ToLine(), Outcome, Score, Stars, Coins, Seconds.ToString("0.00", CultureInfo.InvariantCulture), Moves, Specials, Rebuilds, StarOut ? 1 : 0, Hits, FirstMoveRebuild ? 1 : 0);

    public static PlayResult Parse(string line)
    {
        string[] p = line[Prefix.Length..].Split(' ');
        var job = PlayJob.Parse(string.Join(' ', p[..4]));
        return new PlayResult(job, Enum.Parse<PlayOutcome>(p[4]), long.Parse(p[5], CultureInfo.InvariantCulture), Int(p[6]), Int(p[7]),
            double.Parse(p[8], CultureInfo.InvariantCulture), Int(p[9]), Int(p[10]), Int(p[11]), p[12] == "1", Int(p[13]), p[14] == "1");
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
