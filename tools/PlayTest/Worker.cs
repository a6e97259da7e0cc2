using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.PlayTest;

/// <summary>The worker process: reads one job a line from its input and answers each with one result line.</summary>
internal static class Worker
{
    /// <summary>
    /// <paramref name="args"/> may hold "--clock S" (every fish brings S seconds) and "--enemy N" (every
    /// enemy has strength N): stand-ins for measuring how long a level takes and how many hits it deals.
    /// </summary>
    public static int Run(string[] args)
    {
        Debug.ToConsole = false;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            int value = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            if (args[i] == "--clock")
                LevelPlay.ClockStandIn = value;
            else if (args[i] == "--enemy")
                LevelPlay.EnemyStandIn = value;
        }
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            var job = PlayJob.Parse(line);
            PlayResult result;
            try
            {
                result = LevelPlay.Play(job);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"level {job.Level}, fish {job.Fish}, seed {job.Seed}: {e}");
                result = new PlayResult(job, PlayOutcome.OutOfTime, 0, 0, 0, 0, 0, 0, 0, false, 0, false);
            }
            Console.Out.WriteLine(result.ToLine());
            Console.Out.Flush();
        }
        return 0;
    }
}
