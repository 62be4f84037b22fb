namespace Posy.Platform.Preferences;

/// <summary>
/// Small integer settings and progress (volume, best distance, unlocked flags) that survive restarts.
/// Writes go to memory; <see cref="Flush"/> persists them, so many sets in one frame cost one write.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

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
