using Arvel.LevelManager;
using Posy.Game.Flow;
using Posy.Platform.Input;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.StandIns;

/// <summary>
/// Stands in for the controls the interface does not have yet, and goes when it does: the first tap after a level has
/// loaded ends the upgrade phase and starts the run (the HUD's start routine), key N plays the end panel's next-level
/// button and key R its retry button.
/// </summary>
public sealed class StartAndEndStandIn : Component
{
    public EventChannel _onLevelLoaded = null!;
    public EventChannel _onUpgradeEnd = null!;
    public EventChannel _onStartLevel = null!;
    public LevelManagerDebugger levelManager = null!;
    public GameManager gameManager = null!;

    private Action? _onLoaded;
    private bool _waitingForTap;

    /// <summary>A level has loaded and its run has not been started yet.</summary>
    public bool IsWaitingForTap => _waitingForTap;

    protected override void OnCreated()
    {
        _onLoaded ??= OnLevelLoaded;
        _onLevelLoaded.Register(_onLoaded);
    }

    protected override void OnDestroyed()
    {
        if (_onLoaded is not null) _onLevelLoaded.Unregister(_onLoaded);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (_waitingForTap && TouchBegan(input))
        {
            _waitingForTap = false;
            _onUpgradeEnd.Raise();
            _onStartLevel.Raise();
        }
        // The level on screen is on its way out: a tap before the next one has loaded starts nothing.
        if (input.GetKeyDown(Key.N))
        {
            _waitingForTap = false;
            levelManager.NextLevelRaise();
        }
        if (input.GetKeyDown(Key.R))
        {
            _waitingForTap = false;
            gameManager.LevelRetry();
        }
    }

    private void OnLevelLoaded() => _waitingForTap = true;

    private static bool TouchBegan(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
