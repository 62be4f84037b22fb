namespace Posy.Platform.Services;

/// <summary>The publisher's analytics service: it counts how players progress through the levels.</summary>
public interface IAnalyticsService
{
    /// <summary>Reports that the level called <paramref name="name"/> was started, completed or failed.</summary>
    void SendProgressionEvent(ProgressionStatus status, string name, int score);
}
