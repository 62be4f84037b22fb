/*
 * Checks two loggers for message levels and for the Enabled switch. Each test logs, switches off,
 * logs a message that must vanish, switches on again and logs once more, so it shows that disabled
 * messages are dropped and not held back for later.
 */
using Posy.Platform.Services;

namespace Posy.Platform.Tests.Services;

public class LoggerTests
{
    [Fact]
    public void Stderr_logger_prefixes_each_level_and_is_silent_while_disabled()
    {
        var output = new StringWriter();
        var logger = new StderrLogger(output);

        logger.Log("started");
        logger.LogWarning("slow frame");
        logger.Enabled = false;
        logger.LogError("hidden");
        logger.Enabled = true;
        logger.LogError("lost save");

        // Each message ends with a line break, so splitting leaves an empty last piece that has to
        // be removed before comparing.
        Assert.Equal(
            new[] { "[info] started", "[warning] slow frame", "[error] lost save" },
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Recording_logger_keeps_levels_and_messages_only_while_enabled()
    {
        var logger = new RecordingLogger();

        logger.Log("a");
        logger.Enabled = false;
        logger.LogWarning("dropped");
        logger.Enabled = true;
        logger.LogWarning("b");
        logger.LogError("disk full");

        Assert.Equal(
            new[] { new LogEntry(LogLevel.Info, "a"), new LogEntry(LogLevel.Warning, "b"), new LogEntry(LogLevel.Error, "disk full") },
            logger.Entries);
        // Contains matches part of a message: "full" is found in "disk full".
        Assert.True(logger.Contains("full"));
        Assert.False(logger.Contains("dropped"));
    }
}
