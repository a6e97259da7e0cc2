using Tidepool.Game;

namespace Tidepool.PlayTest;

/// <summary>
/// The campaign's coins, played through by model players on measured plays. The input is a raw file
/// of plays made with a clock that never runs out and an enemy that cannot be beaten (`--clock 900
/// --enemy 100000`): each gives the clock seconds a play needs to bring the star down and the points
/// it clears. A play with a fish of T seconds is then won when it needs at most T (or T + 90 with the
/// out-of-time offer bought), pays 20 coins and scores 500 points per whole second left. Each player
/// plays the levels in order and tries a level again with the next seed until it is won (after the
/// last seed the first comes round again, so a player never gets stuck).
/// </summary>
internal static class Economy
{
    /// <summary>How a model player spends.</summary>
    internal enum Policy
    {
        /// <summary>Always the free fish; never buys time, never watches a video.</summary>
        FreeOnly,
        /// <summary>The dearest fish the coins pay for; buys the 90 s offer when out of time and the coins allow.</summary>
        Dearest,
        /// <summary>As <see cref="Dearest"/>, and watches the coin panel's video whenever the middle fish is out of reach.</summary>
        DearestWithVideos,
    }

    internal sealed record Run(Policy Policy, long[] CoinsAfter, int Plays, int[] Bought, int OffersBought, int Videos, int ShortOfMiddleInWorld3, int ThreeStars);

    /// <summary>The levels after which the coins are reported.</summary>
    public static readonly int[] Marks = { 1, 6, 20, 99, 198, 297 };

    /// <summary>The points a measured play cleared: its score less the bonus of the stand-in clock's seconds left.</summary>
    static long Points(PlayResult play, int standIn) => play.Score - (long)Math.Floor(standIn - play.Seconds + 1e-6) * WinUI.PointsPerSecond;

    public static Run Play(Policy policy, Dictionary<int, List<PlayResult>> byLevel, int standIn)
    {
        long coins = 0;
        int plays = 0, offers = 0, videos = 0, shortOfMiddle = 0, threeStars = 0;
        var bought = new int[FishTable.Fish.Length];
        var after = new long[Marks.Length];
        int middle = FishTable.Fish.Length / 2;
        for (int level = 1; level <= Boot.Levels; level++)
        {
            if (!byLevel.TryGetValue(level, out var tries) || tries.Count == 0)
                throw new InvalidOperationException($"the raw file has no play of level {level}");
            if (level > 2 * Boot.LevelsPerWorld && coins < FishTable.Fish[middle].price) shortOfMiddle++;
            for (int attempt = 0; ; attempt++)
            {
                var play = tries[attempt % tries.Count];
                if (attempt >= 3 * tries.Count)
                {
                    Console.Error.WriteLine($"{policy}: level {Boot.LevelName(level)} lost on every measured play even with 90 s more; counted as won for no coins");
                    break;
                }
                if (policy == Policy.DearestWithVideos && coins < FishTable.Fish[middle].price)
                {
                    coins += MenuChooseSmallFish.VideoCoins + AdsFaceManager.VideoRewardCoins;
                    videos++;
                }
                int fish = policy == Policy.FreeOnly ? 0 : Dearest(coins);
                var offer = FishTable.Fish[fish];
                coins -= offer.price;
                bought[fish]++;
                plays++;
                double clock = offer.power;
                if (play.Seconds > clock && policy != Policy.FreeOnly && coins >= PreLoseUI.MoreTimePrice)
                {
                    coins -= PreLoseUI.MoreTimePrice;
                    offers++;
                    clock += Menu.GrantedTime;
                }
                else if (play.Seconds > clock && attempt >= tries.Count)
                {
                    // A level lost on every measured play: the offer's video gives the 90 s instead (for nothing but the watching).
                    videos++;
                    clock += Menu.GrantedTime;
                }
                if (!play.Won || play.Seconds > clock) continue;
                long left = (long)Math.Floor(clock - play.Seconds);
                coins += left * WinUI.CoinsPerSecond;
                if (WinUI.Stars(Points(play, standIn) + left * WinUI.PointsPerSecond) == 3) threeStars++;
                break;
            }
            int mark = Array.IndexOf(Marks, level);
            if (mark >= 0) after[mark] = coins;
        }
        return new Run(policy, after, plays, bought, offers, videos, shortOfMiddle, threeStars);
    }

    static int Dearest(long coins)
    {
        for (int i = FishTable.Fish.Length - 1; i > 0; i--)
            if (coins >= FishTable.Fish[i].price) return i;
        return 0;
    }

    public static void Print(TextWriter o, List<PlayResult> results, int standIn)
    {
        var speed = results.Count > 0 ? results[0].Job.Speed : BotSpeed.Slow;
        var byLevel = results.GroupBy(r => r.Job.Level).ToDictionary(g => g.Key, g => g.OrderBy(r => r.Job.Seed).ToList());
        o.WriteLine($"economy, {speed} bot, {results.Count} measured plays; coins after levels {string.Join(", ", Marks)}");
        o.WriteLine($"{"policy",-20} {string.Join(" ", Marks.Select(m => $"{"L" + m,7}"))} {"plays",6} {"bought",-22} {"+90s",5} {"video",5} {"W3short",7} {"3*",4}");
        foreach (var policy in Enum.GetValues<Policy>())
        {
            var run = Play(policy, byLevel, standIn);
            o.WriteLine($"{policy,-20} {string.Join(" ", run.CoinsAfter.Select(c => $"{c,7}"))} {run.Plays,6} {string.Join("/", run.Bought),-22} {run.OffersBought,5} {run.Videos,5} {run.ShortOfMiddleInWorld3,7} {run.ThreeStars,4}");
        }
    }
}
