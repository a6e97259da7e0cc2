using Tidepool.Game;

namespace Tidepool.Tests.Support;

public static class RealTime
{
    /// <summary>Steps a frame at a time while real time passes (a server answering over the loopback) until <paramref name="done"/>, for at most <paramref name="seconds"/>.</summary>
    public static bool UntilReal(this GameHost host, Func<bool> done, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > end) return false;
            Thread.Sleep(5);
            host.Step();
        }
        return true;
    }
}
