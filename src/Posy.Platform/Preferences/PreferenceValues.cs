namespace Posy.Platform.Preferences;

/// <summary>
/// The in-memory values of a store plus what was last persisted. Dirtiness is tracked per key
/// against the persisted copy, so a value changed and changed back before a flush costs no write.
/// </summary>
internal sealed class PreferenceValues
{
    private readonly Dictionary<string, int> _current = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _persisted = new(StringComparer.Ordinal);

    // Keys whose current state (value or absence) differs from the persisted one.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    public PreferenceValues(IEnumerable<KeyValuePair<string, int>>? persisted = null)
    {
        if (persisted is null)
        {
            return;
        }

        foreach (var (key, value) in persisted)
        {
            _current[key] = value;
            _persisted[key] = value;
        }
    }

    public bool IsDirty => _unsaved.Count > 0;

    public IReadOnlyDictionary<string, int> Current => _current;

    public int Get(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _current.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _current.ContainsKey(key);
    }

    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _current[key] = value;
        Track(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_current.Remove(key))
        {
            Track(key);
        }
    }

    /// <summary>Records that the current values are now what is persisted.</summary>
    public void MarkPersisted()
    {
        foreach (var key in _unsaved)
        {
            if (_current.TryGetValue(key, out var value))
            {
                _persisted[key] = value;
            }
            else
            {
                _persisted.Remove(key);
            }
        }

        _unsaved.Clear();
    }

    private void Track(string key)
    {
        var matchesPersisted = _current.TryGetValue(key, out var value)
            ? _persisted.TryGetValue(key, out var saved) && saved == value
            : !_persisted.ContainsKey(key);

        if (matchesPersisted)
        {
            _unsaved.Remove(key);
        }
        else
        {
            _unsaved.Add(key);
        }
    }
}
