namespace Posy.Platform.Preferences;

/// <summary>
/// Small integer settings and progress (volume, best distance, unlocked flags) that survive restarts.
/// Writes go to memory; <see cref="Flush"/> persists them, so many sets in one frame cost one write.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>
    /// The stored value of <paramref name="key"/> held within <paramref name="min"/> to <paramref name="max"/>, or
    /// <paramref name="defaultValue"/> when there is none. A stored value outside is read as the nearest bound and
    /// reported once per key as one line; reading changes nothing stored.
    /// </summary>
    int GetIntInRange(string key, int defaultValue, int min, int max);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Every stored value, for reports and tools; not for per-frame use.</summary>
    IReadOnlyDictionary<string, int> Entries { get; }

    /// <summary>True while the values in memory differ from what was last persisted.</summary>
    bool IsDirty { get; }

    /// <summary>Persists the values if they are dirty. Called by the frame loop at the end of every frame and on quit.</summary>
    void Flush();
}
