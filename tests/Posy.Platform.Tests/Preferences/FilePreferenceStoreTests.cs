/*
 * Exercises FilePreferenceStore against real files: loading in the constructor, saving in Flush,
 * and what happens when either goes wrong. Most tests change a store, flush it, then open a second
 * store on the same path, because only a new instance proves that the value reached the disk.
 * Messages go to a shared StringWriter that ErrorLines splits for counting, while FixedClock makes
 * the name of a file kept aside predictable. TryBreak makes saving fail and hands back the action
 * that undoes it.
 */
using Posy.Platform.Preferences;

namespace Posy.Platform.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Appears in names kept aside as 20261229T221500Z, so the expected suffixes below must change
    /// along with it.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 29, 22, 15, 0, TimeSpan.Zero);

    private readonly TempDirectory _temp = new();
    /// <summary>
    /// Shared by the stores of one test, so a check that it is empty covers the reopened instance
    /// as well as the first.
    /// </summary>
    private readonly StringWriter _errors = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_survive_into_a_new_instance_in_a_directory_created_on_demand()
    {
        // Neither "data" nor "posy" exists yet, so the first Flush has to create both levels.
        var path = _temp.Combine("data", "posy", "prefs.json");
        var first = new FilePreferenceStore(path, _errors);
        first.SetInt("volume", 80);
        // The quotes, line break and slashes must survive JSON escaping as part of the key, and
        // the value is the lowest an int can hold.
        first.SetInt("best \"distance\"\n/../x", int.MinValue);
        first.SetInt("ünïcødé", int.MaxValue);
        first.SetInt("gone", 1);
        // "gone" is saved before it is deleted, so the second Flush must remove it from an
        // existing file and not merely leave it out of a new one.
        first.Flush();
        first.DeleteKey("gone");
        first.Flush();

        var second = new FilePreferenceStore(path, _errors);

        Assert.Equal(80, second.GetInt("volume"));
        Assert.Equal(int.MinValue, second.GetInt("best \"distance\"\n/../x"));
        Assert.Equal(int.MaxValue, second.GetInt("ünïcødé"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(-1, second.GetInt("gone", -1));
        Assert.False(second.IsDirty);
        Assert.Equal("", _errors.ToString());
    }

    [Fact]
    public void Flush_replaces_the_file_without_leaving_a_temp_file()
    {
        var path = _temp.Combine("prefs.json");
        var store = new FilePreferenceStore(path, _errors);
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();

        Assert.Empty(LeftoversNextTo(path));
        Assert.Equal(2, new FilePreferenceStore(path, _errors).GetInt("a"));
    }

    [Fact]
    public void Overwriting_back_to_the_stored_value_within_a_frame_does_not_write()
    {
        var path = _temp.Combine("prefs.json");
        // Hand-written layout: any rewrite by the store would change these bytes.
        const string original = """{ "version": 1, "values": { "volume": 80 } }""";
        File.WriteAllText(path, original);
        var store = new FilePreferenceStore(path, _errors);

        store.SetInt("volume", 30);
        store.SetInt("volume", 80);
        // The value is back at the 80 that was loaded, so this Flush finds nothing to save and
        // leaves the bytes alone.
        store.Flush();

        Assert.Equal(original, File.ReadAllText(path));

        // The counterpart: a real change does rewrite the layout, which shows that the equality
        // above could have failed.
        store.SetInt("volume", 30);
        store.Flush();

        Assert.NotEqual(original, File.ReadAllText(path));
    }

    /// <summary>
    /// Each content breaks a different rule: syntax, an empty file, the root type, a missing or
    /// unknown version, missing or mistyped values, and numbers that are not an int. 4294967296 is
    /// 2 to the power 32, past int.MaxValue. The last case escapes half a surrogate pair, which is
    /// no valid text for a key. Where "a" looks usable it must still read as absent, because a
    /// damaged file is dropped as a whole.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("""{"values":{"a":1}}""")]
    [InlineData("""{"version":2,"values":{"a":1}}""")]
    [InlineData("""{"version":1}""")]
    [InlineData("""{"version":1,"values":[1]}""")]
    [InlineData("""{"version":1,"values":{"a":"1"}}""")]
    [InlineData("""{"version":1,"values":{"a":1.5}}""")]
    [InlineData("""{"version":1,"values":{"a":4294967296}}""")]
    [InlineData("""{"version":1,"values":{"\ud800":1}}""")]
    public void Damaged_file_is_reported_kept_aside_and_replaced_by_defaults(string content)
    {
        var path = _temp.Combine("prefs.json");
        File.WriteAllText(path, content);

        var store = new FilePreferenceStore(path, _errors, new FixedClock(Now));

        var aside = path + ".corrupt-20261229T221500Z";
        var message = Assert.Single(ErrorLines());
        Assert.StartsWith($"posy: preferences file '{path}' is damaged (", message);
        Assert.EndsWith($"; kept aside as '{aside}'; starting with defaults", message);
        Assert.Equal(content, File.ReadAllText(aside));
        // The damaged file is moved, not copied, which frees the path for the next save.
        Assert.False(File.Exists(path));
        Assert.False(store.HasKey("a"));
        // Falling back to defaults is not a change to save, so the store starts clean.
        Assert.False(store.IsDirty);

        store.SetInt("a", 5);
        store.Flush();
        Assert.Equal(5, new FilePreferenceStore(path, _errors).GetInt("a"));
    }

    public static TheoryData<string> SpecialKinds => SpecialFile.Kinds;

    /// <summary>
    /// The reason in brackets is the DataFile message for the kind, placed between "could not be
    /// read: " and the closing bracket. The save at the end shows that the path is free again,
    /// whatever stood there before.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void Anything_but_a_regular_file_is_kept_aside_as_damaged(string kind)
    {
        var path = _temp.Combine("prefs.json");
        SpecialFile.Make(kind, path, FileAccess.Read);

        var store = new FilePreferenceStore(path, _errors, new FixedClock(Now));

        var message = Assert.Single(ErrorLines());
        Assert.StartsWith($"posy: preferences file '{path}' is damaged (could not be read: a ", message);
        Assert.EndsWith($", not a regular file); kept aside as '{path}.corrupt-20261229T221500Z'; starting with defaults", message);
        store.SetInt("a", 5);
        store.Flush();
        Assert.Equal(5, new FilePreferenceStore(path, _errors).GetInt("a"));
    }

    [Fact]
    public void A_file_too_large_to_be_preferences_is_kept_aside_as_damaged()
    {
        var path = _temp.Combine("prefs.json");
        // Trailing spaces are legal JSON, so the content would parse and the size alone can cause
        // the refusal.
        File.WriteAllText(path, """{"version":1,"values":{"a":1}}""" + new string(' ', DataFile.MaxReadBytes));

        var store = new FilePreferenceStore(path, _errors, new FixedClock(Now));

        Assert.Contains($"is damaged (could not be read: over {DataFile.MaxReadBytes} bytes); kept aside", Assert.Single(ErrorLines()));
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void A_fifo_left_under_the_temp_name_does_not_stop_a_save()
    {
        var path = _temp.Combine("prefs.json");
        // The store saves through this temp name. Write access puts a reading thread at the far
        // end, so a store that opened the FIFO would fail the checks below instead of hanging.
        SpecialFile.Make("fifo", path + ".tmp", FileAccess.Write);
        var store = new FilePreferenceStore(path, _errors);

        store.SetInt("a", 5);
        store.Flush();

        // Had the FIFO itself been renamed into place, its length would be 0.
        Assert.True(new FileInfo(path).Length > 0, "the save is a regular file with the values in it");
        Assert.Equal(5, new FilePreferenceStore(path, _errors).GetInt("a"));
        Assert.Equal("", _errors.ToString());
    }

    /// <summary>
    /// The three stores share one fixed time and so want the same name. The first gets it bare, the
    /// next -1 and the third -2, and each content must still be found under its own name.
    /// </summary>
    [Fact]
    public void Kept_aside_name_gets_a_suffix_instead_of_replacing_an_earlier_one()
    {
        var path = _temp.Combine("prefs.json");
        var stamped = path + ".corrupt-20261229T221500Z";
        File.WriteAllText(path, "first");
        _ = new FilePreferenceStore(path, _errors, new FixedClock(Now));
        File.WriteAllText(path, "second");
        _ = new FilePreferenceStore(path, _errors, new FixedClock(Now));
        File.WriteAllText(path, "third");
        _ = new FilePreferenceStore(path, _errors, new FixedClock(Now));

        Assert.Equal("first", File.ReadAllText(stamped));
        Assert.Equal("second", File.ReadAllText(stamped + "-1"));
        Assert.Equal("third", File.ReadAllText(stamped + "-2"));
        Assert.Contains($"'{stamped}-2'", _errors.ToString());
    }

    /// <summary>
    /// A byte order mark is not part of JSON, so the loader has to skip it before parsing;
    /// otherwise this valid file would be reported as damaged.
    /// </summary>
    [Fact]
    public void File_with_a_byte_order_mark_loads()
    {
        var path = _temp.Combine("prefs.json");
        File.WriteAllText(path, """{"version":1,"values":{"a":3}}""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(3, new FilePreferenceStore(path, _errors).GetInt("a"));
        Assert.Equal("", _errors.ToString());
    }

    /// <summary>
    /// Follows one store through a lasting failure and its end. Three frames fail but one message
    /// appears, the newest value stays in memory, and the store stays dirty so that a later Flush
    /// tries again.
    /// </summary>
    [Theory]
    [InlineData("parent is a file")]
    [InlineData("file path is a directory")]
    [InlineData("read-only directory")]
    public void Failing_write_is_reported_once_keeps_values_and_retries(string breakage)
    {
        var directory = _temp.Combine("data");
        var path = Path.Combine(directory, "prefs.json");
        // Opened before anything is broken, so the constructor finds no file and reports nothing;
        // the messages counted below come from saving.
        var store = new FilePreferenceStore(path, _errors);
        if (!TryBreak(breakage, directory, path, out var repair))
        {
            return; // Permissions aren't enforced for this user (e.g. root): nothing to observe.
        }

        for (var frame = 0; frame < 3; frame++)
        {
            // A different value per frame keeps each Flush trying to write, so the single message
            // is not due to skipped saves.
            store.SetInt("frame", frame);
            store.Flush();
        }

        var message = Assert.Single(ErrorLines());
        Assert.StartsWith($"posy: could not save preferences to '{path}'", message);
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("frame"));
        // A failed save must clean up its temp file as well, including when the write succeeded
        // and the rename did not.
        Assert.Empty(LeftoversNextTo(path));

        repair();
        // No value is set again: the dirty state left by the failed flushes is enough to make this
        // one write.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(2, new FilePreferenceStore(path, _errors).GetInt("frame"));
        Assert.Empty(LeftoversNextTo(path));
        Assert.Single(ErrorLines());
    }

    /// <summary>
    /// A successful save rearms the report. The first Flush fails and is reported, the second
    /// succeeds, the third fails and is reported, and the fourth fails silently, which makes two
    /// lines.
    /// </summary>
    [Fact]
    public void Failure_after_a_successful_write_is_reported_again()
    {
        var directory = _temp.Combine("data");
        var path = Path.Combine(directory, "prefs.json");
        var store = new FilePreferenceStore(path, _errors);

        File.WriteAllText(directory, "in the way");
        store.SetInt("a", 1);
        store.Flush();
        File.Delete(directory);
        // Still dirty from the failure, so this retry recreates the directory and writes the file
        // that the next lines delete.
        store.Flush();
        File.Delete(path);
        Directory.Delete(directory);
        File.WriteAllText(directory, "in the way again");
        store.SetInt("a", 2);
        store.Flush();
        store.Flush();

        Assert.Equal(2, ErrorLines().Length);
    }

    /// <summary>
    /// Makes saving to the path fail in the named way and hands back the action that undoes it.
    /// Returns false when the breakage cannot take effect for this platform or user; the caller
    /// then has nothing to check.
    /// </summary>
    private static bool TryBreak(string breakage, string directory, string path, out Action repair)
    {
        switch (breakage)
        {
            case "parent is a file":
                File.WriteAllText(directory, "in the way");
                repair = () => File.Delete(directory);
                return true;

            case "file path is a directory":
                // Fails at the final rename, after the temp file was written.
                Directory.CreateDirectory(Path.Combine(path, "occupied"));
                repair = () => Directory.Delete(path, recursive: true);
                return true;

            default:
                if (OperatingSystem.IsWindows())
                {
                    repair = () => { };
                    return false;
                }

                repair = () =>
                {
                    if (!OperatingSystem.IsWindows())
                    {
                        File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                    }
                };
                Directory.CreateDirectory(directory);
                // Read and execute without write lets the directory be listed and entered, but no
                // entry can be created in it, so the temp file cannot be made.
                File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                // The mode bits do not bind a privileged user, so the result comes from trying a
                // write rather than from reading the mode back.
                return !CanWriteIn(directory);
        }
    }

    /// <summary>Anything in the file's directory besides the file itself, such as a stray temp file.</summary>
    private static string[] LeftoversNextTo(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        // The directory is missing, or is a plain file, in some of the failure cases, and then
        // there can be no leftovers. Entries come back prefixed with the directory string passed
        // in, so comparing them with the path as text works.
        return Directory.Exists(directory)
            ? Directory.GetFileSystemEntries(directory).Where(entry => entry != path).ToArray()
            : [];
    }

    /// <summary>
    /// Relies on a message being one line. The text ends with a line break, and dropping empty
    /// entries removes the blank piece after it.
    /// </summary>
    private string[] ErrorLines() => _errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Finds out by creating a file and deleting it again, so the probe does not show up as a
    /// leftover. Only a permission error means no; another kind of failure escapes and fails the
    /// test.
    /// </summary>
    private static bool CanWriteIn(string directory)
    {
        try
        {
            var probe = Path.Combine(directory, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
