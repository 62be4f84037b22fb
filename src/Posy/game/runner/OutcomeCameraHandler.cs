using Posy.Game.Bouquet;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Runner;

/// <summary>
/// When one full heart wins the level, the view turns to the soulmate who got the bouquet: the outcome camera keeps
/// aiming at the soulmate tapped last and takes the lead at the win.
/// </summary>
public sealed class OutcomeCameraHandler : Component
{
    /// <summary>Above every other camera of the game, so the view always blends to the outcome.</summary>
    private const int OutcomePriority = 10;

    public GameSettings _gameSettings = null!;
    public VirtualCamera _outcomeCamera = null!;
    public SharedVariable<bool> _endgameSectionReached = null!;
    public EventChannel _onLevelWin = null!;
    public EventChannel<SceneObject> _onSoulmateTap = null!;

    protected override void OnStart()
    {
        _onLevelWin.Register(OnLevelWin);
        _onSoulmateTap.Register(OnSoulmateTap);
    }

    protected override void OnDestroyed()
    {
        _onLevelWin.Unregister(OnLevelWin);
        _onSoulmateTap.Unregister(OnSoulmateTap);
    }

    public void OnSoulmateTap(SceneObject tappedSoulmate)
    {
        if (_gameSettings.WinCondition == WinCondition.AllSoulmates) return;
        _outcomeCamera.Follow = tappedSoulmate.Transform;
        _outcomeCamera.LookAt = tappedSoulmate.Transform;
    }

    public void OnLevelWin()
    {
        // A win in a multiplier zone happens before the end section: the view stays on the run.
        if (_gameSettings.WinCondition == WinCondition.AllSoulmates || !_endgameSectionReached.Value) return;
        _outcomeCamera.Priority = OutcomePriority;
    }
}
