using Posy.Game.Bouquet;
using Posy.Game.Track;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;

namespace Posy.Game.Runner;

/// <summary>
/// Decides which of the level's cameras leads: the follow camera for the run, then the multiplier-zone camera, then
/// the end-section camera. It pulls the follow camera back and up as the bouquet grows (and in as it shrinks), and
/// shakes the view at a losing gate when the settings ask for it.
/// </summary>
public sealed class PlayerCameraHandler : Component
{
    /// <summary>Seconds one camera step takes.</summary>
    private const float AdjustDuration = 0.1f;

    public GameSettings _gameSettings = null!;
    /// <summary>Local depth taken off the follow camera per flower added.</summary>
    public float _cameraAdjustZ;
    /// <summary>Local height added to the follow camera per flower added.</summary>
    public float _cameraAdjustY;
    public VirtualCamera _followCamera = null!;
    public VirtualCamera _multiplierZoneCamera = null!;
    public VirtualCamera _endgameSectionCamera = null!;
    public EventChannel _onLevelLoaded = null!;
    public EventChannel _onLevelRetry = null!;
    public EventChannel _onEndgameSection = null!;
    public ShoppingEvent _onShopping = null!;
    public EventChannel _onMultiplierZoneCamera = null!;
    public VirtualCameraShake _cameraShake = null!;

    protected override void OnStart()
    {
        _onLevelLoaded.Register(OnLevelLoaded);
        _onLevelRetry.Register(OnLevelRetry);
        _onMultiplierZoneCamera.Register(OnMultiplierZoneCamera);
        _onEndgameSection.Register(OnEndgameSection);
        _onShopping.Register(OnShopping);
    }

    protected override void OnDestroyed()
    {
        _onLevelLoaded.Unregister(OnLevelLoaded);
        _onLevelRetry.Unregister(OnLevelRetry);
        _onMultiplierZoneCamera.Unregister(OnMultiplierZoneCamera);
        _onEndgameSection.Unregister(OnEndgameSection);
        _onShopping.Unregister(OnShopping);
    }

    public void OnLevelLoaded() => ResetCamera();

    public void OnLevelRetry() => ResetCamera();

    /// <summary>Back to the run's camera; the multiplier-zone camera keeps whatever priority it has.</summary>
    public void ResetCamera()
    {
        _followCamera.Priority = 1;
        _endgameSectionCamera.Priority = 0;
    }

    public void OnMultiplierZoneCamera()
    {
        _followCamera.Priority = 0;
        _multiplierZoneCamera.Priority = 1;
    }

    public void OnEndgameSection()
    {
        _multiplierZoneCamera.Priority = 0;
        _endgameSectionCamera.Priority = 1;
    }

    public void OnShopping(ShoppingData shoppingData)
    {
        if (shoppingData.ShopReference.IsPositive) return;
        if (_gameSettings.ShakeType is ShakeType.Camera or ShakeType.FlowersAndCamera) _cameraShake.Shake();
    }

    /// <summary>
    /// One step back and up for a flower added, one step in and down for a flower removed. Each call starts from where
    /// the camera is now, and a new tween moves nothing before the next frame, so several calls in one frame make one step.
    /// </summary>
    public void AdjustCamera(bool positive)
    {
        var camera = _followCamera.Transform;
        World.Tweens.KillAll(camera);
        var local = camera.LocalPosition;
        float c = positive ? 1f : -1f;
        World.Tweens.LocalMoveAxis(camera, TweenAxis.Z, local.Z - c * _cameraAdjustZ, AdjustDuration);
        World.Tweens.LocalMoveAxis(camera, TweenAxis.Y, local.Y + c * _cameraAdjustY, AdjustDuration);
    }
}
