using System.Runtime.InteropServices;

namespace Posy.Desktop;

/// <summary>
/// Sends the process's native standard error to /dev/null while it is held (Linux), for native libraries that
/// print pages of noise when they find no hardware, such as the sound system on a machine without a sound card.
/// </summary>
internal sealed partial class QuietStderr : IDisposable
{
    private const int StderrDescriptor = 2;
    private const int WriteOnly = 1;

    private int _saved = -1;

    public QuietStderr()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            int nowhere = Open("/dev/null", WriteOnly);
            if (nowhere < 0) return;
            _saved = Dup(StderrDescriptor);
            if (_saved >= 0 && Dup2(nowhere, StderrDescriptor) < 0)
            {
                Close(_saved);
                _saved = -1;
            }
            Close(nowhere);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StderrDescriptor);
        Close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
