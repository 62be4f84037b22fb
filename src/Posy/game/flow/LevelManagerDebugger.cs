using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.LevelManager;

/// <summary>
/// The level manager: hands the level set to the save manager and the loader below it, requests the
/// current level when it starts, and offers the next-level and retry requests.
/// </summary>
public sealed class LevelManagerDebugger : Component
{
    public SharedList<Template> levelSet = null!;
    /// <summary>The same variable as the save manager's current level.</summary>
    public ValueReference<int> currentLevel = ValueReference<int>.Constant(0);
    public EventChannel<int> requestLevel = null!;
    public EventChannel unlockedNewLevel = null!;
    public SharedList<int>? skippableLevelsIndex;
    /// <summary>Start at <see cref="forceLevelIndex"/> instead of the current level.</summary>
    public bool forceLevel;
    public int forceLevelIndex;
    /// <summary>Found at start on this object or an active descendant.</summary>
    public LevelSaveManager? saveManager;

    protected override void OnStart()
    {
        if (forceLevel) currentLevel.Value = forceLevelIndex;

        saveManager = GetComponentInChildren<LevelSaveManager>();
        if (saveManager is not null)
        {
            saveManager.levelSet = levelSet;
            saveManager.SkippableLevelIndexes = skippableLevelsIndex;
        }

        var loader = GetComponentInChildren<LevelLoaderAsync>();
        if (loader is not null) loader.levelSet = levelSet;

        requestLevel.Raise(currentLevel.Value);
    }

    public void NextLevelRaise()
    {
        currentLevel.Value += 1;
        unlockedNewLevel.Raise();
        requestLevel.Raise(currentLevel.Value);
    }

    public void ReloadLevelRaise() => requestLevel.Raise(currentLevel.Value);
}
