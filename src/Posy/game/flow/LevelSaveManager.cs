using Posy.Platform.Mathematics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.LevelManager;

/// <summary>
/// Keeps the player's place in the level sequence across launches: turns a requested level number
/// into an index of the level set (wrapped, and with the skippable levels passed over once every
/// level has been played), stores it and announces it on <see cref="dataLoaded"/>.
/// </summary>
public sealed class LevelSaveManager : Component
{
    public const string IsEveryLevelPlayedSaveKey = "IsEveryLevelPlayed";

    /// <summary>The level templates; only their count matters here. Set by the level manager.</summary>
    public SharedList<Template>? levelSet;

    /// <summary>Indexes of the levels skipped once every level has been played; may be absent.</summary>
    public SharedList<int>? SkippableLevelIndexes { get; set; }

    public EventChannel<int> dataLoaded = null!;
    /// <summary>The current level number; after <see cref="UpdatePlayerPref"/> a valid index of the set.</summary>
    public SharedVariable<int> currentLevel = null!;
    /// <summary>Levels played, starting at 1; it only grows.</summary>
    public SharedVariable<int> levelsPlayed = null!;
    public string saveKey = "LevelIndex";

    private bool initialized;

    private string PlayedKey => saveKey + "Played";

    public void LoadPlayerPref()
    {
        var prefs = World.Preferences;
        int count = levelSet?.Count ?? 0;
        // A hand-edited or damaged file may name no level of the set: the nearest one is played instead.
        currentLevel.Value = prefs.GetIntInRange(saveKey, 0, 0, count > 0 ? count - 1 : int.MaxValue);
        int played = prefs.GetIntInRange(PlayedKey, 0, 0, int.MaxValue);
        // Progress saved before the played count existed: the level number is the best guess.
        if (played == 0) played = currentLevel.Value <= 0 ? 1 : currentLevel.Value;
        levelsPlayed.Value = played;
        initialized = true;
    }

    /// <summary>Handler of the level request: makes <see cref="currentLevel"/> a valid index, stores it and announces it.</summary>
    public void UpdatePlayerPref()
    {
        // The first request of a launch resumes the stored level, whatever it asked for.
        if (!initialized) LoadPlayerPref();
        int index = IndexFor(currentLevel.Value);
        World.Preferences.SetInt(saveKey, index);
        currentLevel.Value = index;
        dataLoaded.Raise(currentLevel.Value);
    }

    /// <summary>
    /// Keeps a win: stores the level the next-level request will load and the played count it will reach, so a game
    /// closed on the win screen resumes past the won level and its reward is not earned twice. Announces nothing and
    /// leaves the current level as it is; the request itself stores the same values again.
    /// </summary>
    public void SaveWonLevel()
    {
        if (!initialized) LoadPlayerPref();
        var prefs = World.Preferences;
        prefs.SetInt(saveKey, IndexFor(Saturating.Add(currentLevel.Value, 1)));
        prefs.SetInt(PlayedKey, Saturating.Add(levelsPlayed.Value, 1));
    }

    /// <summary>The level index a request for level number <paramref name="requested"/> comes to: wrapped, then skipped.</summary>
    private int IndexFor(int requested)
    {
        int count = levelSet?.Count ?? 0;
        int index = count == 0 ? requested : requested % count;
        return ApplySkipLevels(index, requested);
    }

    public void UpdatePlayerTotalLevel()
    {
        levelsPlayed.Value = Saturating.Add(levelsPlayed.Value, 1);
        World.Preferences.SetInt(PlayedKey, levelsPlayed.Value);
    }

    private int ApplySkipLevels(int level, int requested)
    {
        int count = levelSet?.Count ?? 0;
        var skippable = SkippableLevelIndexes;
        if (count < 2 || skippable is null || skippable.Count == 0) return level;

        var prefs = World.Preferences;
        if (prefs.GetIntInRange(IsEveryLevelPlayedSaveKey, 0, 0, 1) != 1)
        {
            // Below the count, the unwrapped request is still in the first pass.
            if (requested < count) return level;
            prefs.SetInt(IsEveryLevelPlayedSaveKey, 1);
        }

        // Wraps past the last level so a trailing skippable level never yields an index outside the set.
        int candidate = level;
        for (int tried = 0; tried < count; tried++)
        {
            if (!skippable.Contains(candidate)) return candidate;
            candidate++;
            if (candidate >= count) candidate = 0;
        }
        // Every level is skippable: play the wrapped one rather than none.
        return level;
    }
}
