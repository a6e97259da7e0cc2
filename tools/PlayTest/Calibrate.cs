using Tidepool.Game;
using Tidepool.LevelMaker;

namespace Tidepool.PlayTest;

/// <summary>
/// The level designer with plays in its loop: every map the designer makes for a level is played
/// (a casual player's pace for every level, a newcomer's as well for the first ones; a clock that never
/// runs out and an enemy that cannot be beaten, so each play says how long it needed), the designer keeps
/// the map whose plays come nearest the curve's aims, and the plays go into LevelMaker's measured table.
/// Then the level files are written from the table, as LevelMaker itself does: `--check` reads the same
/// table and finds the same maps without playing.
/// </summary>
internal static class Calibrate
{
    /// <summary>Seeds apart from the play-test's own (seed × 7919 + level): the band table judges the levels on plays the calibration never saw.</summary>
    const int SeedOffset = 1_000_003;

    const int Clock = 900, Enemy = 100_000;

    public static int Run(Options options)
    {
        string? root = Maker.FindRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            Console.Error.WriteLine("Tidepool.sln not found in this folder or any folder above it; run the tool inside the repository.");
            return 2;
        }

        var table = Measured.Load(root);
        Console.Error.WriteLine($"calibrating with {options.Seeds} seeds on {options.Jobs} workers; {table.Count} measured already");
        using var pool = new Pool(options.Jobs, new[] { "--clock", Clock.ToString(), "--enemy", Enemy.ToString() }) { Quiet = true };
        int played = 0;
        var designer = new LevelDesigner(table)
        {
            Measure = (level, maps, bot) =>
            {
                var speed = bot == Measured.Newcomer ? BotSpeed.Newcomer : BotSpeed.Slow;
                // A newcomer's share is judged against a high floor: twice the seeds, so luck picks less of it.
                int seeds = bot == Measured.Newcomer ? 2 * options.Seeds : options.Seeds;
                var packed = maps.Select(m => PlayJob.PackMap(m.ToText())).ToList();
                var jobs = packed.SelectMany(map => Enumerable.Range(1, seeds).Select(s => new PlayJob(level, 0, s * 7919 + level + SeedOffset, speed, map))).ToList();
                var results = pool.Run(jobs).GetAwaiter().GetResult();
                for (int i = 0; i < maps.Count; i++)
                    table.Add(maps[i], bot, results.Where(r => r.Job.Map == packed[i]).Select(r => r.Won ? r.Seconds : Clock));
                played += jobs.Count;
                Console.Error.WriteLine($"  {Boot.LevelName(level)}: {maps.Count} maps played at the {bot} pace ({played} plays so far)");
                if (level % 33 == 0) table.Save(root);
            },
        };
        designer.DesignAll();
        table.KeepAsked();
        table.Save(root);
        Console.Error.WriteLine($"{played} plays; the table holds {table.Count} measured maps");
        Maker.Forget();
        return Maker.Run(Array.Empty<string>(), root, Console.Out, Console.Error);
    }
}
