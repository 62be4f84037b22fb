/*
 * Runs the same steps against the memory and the file store to show that IsDirty compares current
 * values with those last loaded or flushed, rather than noting that a setter was called. Create
 * gives either kind the same saved values and a clean start.
 */
using Posy.Platform.Preferences;

namespace Posy.Platform.Tests.Preferences;

/// <summary>Dirty tracking decides whether a flush writes; both stores must agree on it.</summary>
public sealed class PreferenceDirtyTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => _temp.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Changing_and_changing_back_before_a_flush_is_not_dirty(string kind)
    {
        var store = Create(kind, ("volume", 80));
        Assert.False(store.IsDirty);

        store.SetInt("volume", 20);
        Assert.True(store.IsDirty);
        store.SetInt("volume", 80);
        Assert.False(store.IsDirty);

        store.DeleteKey("volume");
        Assert.True(store.IsDirty);
        store.SetInt("volume", 80);
        Assert.False(store.IsDirty);

        // A key absent from the saved values is clean again once deleted, whatever it held in
        // between.
        store.SetInt("new", 1);
        store.DeleteKey("new");
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// Flush moves the baseline from 80 to 20, so going back to 80 is now the change and 20 is the
    /// clean value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void Flush_clears_dirty_and_later_changes_compare_to_what_was_flushed(string kind)
    {
        var store = Create(kind, ("volume", 80));
        store.SetInt("volume", 20);
        store.Flush();
        Assert.False(store.IsDirty);

        store.SetInt("volume", 80);
        Assert.True(store.IsDirty);
        store.SetInt("volume", 20);
        Assert.False(store.IsDirty);
        Assert.Equal(20, store.GetInt("volume"));
    }

    /// <summary>
    /// Two of the five flushes write: the one after "a" becomes 1 and the one after it is deleted.
    /// The others find nothing changed, including the one after 2 is set back to 1.
    /// </summary>
    [Fact]
    public void Memory_store_counts_only_flushes_that_write()
    {
        var store = new MemoryPreferenceStore();

        store.Flush();
        store.SetInt("a", 1);
        store.Flush();
        store.Flush();
        store.SetInt("a", 2);
        store.SetInt("a", 1);
        store.Flush();
        store.DeleteKey("a");
        store.Flush();

        Assert.Equal(2, store.FlushCount);
    }

    private IPreferenceStore Create(string kind, params (string Key, int Value)[] saved)
    {
        if (kind == "memory")
        {
            return new MemoryPreferenceStore(saved.Select(p => KeyValuePair.Create(p.Key, p.Value)));
        }

        // A first store writes the values and a second one loads them, so the baseline under test
        // comes from disk.
        var seed = new FilePreferenceStore(_temp.Combine("prefs.json"), TextWriter.Null);
        foreach (var (key, value) in saved)
        {
            seed.SetInt(key, value);
        }

        seed.Flush();
        return new FilePreferenceStore(_temp.Combine("prefs.json"), TextWriter.Null);
    }
}
