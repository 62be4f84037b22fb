/*
 * Covers GetIntInRange, which clamps a stored number to the caller's range and reports it once per
 * key. The memory store collects bare reports in a list, while the file store writes them to its
 * error writer with the file's path in front.
 */
using Posy.Platform.Preferences;

namespace Posy.Platform.Tests.Preferences;

/// <summary>A stored value is only as sound as the file it came from; readers ask for it within the range they can use.</summary>
public sealed class PreferenceRangeTests : IDisposable
{
    private readonly TempDirectory _temp = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// An upper limit of int.MaxValue is worded "at least 0" instead of as a range. The default
    /// passed is 1, which no case expects, so a result of 0 or 3 must come from the stored value
    /// being clamped.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, int.MaxValue, 0, "\"key\" is -5, out of range (at least 0); using 0")]
    [InlineData(int.MinValue, 0, 3, 0, "\"key\" is -2147483648, out of range (0 to 3); using 0")]
    [InlineData(9, 0, 3, 3, "\"key\" is 9, out of range (0 to 3); using 3")]
    [InlineData(3, 0, 3, 3, null)]
    [InlineData(0, 0, 0, 0, null)]
    public void A_stored_value_is_read_within_its_range_and_one_outside_is_reported(int stored, int min, int max, int expected, string? report)
    {
        var memory = new MemoryPreferenceStore([KeyValuePair.Create("key", stored)]);
        var file = FileStoreWith("key", stored);

        Assert.Equal(expected, memory.GetIntInRange("key", 1, min, max));
        Assert.Equal(expected, file.GetIntInRange("key", 1, min, max));

        Assert.Equal(report is null ? [] : [report], memory.Reports);
        Assert.Equal(report is null ? "" : $"posy: preferences file '{file.FilePath}': {report}{Environment.NewLine}", _errors.ToString());
    }

    [Fact]
    public void An_absent_key_gives_the_default_and_reports_nothing()
    {
        var store = new MemoryPreferenceStore();

        // The default is returned as given: 250 is not pulled into 0 to 10.
        Assert.Equal(250, store.GetIntInRange("coins_", 250, 0, 10));
        Assert.Empty(store.Reports);
    }

    [Fact]
    public void Each_key_is_reported_once_and_reading_changes_nothing_stored()
    {
        var store = new MemoryPreferenceStore([KeyValuePair.Create("a", -1), KeyValuePair.Create("b", 99)]);

        // Six reads are out of range, but two keys give two reports.
        for (int read = 0; read < 3; read++)
        {
            Assert.Equal(0, store.GetIntInRange("a", 0, 0, 5));
            Assert.Equal(5, store.GetIntInRange("b", 0, 0, 5));
        }

        Assert.Equal(2, store.Reports.Count);
        // Clamping affects the returned number alone; the store still holds -1 and has nothing to
        // save.
        Assert.Equal(-1, store.GetInt("a"));
        Assert.False(store.IsDirty);
    }

    private FilePreferenceStore FileStoreWith(string key, int value)
    {
        var path = _temp.Combine("prefs.json");
        // The seeding store writes to TextWriter.Null, so _errors holds only what the reopened
        // store reports.
        var seed = new FilePreferenceStore(path, TextWriter.Null);
        seed.SetInt(key, value);
        seed.Flush();
        return new FilePreferenceStore(path, _errors);
    }
}
