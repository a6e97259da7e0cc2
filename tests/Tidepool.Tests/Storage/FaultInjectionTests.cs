using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Flow;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Storage;

/// <summary>
/// A scripted play of two sessions (each wins a level and posts to a score server, the second
/// starting from what the first saved) is run once on a sound disk, then once for every step the
/// file layer took: that step fails (a full disk, a refused permission, an I/O error in turn, or,
/// for a read, comes back short). After each: nothing crashed, the failure was said (at most a few
/// lines), and once the disk is sound again every win, coin and score is there.
/// </summary>
public class FaultInjectionTests
{
    static readonly Func<string, Exception>[] Errors = { DiskErrors.Full, DiskErrors.Permission, DiskErrors.InputOutput };
    static readonly string[] Said = { "No space left on device", "is denied", "Input/output error", "read only in part", "at the try" };

    /// <summary>What the play leaves: the coins, the level list, and the best score per board on the server or still queued.</summary>
    sealed record Outcome(int coins, string levels, Dictionary<string, long> scores);

    [Fact]
    public void Every_create_write_rename_and_read_of_a_play_fails_in_turn_and_nothing_is_lost()
    {
        var (expected, steps) = Run(null);
        Assert.True(expected.scores.Count >= 2, "the play posts to the server");
        Assert.Contains(steps, s => s.step == FileStep.Read);
        Assert.Contains(steps, s => s.step == FileStep.Rename);
        int reads = 0;
        var cases = new List<(string what, Action<FailingDisk> arm)>();
        for (int i = 0; i < steps.Count; i++)
        {
            int index = i;
            var error = Errors[i % Errors.Length];
            cases.Add(($"step {i} ({steps[i].step} {steps[i].name}, {error("x").Message[..12]})", d => d.FailStep(index, error)));
            if (steps[i].step == FileStep.Read)
            {
                int read = reads++;
                cases.Add(($"read {read} ({steps[i].name}) short", d => d.ShortenRead(read)));
            }
        }
        var failures = new List<string>();
        foreach (var (what, arm) in cases)
        {
            try
            {
                var (got, _) = Run(arm, out var said);
                if (got.coins != expected.coins) failures.Add($"{what}: {got.coins} coins, not {expected.coins}");
                if (got.levels != expected.levels) failures.Add($"{what}: the level list differs");
                foreach (var (board, score) in expected.scores)
                    if (got.scores.GetValueOrDefault(board) < score) failures.Add($"{what}: {board} has {got.scores.GetValueOrDefault(board)}, not {score}");
                if (said is < 1 or > 3) failures.Add($"{what}: {said} lines said the failure");
            }
            catch (Exception e)
            {
                failures.Add($"{what}: crashed with {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases.Count} cases: " + string.Join("\n", failures.Take(20)));
    }

    static (Outcome, List<(FileStep step, string name)>) Run(Action<FailingDisk>? arm) => Run(arm, out _);

    /// <summary>The two sessions on a fresh folder; <paramref name="said"/> counts the log lines about the failure.</summary>
    static (Outcome, List<(FileStep step, string name)>) Run(Action<FailingDisk>? arm, out int said)
    {
        using var dir = new TempDir();
        using var server = new FakeScoreServer();
        using var log = new LogCapture();
        List<(FileStep, string)> seen;
        using (var disk = new FailingDisk())
        {
            arm?.Invoke(disk);
            Session(dir.Path, server.Url, 1, 70_000);
            Session(dir.Path, server.Url, 2, 65_000);
            seen = disk.Seen.ToList();
        }
        // The lines about the disk (the adverts' own chatter comes and goes on its own).
        said = log.Lines.Count(l => Said.Any(w => l.text.Contains(w, StringComparison.Ordinal)));
        // The disk is sound again: what the next start would find.
        var prefs = new PreferenceStore(dir.Path);
        var scores = server.Best;
        foreach (var (board, score) in new ServerOutbox(dir.Path).Scores())
            scores[board] = Math.Max(scores.GetValueOrDefault(board), score);
        return (new Outcome(prefs.GetInt(PreferenceKeys.Coin), prefs.GetString("DATA"), scores), seen);
    }

    /// <summary>A start on the folder, a won level with the server's link, "next", and the close.</summary>
    static void Session(string dir, string url, int level, long score)
    {
        var p = PlayHost.Level(level, () => GameServices.Settings.leaderboardUrl = url, dir);
        ServiceObjects.Build();
        p.Host.Step(1);                                   // the sign-in (and the first start's backfill)
        p.UntilClock();
        MapLoader.score = score;
        MapLoader.time = 10;
        p.Menu.Win();
        if (!p.Host.Until(() => p.WinScreen.activeSelf, 6)) throw new TimeoutException("No win screen.");
        p.Host.Step(0.4);
        p.Press(p.WinScreen, "next");
        p.Host.Step(0.5);
        // The sender empties the queue in the background: waited for, so the steps come in the same order each run.
        var link = GameServices.Server!;
        var until = DateTime.UtcNow.AddSeconds(3);
        while (link.outbox.Count > 0 && DateTime.UtcNow < until) { Thread.Sleep(5); link.Pump(); }
        // The close, as the program's: the last save, the link's pending file.
        PlayerPrefs.Save();
        link.Dispose();
    }
}
