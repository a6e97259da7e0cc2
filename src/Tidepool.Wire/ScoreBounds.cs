namespace Tidepool.Wire;

/// <summary>
/// The highest score each kind of board accepts, worked out from the game's rules with a margin of
/// two, so a real score is never refused and a forged huge one is:
/// <list type="bullet">
/// <item>A level: a cleared piece scores at most 130; every 21st cleared piece fires a random strike
/// that hits the enemy for 2, so an enemy of strength S has lost the fight after 21·⌈S/2⌉ pieces at
/// the latest (a full board of 63 more may still be falling), and the score freezes with the win.
/// The time bonus is 500 per whole second left, at most the dearest fish's seconds. With S ≤ 250
/// and at most 300 s: 2 × (130 × (21 × 125 + 63) + 500 × 300) = 998,880.</item>
/// <item>The main board, the sum of best level scores: 297 levels × the level bound.</item>
/// <item>The classic run has no end in the rules; a classic level passes at 5000 bar points, which
/// at least 5 per piece feed, so one classic level is worth at most 130 × (1001 + 63) points; the
/// bound allows a run of 1000 classic levels, more than anyone plays in one sitting.</item>
/// </list>
/// </summary>
public static class ScoreBounds
{
    public const long MostPerPiece = 130, TimeBonusPerSecond = 500;
    public const int PiecesPerRandomStrike = 21, RandomStrikeHit = 2, BoardCells = 63;
    /// <summary>Above every enemy strength and fish power of the game (a test holds the game to these).</summary>
    public const int StrongestEnemy = 250, LongestFishSeconds = 300;
    public const int ClassicBarMark = 5000, ClassicBarPerPiece = 5, ClassicLevelsAllowed = 1000;
    public const long Margin = 2;

    public const long Level = Margin * (MostPerPiece * (PiecesPerRandomStrike * ((StrongestEnemy + RandomStrikeHit - 1) / RandomStrikeHit) + BoardCells)
        + TimeBonusPerSecond * LongestFishSeconds);
    public const long Main = Boards.Levels * Level;
    public const long Classic = Margin * ClassicLevelsAllowed * MostPerPiece * (ClassicBarMark / ClassicBarPerPiece + 1 + BoardCells);

    public static long Max(BoardKind kind) => kind switch
    {
        BoardKind.Level => Level,
        BoardKind.Classic => Classic,
        _ => Main,
    };
}
