using System.Diagnostics;

namespace Posy.Platform.Tests.Preferences;

/// <summary>Puts something other than a regular file under a name, as a broken or hostile data directory might.</summary>
internal static class SpecialFile
{
    /// <summary>The kinds <see cref="Make"/> knows.</summary>
    public static TheoryData<string> Kinds => new() { "fifo", "link to a fifo", "link to /dev/zero", "directory" };

    /// <summary>
    /// Makes <paramref name="kind"/> at <paramref name="path"/>. A FIFO gets a thread waiting at its other end (a
    /// writer when the code under test ought to read, a reader when it ought to write), so code that wrongly opens it
    /// gets through once and its test fails instead of hanging. When nothing opens the FIFO the thread stays blocked; it is
    /// a background thread and ends with the test run.
    /// </summary>
    public static void Make(string kind, string path, FileAccess codeUnderTest)
    {
        switch (kind)
        {
            case "fifo":
                Fifo(path, codeUnderTest);
                break;
            case "link to a fifo":
                Fifo(path + ".fifo", codeUnderTest);
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static void Fifo(string path, FileAccess codeUnderTest)
    {
        using (var mkfifo = Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        var otherEnd = codeUnderTest == FileAccess.Read ? FileAccess.Write : FileAccess.Read;
        new Thread(() =>
        {
            try
            {
                using var end = new FileStream(path, FileMode.Open, otherEnd);
                if (otherEnd == FileAccess.Write) end.WriteByte((byte)'x');
                else end.CopyTo(Stream.Null);
            }
            catch (IOException)
            {
                // The FIFO was moved, removed or closed first: nothing is waiting for this end any more.
            }
        }) { IsBackground = true }.Start();
    }
}
