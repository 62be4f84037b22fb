namespace Posy.Platform.Services;

/// <summary>One message captured by <see cref="RecordingLogger"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
