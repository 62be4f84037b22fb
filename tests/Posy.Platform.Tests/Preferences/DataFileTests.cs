/*
 * Checks how DataFile reads and appends, against real entries made under a TempDirectory.
 * SpecialFile supplies what is not a regular file, and the DataFileException message names what
 * was found there. xUnit builds a new instance of the class for each test case and disposes it
 * afterwards, so names such as "read" or "log" cannot collide between cases.
 */
using Posy.Platform.Preferences;

namespace Posy.Platform.Tests.Preferences;

public sealed class DataFileTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> Kinds => SpecialFile.Kinds;

    /// <summary>
    /// Reading and appending get separate paths because a FIFO made by SpecialFile has one helper
    /// thread at its far end, and that thread must write for a reader and read for an appender.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Anything_but_a_regular_file_is_neither_read_nor_appended_to(string kind)
    {
        var forReading = _temp.Combine("read");
        var forAppending = _temp.Combine("append");
        SpecialFile.Make(kind, forReading, FileAccess.Read);
        SpecialFile.Make(kind, forAppending, FileAccess.Write);
        // "link to a fifo" lands in the default arm with "fifo": the message describes what the
        // link leads to, not the link.
        string expected = kind switch
        {
            "link to /dev/zero" => "a character device, not a regular file",
            "directory" => "a directory, not a regular file",
            _ => "a FIFO, not a regular file",
        };

        Assert.Equal(expected, Assert.Throws<DataFileException>(() => DataFile.ReadAll(forReading)).Message);
        Assert.Equal(expected, Assert.Throws<DataFileException>(() => DataFile.OpenRead(forReading)).Message);
        Assert.Equal(expected, Assert.Throws<DataFileException>(() => DataFile.AppendLine(forAppending, "line\n"u8)).Message);
    }

    [Fact]
    public void A_file_is_read_up_to_the_cap_and_refused_past_it()
    {
        var atCap = _temp.Combine("at-cap");
        var overCap = _temp.Combine("over-cap");
        File.WriteAllBytes(atCap, new byte[DataFile.MaxReadBytes]);
        // One byte past the cap is the smallest size that must be refused, so the pair of files
        // pins the limit as inclusive.
        File.WriteAllBytes(overCap, new byte[DataFile.MaxReadBytes + 1]);

        Assert.Equal(DataFile.MaxReadBytes, DataFile.ReadAll(atCap)!.Length);
        Assert.Equal($"over {DataFile.MaxReadBytes} bytes", Assert.Throws<DataFileException>(() => DataFile.ReadAll(overCap)).Message);
    }

    [Fact]
    public void Nothing_there_reads_as_null_and_a_link_to_a_regular_file_is_followed()
    {
        var target = _temp.Combine("elsewhere.json");
        File.WriteAllText(target, "{}");
        var link = _temp.Combine("settings.json");
        File.CreateSymbolicLink(link, target);

        Assert.Null(DataFile.ReadAll(_temp.Combine("missing")));
        // A missing parent directory counts as nothing there too, and gives null rather than an
        // exception.
        Assert.Null(DataFile.ReadAll(_temp.Combine("no-dir", "missing")));
        Assert.Equal("{}"u8.ToArray(), DataFile.ReadAll(link));
    }

    [Fact]
    public void Appending_creates_the_file_and_adds_to_its_end_on_a_line_of_its_own()
    {
        var path = _temp.Combine("log");

        DataFile.AppendLine(path, "one\n"u8);
        DataFile.AppendLine(path, "two\n"u8);
        // Leaves an unfinished last line. The next AppendLine has to end it first, so "thr" and
        // "four" come out as two lines instead of "thrfour".
        File.AppendAllText(path, "thr");
        DataFile.AppendLine(path, "four\n"u8);

        Assert.Equal("one\ntwo\nthr\nfour\n", File.ReadAllText(path));
    }
}
