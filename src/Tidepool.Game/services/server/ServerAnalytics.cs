using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Analytics with a score server: each event is still written on this computer, and queued for the server.</summary>
public sealed class ServerAnalytics(LocalAnalytics local, ServerLink link) : IAnalyticsService
{
    public LocalAnalytics Local => local;

    public void LogEvent(string name)
    {
        local.LogEvent(name);
        link.PostEvent(name, new DateTimeOffset(Clock.Now));
    }
}
