using System.Globalization;
using System.Text;

namespace Posy.App;

/// <summary>
/// One CSV line a frame (<c>frame,work_ms,step_ms,draw_ms,allocated_bytes</c>, after a header line), so a run can be
/// measured from outside. Written through a buffer of its own: logging a frame allocates nothing.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,work_ms,step_ms,draw_ms,allocated_bytes";

    private readonly TextWriter _writer;
    private readonly char[] _line = new char[128];

    public FrameLog(TextWriter writer)
    {
        _writer = writer ?? throw new ArgumentNullException(nameof(writer));
        _writer.WriteLine(Header);
    }

    /// <summary>Opens <paramref name="path"/> for writing (its folder is made); false, with one line on <paramref name="errors"/>, when it cannot be.</summary>
    public static bool TryOpen(string path, TextWriter errors, out FrameLog? log)
    {
        log = null;
        string full = Path.GetFullPath(path);
        try
        {
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            log = new FrameLog(new StreamWriter(stream, new UTF8Encoding(false), 1 << 16));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errors.WriteLine($"posy: could not write frame log '{full}': {e.Message}");
            return false;
        }
    }

    /// <summary>Times in seconds; the work is the whole frame up to the finished picture, the step and the draw its parts.</summary>
    public void Write(int frame, double workSeconds, double stepSeconds, double drawSeconds, long allocatedBytes)
    {
        var line = _line.AsSpan();
        int n = 0;
        Append(line, ref n, frame);
        line[n++] = ',';
        AppendMs(line, ref n, workSeconds);
        line[n++] = ',';
        AppendMs(line, ref n, stepSeconds);
        line[n++] = ',';
        AppendMs(line, ref n, drawSeconds);
        line[n++] = ',';
        Append(line, ref n, allocatedBytes);
        line[n++] = '\n';
        _writer.Write(line[..n]);
    }

    public void Dispose() => _writer.Dispose();

    private static void Append(Span<char> line, ref int n, long value)
    {
        value.TryFormat(line[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
    }

    private static void AppendMs(Span<char> line, ref int n, double seconds)
    {
        (Math.Max(0.0, seconds) * 1000.0).TryFormat(line[n..], out int written, "F3", CultureInfo.InvariantCulture);
        n += written;
    }
}
