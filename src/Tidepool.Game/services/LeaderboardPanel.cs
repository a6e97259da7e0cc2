namespace Tidepool.Game;

/// <summary>The leaderboard screen's content, its texts made once when it opens.</summary>
public sealed class LeaderboardPanel
{
    public const string Title = "Leaderboard";

    public readonly string[] ranks, scores, dates;
    public readonly string footer;

    public LeaderboardPanel(IReadOnlyList<LeaderboardEntry> best, bool signedIn)
    {
        int n = Math.Min(best.Count, ServiceOverlayLayout.BoardRows);
        ranks = new string[n]; scores = new string[n]; dates = new string[n];
        for (int i = 0; i < n; i++)
        {
            ranks[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
            scores[i] = best[i].score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            dates[i] = best[i].date;
        }
        footer = !signedIn ? "Not signed in: scores are not posted"
            : n == 0 ? "No scores yet: win a level to post one"
            : "Your best scores on this computer";
    }

    public int count => ranks.Length;
}
