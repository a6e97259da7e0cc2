using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>What replaying a play gave: its result, the fish it bought and the steps it ran.</summary>
public readonly record struct ReplayCheck(PlayOutcome Result, int Fish, int Steps)
{
    /// <summary>True when the replay gives exactly what it claims: the result and the fish.</summary>
    public bool Matches(Replay r) => Result == r.Claimed && Fish == r.Fish;
}

/// <summary>
/// Replays a recorded play in a world of its own, headless and as fast as it goes: the level's
/// play scene opens as it did in the recording and each step gets the recorded input. The world is
/// the game's one class-wide world, so one replay runs at a time in a process.
/// </summary>
public static class ReplayRunner
{
    /// <summary>The "level" <see cref="RecordBot"/> takes for a classic run.</summary>
    public const int ClassicRun = 0;

    /// <summary>Steps the replay may run past its recorded end for its result to show (the win screen comes 3.5 to 5 s after the win).</summary>
    public const int GraceSteps = 10 * 60;

    /// <summary>Held while a world of this process is in use here: the world is class-wide, so replays in one process take turns.</summary>
    static readonly object world = new();

    /// <summary>Replays <paramref name="replay"/>; a play of a day's challenge is replayed as one, given its <paramref name="day"/>.</summary>
    public static ReplayCheck Run(Replay replay, DailyChallenge? day = null)
    {
        if (replay.RulesVersion != RulesVersion.Current)
            throw new ReplayFormatException($"it was played under rules version {replay.RulesVersion}, and this game plays version {RulesVersion.Current}");
        if (day != null && replay.Level != day.level) throw new ReplayFormatException($"it plays level {replay.Level}, not the day's level {day.level}");
        lock (world) return RunAlone(replay, day);
    }

    /// <summary>
    /// What a recorded play was, found by playing it back: a level's own play (day null), or a play
    /// of a day's challenge, which gives its result only when played back as one (the shop of the
    /// day's fish, the deal re-seeded at the purchase). The file does not say which, but a challenge's
    /// play carries the day's level, seed and fish, which is all its playback needs. The check is the
    /// level playback's when neither gives the claimed result.
    /// </summary>
    public static (ReplayCheck check, DailyChallenge? day) Identify(Replay replay)
    {
        var asLevel = Run(replay);
        if (asLevel.Matches(replay)) return (asLevel, null);
        var day = new DailyChallenge("", replay.Level, replay.Seed, replay.Fish, default, default, default);
        var asDaily = Run(replay, day);
        return asDaily.Matches(replay) ? (asDaily, day) : (asLevel, null);
    }

    /// <summary>
    /// The bot plays <paramref name="level"/> (or a classic run, <see cref="ClassicRun"/>) headless at the fixed step from <paramref name="seed"/>
    /// until the play ends, as a player would through the pointer; its recording (for tests and the load test),
    /// bound to <paramref name="installKey"/> when one is given.
    /// </summary>
    public static Replay RecordBot(int level, int seed, int maxSeconds = 300, byte[]? installKey = null)
    {
        lock (world)
        {
            var host = GameHost.Create(null, seed);
            if (installKey != null) InstallKey.Use(installKey);
            bool classic = level == ClassicRun;
            if (!Boot.Start(host, null, classic ? null : level, classic, autoplay: true)) throw new ArgumentOutOfRangeException(nameof(level));
            for (int i = 0; i < maxSeconds * 60 && PlayRecorder.Last == null; i++) host.Step();
            return PlayRecorder.Last ?? throw new TimeoutException($"the bot's play of level {level} did not end in {maxSeconds} s");
        }
    }

    /// <summary>
    /// A classic run for tests and the load test: the bot plays until the board runs out of moves,
    /// then the run ends on "no thanks" to the offer, as a player who stops there would; its recording.
    /// </summary>
    public static Replay RecordClassicBot(int seed, int maxSeconds = 600, byte[]? installKey = null)
    {
        lock (world)
        {
            var host = GameHost.Create(null, seed);
            if (installKey != null) InstallKey.Use(installKey);
            Boot.Start(host, null, null, classic: true, autoplay: true);
            for (int i = 0; i < maxSeconds * 60 && PlayRecorder.Last == null; i++)
            {
                if (GameObject.Find("close") is { activeInHierarchy: true })
                {
                    host.Bot = null;
                    host.Tap("close");
                }
                else host.Step();
            }
            return PlayRecorder.Last ?? throw new TimeoutException($"the classic run of seed {seed} did not end in {maxSeconds} s");
        }
    }

    /// <summary>The bot plays a day's challenge as its counting attempt (for tests): its recording.</summary>
    public static Replay RecordDailyBot(DailyChallenge day, int seed, int maxSeconds = 300)
    {
        lock (world)
        {
            var host = GameHost.Create(null, seed);
            DailyPlay.Open(day, new DailyAttempt(1, day.day, true, ""));
            if (!Boot.Start(host, GlobalConsts.SCENE_PLAY, null, false, autoplay: true)) throw new InvalidOperationException("the play scene cannot be opened");
            for (int i = 0; i < maxSeconds * 60 && PlayRecorder.Last == null; i++) host.Step();
            return PlayRecorder.Last ?? throw new TimeoutException($"the bot's play of the challenge {day.day} did not end in {maxSeconds} s");
        }
    }

    static ReplayCheck RunAlone(Replay replay, DailyChallenge? day)
    {
        var host = GameHost.Create(null, replay.Seed);
        var feed = Open(host, replay, day);
        try
        {
            int limit = replay.Steps + GraceSteps;
            while (PlayRecorder.Outcome == null && feed.Step < limit)
            {
                feed.Feed();
                host.World.Frame(StepClock.Step);
            }
            var result = PlayRecorder.Outcome ?? new PlayOutcome(false, MapLoader.score, 0);
            return new ReplayCheck(result, PlayRecorder.PlayedFish, feed.Step);
        }
        finally { PlayRecorder.Playing = null; }
    }

    /// <summary>Opens the replay's level in <paramref name="host"/>'s fresh world, ready for its first step.</summary>
    public static ReplayFeed Open(GameHost host, Replay replay, DailyChallenge? day = null)
    {
        Screen.SetSize(540, 960);
        PlayRecorder.Playing = replay;
        if (day != null) DailyPlay.OpenReplay(day);
        bool opened = day != null ? Boot.Start(host, GlobalConsts.SCENE_PLAY)
            : replay.Classic ? Boot.Start(host, null, null, classic: true) : Boot.Start(host, null, replay.Level, false);
        if (!opened) throw new ReplayFormatException($"{replay.What} cannot be opened");
        return new ReplayFeed(replay);
    }
}
