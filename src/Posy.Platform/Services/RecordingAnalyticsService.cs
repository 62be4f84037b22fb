namespace Posy.Platform.Services;

/// <summary>An analytics service for tests: keeps every event in the order it was sent.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<ProgressionEvent> _events = new();

    public IReadOnlyList<ProgressionEvent> Events => _events;

    public void SendProgressionEvent(ProgressionStatus status, string name, int score)
        => _events.Add(new ProgressionEvent(status, name, score));
}
