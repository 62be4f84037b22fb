/*
 * Each level method adds its prefix and goes through one private write, which drops the message
 * while logging is disabled.
 */
namespace Posy.Platform.Services;

/// <summary>Writes <c>[info]</c>, <c>[warning]</c> and <c>[error]</c> lines to standard error, or to the given writer.</summary>
public sealed class StderrLogger : ILogger
{
    private readonly TextWriter _writer;

    public StderrLogger(TextWriter? writer = null)
    {
        // Console.Error is read once here, so a later Console.SetError does not redirect an
        // existing logger.
        _writer = writer ?? Console.Error;
    }

    public bool Enabled { get; set; } = true;

    public void Log(string message) => Write("[info] ", message);

    public void LogWarning(string message) => Write("[warning] ", message);

    public void LogError(string message) => Write("[error] ", message);

    private void Write(string prefix, string message)
    {
        if (!Enabled)
        {
            return;
        }

        _writer.WriteLine(prefix + message);
    }
}
