namespace Tidepool.Bench;

/// <summary>Headless frame rate, allocations per frame, the bot's pace and start-up time.</summary>
public static class Benchmarks
{
    public static int Run(string[] args)
    {
        EngineBench.Run();
        BoardBench.Run();
        PlayBench.Run();
        StartupBench.Run();
        ArtBench.Run();
        return 0;
    }
}
