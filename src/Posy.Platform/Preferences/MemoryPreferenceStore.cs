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

    private readonly List<string> _reports = new();

    /// <summary>Number of flushes that had something to write.</summary>
    public int FlushCount { get; private set; }

    /// <summary>The lines a real store would have written about stored values out of range, in order.</summary>
    public IReadOnlyList<string> Reports => _reports;

    public bool IsDirty => _values.IsDirty;

    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);

    public int GetIntInRange(string key, int defaultValue, int min, int max)
    {
        int value = _values.GetInRange(key, defaultValue, min, max, out var report);
        if (report is not null) _reports.Add(report);
        return value;
    }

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
