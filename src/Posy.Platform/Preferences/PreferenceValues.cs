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

    // Keys already reported out of range: a value read at every level load is told about once.
    private readonly HashSet<string> _reportedOutOfRange = new(StringComparer.Ordinal);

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

    /// <summary>
    /// The value held within <paramref name="min"/> to <paramref name="max"/>; <paramref name="report"/> is the
    /// problem to tell (<c>"coins_" is -5, out of range (at least 0); using 0</c>) the first time a key is out of range,
    /// else null.
    /// </summary>
    public int GetInRange(string key, int defaultValue, int min, int max, out string? report)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        report = null;
        if (!_current.TryGetValue(key, out var value)) return defaultValue;
        if (value >= min && value <= max) return value;

        int used = Math.Clamp(value, min, max);
        if (_reportedOutOfRange.Add(key))
        {
            string range = max == int.MaxValue ? $"at least {min}" : $"{min} to {max}";
            report = $"\"{key}\" is {value}, out of range ({range}); using {used}";
        }

        return used;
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
