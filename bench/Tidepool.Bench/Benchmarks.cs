namespace Tidepool.Bench;

/// <summary>Headless frame rate, allocations per frame and start-up time.</summary>
public static class Benchmarks
{
    public static int Run(string[] args)
    {
        EngineBench.Run();
        BoardBench.Run();
        StartupBench.Run();
        ArtBench.Run();
        return 0;
    }
}
