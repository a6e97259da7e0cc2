using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.PlayTest;

/// <summary>
/// Plays one level headless in this process's world: the bot buys the job's fish (given exactly its
/// price in coins), plays through the pointer at its pace, and the play ends at the win or when the
/// clock runs out (the out-of-time offer counts as the end; no time is bought).
/// </summary>
internal static class LevelPlay
{
    /// <summary>Game seconds past the fish's time after which a play that neither won nor ran out is stopped.</summary>
    const double Margin = 90;

    /// <summary>Stand-ins for measuring: every fish brings this many seconds, every enemy has this strength (the game's table stays as it is).</summary>
    public static float? ClockStandIn;
    public static int? EnemyStandIn;

    public static PlayResult Play(PlayJob job)
    {
        string mapPath = "Maps/" + Boot.LevelName(job.Level);
        if (job.Map is null) return PlayOnce(job);
        GameAssets.Overrides[mapPath] = PlayJob.UnpackMap(job.Map);
        try
        {
            return PlayOnce(job);
        }
        finally
        {
            GameAssets.Overrides.Remove(mapPath);
        }
    }

    static PlayResult PlayOnce(PlayJob job)
    {
        var host = GameHost.Create(dataDir: null, seed: job.Seed);
        var offer = FishTable.Fish[job.Fish];
        Purse.Set(offer.price);
        if (!Boot.Start(host, null, job.Level, false, autoplay: true))
            throw new InvalidOperationException($"level {job.Level} does not start");
        // The scene is built and has not started: its fish take the stand-ins before they first run.
        float power = offer.power;
        if (ClockStandIn is { } clock)
        {
            power = clock;
            foreach (var button in host.World.FindAll<ButtonFish>()) button.power = clock;
        }
        if (EnemyStandIn is { } strength)
            foreach (var e in host.World.FindAll<EnemyFish>()) e.power = strength;
        var bot = host.Bot!;
        bot.Speed = job.Speed;
        bot.Fish = job.Fish;

        int specials = 0, hits = 0, respawns = 0;
        bool wasRespawn = false, listening = false, firstMoveRebuild = false;
        EnemyFish? enemy = null;
        Touch? touch = null;
        long frames = (long)((power + Margin + 20) / GameHost.FixedStep);
        for (long f = 0; f < frames; f++)
        {
            host.Step();
            if (!listening && EventDispatcher.HasInstance() && GameObject.Find("top") != null)
            {
                listening = true;
                var bus = EventDispatcher.Instance;
                bus.RegisterListener(EventID.OnSpawnBoom, _ => { specials++; hits += EnemyFish.BombHit; });
                bus.RegisterListener(EventID.OnRowLighting, _ => { specials++; hits += EnemyFish.LightingHit; });
                bus.RegisterListener(EventID.OnColumnLighting, _ => { specials++; hits += EnemyFish.LightingHit; });
                bus.RegisterListener(EventID.OnLightingPoint, _ => hits += EnemyFish.PointHit);
            }
            touch ??= GameObject.Find("Main Camera")?.GetComponent<Touch>();
            if (JewelSpawn.isRespawn && !wasRespawn)
            {
                // The first deal is respawn 1; one more before the second move is a board that died on the first.
                respawns++;
                if (respawns > 1 && bot.Moves <= 1) firstMoveRebuild = true;
            }
            wasRespawn = JewelSpawn.isRespawn;
            if (Menu.IsWin)
            {
                if (GameObject.Find("GrFish") is { } group)
                    foreach (var e in group.GetComponentsInChildren<EnemyFish>())
                        if (e.gameObject.activeInHierarchy) enemy = e;
                // The enemy's own win reaction drains its bar, so the hits are counted here: enough of them beat it.
                var outcome = enemy != null && hits >= enemy.power ? PlayOutcome.Enemy : PlayOutcome.Star;
                long left = Math.Max(0L, (long)MathF.Truncate(MapLoader.time));
                long score = MapLoader.score + left * WinUI.PointsPerSecond;
                return Result(job, outcome, score, WinUI.Stars(score), (int)(left * WinUI.CoinsPerSecond), bot.Moves, specials, respawns, hits, firstMoveRebuild);
            }
            if (touch?.PreLoseUI is { activeSelf: true }) break;
        }
        return Result(job, PlayOutcome.OutOfTime, MapLoader.score, 0, 0, bot.Moves, specials, respawns, hits, firstMoveRebuild);
    }

    static PlayResult Result(PlayJob job, PlayOutcome outcome, long score, int stars, int coins, int moves, int specials, int respawns, int hits, bool firstMoveRebuild) =>
        new(job, outcome, score, stars, coins, Math.Max(0, MapLoader.TIMEPLAYER - MapLoader.time), moves, specials,
            Math.Max(0, respawns - 1), MapLoader.Starwin, hits, firstMoveRebuild);
}
