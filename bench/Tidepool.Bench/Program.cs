/*
 * Passes the arguments to Benchmarks.Run, whose result becomes the exit code.
 */
namespace Tidepool.Bench;

public static class Program
{
    public static int Main(string[] args) => Benchmarks.Run(args);
}
