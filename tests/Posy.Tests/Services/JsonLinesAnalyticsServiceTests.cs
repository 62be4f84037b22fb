/*
 * Checks the analytics service that appends each event as a JSON line to a file and also keeps it
 * in memory. Sending goes through SendProgressionEvent, and ReadFile turns a file back into
 * events. The tests use a temporary directory, a writer that catches error reports and, where
 * times matter, a clock that moves by a fixed amount on each read. A file that can't be written
 * must not lose events from memory, and a damaged line must not spoil the lines around it.
 */
using Posy.Platform.Services;
using Posy.Platform.Tests.Preferences;
using Posy.Services;
using Posy.Tests.Levels;

namespace Posy.Tests.Services;

public class JsonLinesAnalyticsServiceTests
{
    /// <summary>
    /// Returns the current time and then moves on by 1.5 s, so the first event gets 09:30:00.000
    /// and the second 09:30:01.500. The expected times hold only if the service reads the clock
    /// exactly once per event and not at all when it is built.
    /// </summary>
    private sealed class SteppingClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public override DateTimeOffset GetUtcNow()
        {
            var now = _now;
            _now = _now.AddSeconds(1.5);
            return now;
        }
    }

    /// <summary>
    /// 11:30 at two hours ahead of UTC is 09:30 UTC, so a time written without conversion would
    /// show in the file.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 5, 1, 11, 30, 0, TimeSpan.FromHours(2));

    [Fact]
    public void Each_event_is_appended_as_one_json_line_in_utc_and_kept_in_memory()
    {
        using var dir = new TempDirectory();
        // Not created here: the service has to make the directory itself.
        string data = Path.Combine(dir.Path, "data");
        File.WriteAllText(Path.Combine(dir.Path, "placeholder"), "");
        var errors = new StringWriter();
        var analytics = new JsonLinesAnalyticsService(data, errors, new SteppingClock(Start));

        analytics.SendProgressionEvent(ProgressionStatus.Start, "Level 001", 0);
        analytics.SendProgressionEvent(ProgressionStatus.Fail, "Level 001", 0);
        // Every line is on disk as soon as it is sent.
        Assert.Equal(2, File.ReadAllLines(analytics.FilePath).Length);
        // A second service on the same directory must add to the two lines already there and not
        // start the file over.
        var reopened = new JsonLinesAnalyticsService(data, errors, new SteppingClock(Start.AddMinutes(1)));
        reopened.SendProgressionEvent(ProgressionStatus.Complete, "Level 042", 7);

        Assert.Equal(Path.Combine(data, "analytics.jsonl"), analytics.FilePath);
        Assert.Equal(
            new[]
            {
                """{"status":"start","name":"Level 001","score":0,"time":"2025-05-01T09:30:00.000Z"}""",
                """{"status":"fail","name":"Level 001","score":0,"time":"2025-05-01T09:30:01.500Z"}""",
                """{"status":"complete","name":"Level 042","score":7,"time":"2025-05-01T09:31:00.000Z"}""",
            },
            File.ReadAllLines(analytics.FilePath));
        // Two events, not three: the memory belongs to one service object, and the event sent
        // through the other is only in the file they share.
        Assert.Equal(
            new[] { new ProgressionEvent(ProgressionStatus.Start, "Level 001", 0), new ProgressionEvent(ProgressionStatus.Fail, "Level 001", 0) },
            analytics.Events);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_the_events_stay_in_memory()
    {
        using var dir = new TempDirectory();
        // A file where the data directory should be: the directory can't be made and nothing can be written.
        string blocked = dir.Write("blocked", "");
        var errors = new StringWriter();
        var analytics = new JsonLinesAnalyticsService(blocked, errors);

        analytics.SendProgressionEvent(ProgressionStatus.Start, "Level 003", 0);
        // Fails like the first one, but adds no second report.
        analytics.SendProgressionEvent(ProgressionStatus.Complete, "Level 003", 0);

        Assert.Equal(2, analytics.Events.Count);
        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        // Only the start is compared, as the rest of the line gives the cause of the failure.
        Assert.StartsWith($"posy: could not write analytics to '{Path.Combine(blocked, "analytics.jsonl")}'", line);
    }

    /// <summary>
    /// A line cut off in the middle, a complete line that lacks only its line break, and a lone
    /// brace. The service must add the missing break in each case, even when the last line is valid
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"start","name":"Level 001","sc""")]
    [InlineData("""{"status":"start","name":"Level 001","score":0,"time":"2025-05-01T09:30:00.000Z"}""")]
    [InlineData("{")]
    public void An_event_after_a_last_line_without_its_line_break_starts_on_a_line_of_its_own(string torn)
    {
        using var dir = new TempDirectory();
        // The first line is whole and ends in a line break, so the torn text is the second line
        // and the end of the file.
        string path = dir.Write(JsonLinesAnalyticsService.FileName, """{"status":"start","name":"Level 000","score":0,"time":"x"}""" + "\n" + torn);
        var analytics = new JsonLinesAnalyticsService(dir.Path, new StringWriter(), new SteppingClock(Start));

        analytics.SendProgressionEvent(ProgressionStatus.Complete, "Level 001", 0);

        var lines = File.ReadAllLines(path);
        // The torn text stays as it was and the new event follows on the third line. Without the
        // added break the two would run together and both would be unreadable.
        Assert.Equal(torn, lines[1]);
        Assert.Equal("""{"status":"complete","name":"Level 001","score":0,"time":"2025-05-01T09:30:00.000Z"}""", lines[2]);
    }

    [Fact]
    public void Reading_the_file_back_skips_torn_and_foreign_lines()
    {
        using var dir = new TempDirectory();
        // Only the first and the eighth line are events. Between them come a cut-off line, a
        // doubled opening brace, an empty line, an unknown status, a name that is a number, and an
        // array. The last line is cut off too. The time "x" in the good lines does no harm, as a
        // ProgressionEvent holds no time.
        string path = dir.Write(JsonLinesAnalyticsService.FileName, string.Join('\n',
            """{"status":"start","name":"Level 001","score":0,"time":"x"}""",
            """{"status":"fail","name":"Lev""",
            """{{"status":"start","name":"Level 001","score":0,"time":"x"}""",
            "",
            """{"status":"won","name":"Level 001","score":0}""",
            """{"status":"complete","name":7,"score":0}""",
            """[1, 2]""",
            """{"status":"complete","name":"Level 001","score":3,"time":"x"}""",
            """{"status":"start","name":"Level 002","sco"""));

        Assert.Equal(
            [new ProgressionEvent(ProgressionStatus.Start, "Level 001", 0), new ProgressionEvent(ProgressionStatus.Complete, "Level 001", 3)],
            JsonLinesAnalyticsService.ReadFile(path));
        // A file that doesn't exist reads as no events, not as an error.
        Assert.Empty(JsonLinesAnalyticsService.ReadFile(Path.Combine(dir.Path, "missing.jsonl")));
    }

    public static TheoryData<string> SpecialKinds => SpecialFile.Kinds;

    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void An_analytics_name_that_holds_no_regular_file_is_a_failed_write(string kind)
    {
        using var dir = new TempDirectory();
        string path = Path.Combine(dir.Path, JsonLinesAnalyticsService.FileName);
        // Puts something other than a regular file where the analytics file belongs, so the
        // directory is fine and only the file itself can't be written.
        SpecialFile.Make(kind, path, FileAccess.Write);
        var errors = new StringWriter();
        var analytics = new JsonLinesAnalyticsService(dir.Path, errors);

        analytics.SendProgressionEvent(ProgressionStatus.Start, "Level 001", 0);

        // The call returns without an exception and the event is still kept in memory.
        Assert.Single(analytics.Events);
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The kind of file named in the middle varies with the case, so only the two ends of the
        // line are compared.
        Assert.StartsWith($"posy: could not write analytics to '{path}' (a ", line);
        Assert.EndsWith(", not a regular file); keeping this run's events in memory", line);
    }
}
