namespace Posy.Platform.Services;

/// <summary>A logger for tests that keeps every message it receives while enabled.</summary>
public sealed class RecordingLogger : ILogger
{
    private readonly List<LogEntry> _entries = new();

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Log(string message) => Record(LogLevel.Info, message);

    public void LogWarning(string message) => Record(LogLevel.Warning, message);

    public void LogError(string message) => Record(LogLevel.Error, message);

    /// <summary>True if any recorded message contains <paramref name="fragment"/> (ordinal comparison).</summary>
    public bool Contains(string fragment)
    {
        foreach (var entry in _entries)
        {
            if (entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => _entries.Clear();

    private void Record(LogLevel level, string message)
    {
        if (Enabled)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }
}
