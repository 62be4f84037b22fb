namespace Posy.Platform.Preferences;

/// <summary>
/// A preference store that persists nowhere, for tests: same dirty rules as the file store, and
/// <see cref="FlushCount"/> tells how many writes a real store would have made.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceValues _values;

    /// <param name="persisted">Values to start with, as if loaded from an earlier session.</param>
    public MemoryPreferenceStore(IEnumerable<KeyValuePair<string, int>>? persisted = null)
    {
        _values = new PreferenceValues(persisted);
    }

    /// <summary>Number of flushes that had something to write.</summary>
    public int FlushCount { get; private set; }

    public bool IsDirty => _values.IsDirty;

    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);

    public void SetInt(string key, int value) => _values.Set(key, value);

    public IReadOnlyDictionary<string, int> Entries => _values.Current;

    public bool HasKey(string key) => _values.Has(key);

    public void DeleteKey(string key) => _values.Delete(key);

    public void Flush()
    {
        if (!_values.IsDirty)
        {
            return;
        }

        _values.MarkPersisted();
        FlushCount++;
    }
}
