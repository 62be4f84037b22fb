using Posy.Platform;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.LevelManager;

/// <summary>
/// Replaces the level in play with the template of a requested index and announces it on
/// <see cref="onLevelLoaded"/>, spreading the work over frames: the old level is gone a frame before
/// the new one exists, and the new one is announced once all its components are up.
/// A request made while a load runs waits for it; only the latest waiting request then loads.
/// </summary>
public sealed class LevelLoaderAsync : Component
{
    /// <summary>The level templates. Set by the level manager.</summary>
    public SharedList<Template>? levelSet;
    public EventChannel onLevelLoaded = null!;
    /// <summary>The level object now in play.</summary>
    public SharedVariable<SceneObject>? currentLevelObject;
    /// <summary>Hold requests until <see cref="LoadAfterSignal"/> (e.g. until a fade covers the screen).</summary>
    public bool waitSignalBeforeLoad;
    /// <summary>The held request.</summary>
    public int levelToLoad;

    private TimedRoutine _loadRoutine;
    private bool _startingLoad;
    private bool _hasWaitingRequest;
    private int _waitingLevelIndex;
    // Keeps the level when no shared record is assigned, so levels still replace each other.
    private SceneObject? _ownLevelObject;

    /// <summary>True from a load's start until it has announced its level.</summary>
    public bool IsLoading => _startingLoad || _loadRoutine.IsRunning;

    /// <summary>Handler of the data-loaded channel.</summary>
    public void StartLoadingLevel(int levelIndex)
    {
        if (waitSignalBeforeLoad) levelToLoad = levelIndex;
        else BeginLoad(levelIndex);
    }

    /// <summary>Loads the held request; nothing is cleared, so another signal loads it again.</summary>
    public void LoadAfterSignal() => BeginLoad(levelToLoad);

    private void BeginLoad(int levelIndex)
    {
        if (IsLoading)
        {
            _waitingLevelIndex = levelIndex;
            _hasWaitingRequest = true;
            return;
        }

        _hasWaitingRequest = false;
        _startingLoad = true;
        try
        {
            _loadRoutine = StartRoutine(LoadLevel(levelIndex));
        }
        finally
        {
            _startingLoad = false;
        }
    }

    private IEnumerator<Wait> LoadLevel(int levelIndex)
    {
        while (true)
        {
            int count = levelSet?.Count ?? 0;
            if (count == 0)
            {
                // Nothing could replace it, so the level in play stays.
                World.Logger.LogError($"{nameof(LevelLoaderAsync)} on '{Name}': the level set is empty, level {levelIndex} cannot load");
                yield break;
            }
            if ((uint)levelIndex >= (uint)count)
            {
                World.Logger.LogError($"{nameof(LevelLoaderAsync)} on '{Name}': level {levelIndex} is outside the level set of {count}, loading level 0");
                levelIndex = 0;
            }
            var template = levelSet![levelIndex];

            var previous = currentLevelObject is not null ? currentLevelObject.Value : _ownLevelObject;
            if (previous.IsAlive())
            {
                Destroy(previous);
                yield return Wait.Frame;
            }

            var level = World.Instantiate(template);
            _ownLevelObject = level;
            if (currentLevelObject is not null) currentLevelObject.Value = level;

            yield return Wait.Frame;
            onLevelLoaded.Raise();

            if (!_hasWaitingRequest) yield break;
            _hasWaitingRequest = false;
            levelIndex = _waitingLevelIndex;
        }
    }
}
