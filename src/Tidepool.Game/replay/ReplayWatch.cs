using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Watching a play in the window from inside the game (the win panel's "watch"). The world is
/// class-wide, so the play back gets a world of its own with its preferences in memory: nothing
/// it does (the win it pays, the records and bests it stores) reaches the player's files. When it
/// ends, the player's world is made again from the data folder, at the level select of the
/// watched level, as the win panel's "menu" would have left it.
/// </summary>
public static class ReplayWatch
{
    /// <summary>How long the play back's own result stays on screen before the game comes back.</summary>
    public const int EndSteps = 3 * 60;

    /// <summary>The replay the player asked to watch, until the program takes it.</summary>
    public static Replay? Asked { get; private set; }
    /// <summary>Whose play the asked replay is ("Coral Ann, 1st"), or null for the player's own.</summary>
    public static string? Who { get; private set; }
    /// <summary>Where the game comes back to after the play back: the home screen when asked from the leaderboard, else the watched level's level select.</summary>
    public static bool BackHome { get; private set; }

    internal static void ResetStatics() => (Asked, Who, BackHome) = (null, null, false);

    /// <summary>Asks to watch the last finished play (the win panel's "watch"); false when there is none to watch.</summary>
    public static bool AskLast()
    {
        if (PlayRecorder.Last is not { } r || r.RulesVersion != RulesVersion.Current) return false;
        (Asked, Who, BackHome) = (r, null, false);
        return true;
    }

    /// <summary>
    /// Asks to watch a replay from the score server (the leaderboard's "watch"): null when it goes, else
    /// the plain reason it cannot be watched (damaged, of other rules).
    /// </summary>
    public static string? AskFetched(byte[] bytes, string who)
    {
        Replay r;
        try { r = Replay.FromBytes(bytes); }
        catch (ReplayFormatException e) { return "Cannot watch: " + e.Message; }
        if (r.RulesVersion != RulesVersion.Current)
            return $"Cannot watch: a play of rules {r.RulesVersion}, this game plays {RulesVersion.Current}";
        (Asked, Who, BackHome) = (r, who, true);
        return null;
    }

    /// <summary>The asked replay, once.</summary>
    public static Replay? Take()
    {
        var r = Asked;
        Asked = null;
        return r;
    }

    /// <summary>
    /// Leaves the player's world (its preferences saved first) for a world of the replay's own, its
    /// level opened and ready for the first step. <paramref name="services"/> puts the program's
    /// services back after the reset; the play back talks to no score server.
    /// </summary>
    public static (GameHost Host, ReplayFeed Feed) Open(Replay replay, IAudioOutput? audio, Action? services, int width = 540, int height = 960)
    {
        PlayerPrefs.Save();
        var host = GameHost.Create(null, replay.Seed, audio, width, height);
        services?.Invoke();
        GameServices.Settings.leaderboardUrl = "";
        return (host, ReplayRunner.Open(host, replay));
    }

    /// <summary>True when the play back is over: its result has been on screen a moment, or it ran past its end.</summary>
    public static bool Over(ReplayFeed feed, int stepsSinceResult) =>
        stepsSinceResult >= EndSteps || feed.Step >= feed.Replay.Steps + ReplayRunner.GraceSteps;

    /// <summary>Makes the player's world again from <paramref name="dataDir"/>: at home when <paramref name="home"/>, else at the level select of <paramref name="level"/>.</summary>
    public static GameHost Return(string dataDir, int level, IAudioOutput? audio, Action? services, int width = 540, int height = 960, bool home = false)
    {
        PlayRecorder.Playing = null;
        var host = GameHost.Create(dataDir, Tidepool.Engine.Random.Range(int.MinValue, int.MaxValue), audio, width, height);
        services?.Invoke();
        Boot.StartLevel(level);
        Sound.isSound = Prefs.SoundOn;
        WorldData.world = Math.Clamp((level - 1) / Boot.LevelsPerWorld, 0, 2);
        Boot.Start(host, home ? GlobalConsts.SCENE_HOME : GlobalConsts.SCENE_MAP_SELECT);
        return host;
    }
}
