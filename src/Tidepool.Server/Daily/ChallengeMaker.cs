using System.Security.Cryptography;
using System.Text;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// A day's challenge: its level, seed and fish drawn from the day and the server's key (HMAC-SHA256
/// of the day), so every copy of the server gives every player the same one, and no one who lacks
/// the key can work a day out before it starts.
/// </summary>
public sealed class ChallengeMaker(byte[] key)
{
    /// <summary>The first levels teach the game with tips; the challenge draws from the rest of the shipped maps.</summary>
    public const int FirstLevel = 10;

    public (int level, int seed, int fish) Draw(DateOnly day)
    {
        var h = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes("daily:" + ChallengeDays.Format(day)));
        uint a = BitConverter.ToUInt32(h, 0), b = BitConverter.ToUInt32(h, 4), c = BitConverter.ToUInt32(h, 8);
        int level = FirstLevel + (int)(a % (uint)(Boards.Levels - FirstLevel + 1));
        int seed = (int)(b & 0x7fffffff);
        int fish = ChallengeDays.FirstFish + (int)(c % (uint)(ChallengeDays.FishCount - ChallengeDays.FirstFish));
        return (level, seed, fish);
    }

    public DailyChallenge For(DateOnly day, DateTimeOffset now)
    {
        var (level, seed, fish) = Draw(day);
        var start = ChallengeDays.Start(day);
        return new DailyChallenge(ChallengeDays.Format(day), level, seed, fish, start, start.AddDays(1), now);
    }
}
