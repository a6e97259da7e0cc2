namespace Tidepool.Game;

/// <summary>An analytics service taking named custom events.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
}
