using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Posy.Platform.Preferences;
using Posy.Platform.Services;

namespace Posy.Services;

/// <summary>
/// The desktop's analytics service: appends each event as one JSON line to <see cref="FileName"/> in the data directory,
/// <c>{"status":"start","name":"Level 001","score":0,"time":"2025-05-01T09:30:00.000Z"}</c>, and keeps the run's events
/// in memory. Each line is written and flushed as it is sent, so a crash loses nothing already reported.
/// A failed write is reported once on the error writer; the events stay in memory and the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly TextWriter _errors;
    private readonly TimeProvider _clock;
    private readonly List<ProgressionEvent> _events = new();
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private bool _failureReported;

    /// <param name="errors">Receives the one line about a failed write.</param>
    /// <param name="clock">Stamps each line; the system clock by default.</param>
    public JsonLinesAnalyticsService(string dataDirectory, TextWriter errors, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(errors);
        DataDirectory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
        _errors = errors;
        _clock = clock ?? TimeProvider.System;
    }

    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>Every event of this run, in order, whether or not it reached the file.</summary>
    public IReadOnlyList<ProgressionEvent> Events => _events;

    public void SendProgressionEvent(ProgressionStatus status, string name, int score)
    {
        ArgumentNullException.ThrowIfNull(name);
        _events.Add(new ProgressionEvent(status, name, score));
        FormatLine(status, name, score, _clock.GetUtcNow());
        try
        {
            Directory.CreateDirectory(DataDirectory);
            DataFile.AppendLine(FilePath, _line.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Later writes are still tried (the disk may come back), but one message is enough.
            if (_failureReported) return;
            _failureReported = true;
            _errors.WriteLine($"posy: could not write analytics to '{FilePath}' ({ex.Message}); keeping this run's events in memory");
            _errors.Flush();
        }
    }

    /// <summary>
    /// The events in the file at <paramref name="path"/>, in order; none when there is no file. A line that is not a
    /// whole event (one cut short by a crash, or anything else) is skipped: the lines after it still count.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read, or is not a regular file.</exception>
    public static List<ProgressionEvent> ReadFile(string path)
    {
        var events = new List<ProgressionEvent>();
        using var stream = DataFile.OpenRead(path);
        if (stream is null) return events;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (TryParseLine(line, out var e)) events.Add(e);
        }

        return events;
    }

    /// <summary>The name used in the file for each status.</summary>
    public static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => ((int)status).ToString(CultureInfo.InvariantCulture),
    };

    private static bool TryParseLine(string line, out ProgressionEvent parsed)
    {
        parsed = default;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("status", out var status) || status.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("score", out var score) || !score.TryGetInt32(out int scoreValue))
            {
                return false;
            }

            ProgressionStatus? known = status.GetString() switch
            {
                "start" => ProgressionStatus.Start,
                "complete" => ProgressionStatus.Complete,
                "fail" => ProgressionStatus.Fail,
                _ => null,
            };
            if (known is not { } statusValue) return false;
            parsed = new ProgressionEvent(statusValue, name.GetString()!, scoreValue);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private void FormatLine(ProgressionStatus status, string name, int score, DateTimeOffset time)
    {
        _line.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_line))
        {
            writer.WriteStartObject();
            writer.WriteString("status", StatusName(status));
            writer.WriteString("name", name);
            writer.WriteNumber("score", score);
            writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        _line.Write("\n"u8);
    }
}
