using System.Numerics;

namespace Tidepool.Server;

/// <summary>
/// The band of a score: scores below 128 each have their own, above that every doubling splits
/// into 128 bands (each under 1 % wide). Bands keep the order of the scores, so a player's rank is
/// the players in higher bands (a few hundred band counts at most, whatever the board's size) plus
/// those above them inside their own band (a short index range).
/// </summary>
public static class RankBuckets
{
    const int Split = 128, SplitBits = 7;

    public static int Of(long score)
    {
        if (score < Split) return (int)Math.Max(0, score);
        int top = 63 - BitOperations.LeadingZeroCount((ulong)score); // floor(log2), 7 or more
        long head = score >> (top - SplitBits);                        // 128..255
        return (top - SplitBits) * Split + (int)head;
    }
}
