using Tidepool.Engine;

namespace Tidepool.PlayTest;

/// <summary>The worker process: reads one job a line from its input and answers each with one result line.</summary>
internal static class Worker
{
    public static int Run()
    {
        Debug.ToConsole = false;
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
                result = new PlayResult(job, PlayOutcome.OutOfTime, 0, 0, 0, 0, 0, 0, 0, false);
            }
            Console.Out.WriteLine(result.ToLine());
            Console.Out.Flush();
        }
        return 0;
    }
}
