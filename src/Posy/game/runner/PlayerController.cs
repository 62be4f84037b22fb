using System.Numerics;
using Posy.Platform.Paths;
using Posy.Platform.Physics;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Runner;

/// <summary>
/// Runs the character along the level's path and steers it sideways from the finger's drag. It waits until the start
/// signal, runs at <see cref="_forwardSpeed"/>, and at the multiplier-zone signal changes to its run-out speed, stops
/// steering and glides back to the centre line. Steering runs in the fixed step, so it closes the same share of the
/// distance per unit of game time at any frame rate.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>Share of the remaining distance to the drag target closed in one fixed step.</summary>
    private const float SteeringStep = 0.1f;

    public PathFollower _follower = null!;
    public MoveFinger _moveFinger = null!;
    public bool _doFlowersJiggleAnimation = true;
    public ValueReference<float> _maxPosX = null!;
    public ValueReference<float> _minPosX = null!;
    public ValueReference<float> _forwardSpeed = null!;
    public ValueReference<float> _multiplierZoneForwardSpeed = null!;
    /// <summary>Sideways offset per drag unit.</summary>
    public ValueReference<float> _horizontalSpeed = null!;
    public SharedVariable<SceneObject> _playerObject = null!;
    /// <summary>Seconds the glide back to the centre line takes.</summary>
    public ValueReference<float> _endSectionResetSpeed = null!;
    public SharedVariable<bool> _endgameSectionReached = null!;
    public EventChannel _onStartLevel = null!;
    public EventChannel _onStartMove = null!;
    public EventChannel _onLevelWin = null!;
    public EventChannel _onMultiplierZoneCamera = null!;
    public EventChannel _onFlowerJiggle = null!;
    /// <summary>Sideways offset at the last touch-down: steering is relative to it.</summary>
    public float _initialPositionX;
    public bool _canMoveX;
    public LastInputDirection _lastInputDirection = LastInputDirection.left;
    /// <summary>Drag value at the last drag movement; kept across touches.</summary>
    public float _lastXDirection;

    public enum LastInputDirection
    {
        left = 0,
        right = 1,
    }

    public void SetSpeed(float speed) => _follower.FollowSpeed = speed;

    protected override void OnCreated() => _follower.Path = World.FindFirst<ScenePath>();

    protected override void OnStart()
    {
        _onStartLevel.Register(OnStartLevel);
        _onStartMove.Register(OnStartMove);
        _onLevelWin.Register(OnLevelWin);
        _onMultiplierZoneCamera.Register(OnMultiplierZoneCamera);
        _follower.EndReached += OnEndReached;
        _follower.FollowSpeed = 0f;
        _endgameSectionReached.Value = false;
    }

    protected override void OnDestroyed()
    {
        _onStartLevel.Unregister(OnStartLevel);
        _onStartMove.Unregister(OnStartMove);
        _onLevelWin.Unregister(OnLevelWin);
        _onMultiplierZoneCamera.Unregister(OnMultiplierZoneCamera);
        _follower.EndReached -= OnEndReached;
    }

    protected override void OnUpdate() => _playerObject.Value = SceneObject;

    protected override void OnFixedStep()
    {
        if (World.Input.TouchCount > 0 && _canMoveX) HandleHorizontalMovement();
    }

    private void OnStartLevel() => Invoke(nameof(CanMove), 0.25f);

    private void CanMove()
    {
        _follower.FollowSpeed = _forwardSpeed.Value;
        _canMoveX = true;
    }

    private void OnStartMove() => _initialPositionX = _follower.Offset.X;

    private void OnLevelWin() => _follower.FollowSpeed = 0f;

    private void OnEndReached(double obj)
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        _endgameSectionReached.Value = true;
    }

    private void OnMultiplierZoneCamera()
    {
        _canMoveX = false;
        _follower.FollowSpeed = _multiplierZoneForwardSpeed.Value;
        StartRoutine(ResetOffsetValue());
    }

    private void HandleHorizontalMovement()
    {
        float x = _moveFinger.posX;
        if (x == 0f || !_canMoveX) return;

        if (_doFlowersJiggleAnimation)
        {
            if (x > _lastXDirection)
            {
                if (_lastInputDirection != LastInputDirection.right) _onFlowerJiggle.Raise();
                _lastXDirection = x;
                _lastInputDirection = LastInputDirection.right;
            }
            else if (x < _lastXDirection)
            {
                if (_lastInputDirection != LastInputDirection.left) _onFlowerJiggle.Raise();
                _lastXDirection = x;
                _lastInputDirection = LastInputDirection.left;
            }
        }

        float targetX = x * _horizontalSpeed.Value + _initialPositionX;
        if (targetX < _minPosX.Value) targetX = _minPosX.Value;
        else if (targetX > _maxPosX.Value) targetX = _maxPosX.Value;

        // She runs on the path itself: a vertical target taken from her world height would lift her by the path's
        // own height each step and she would climb off any raised or sloping path.
        var target = new Vector2(targetX, 0f);
        var current = _follower.Offset;
        _follower.Offset = current + (target - current) * SteeringStep;
    }

    // Each frame starts from where the offset is now, so the glide is quick at first and lands on 0 exactly at the end.
    private IEnumerator<Wait> ResetOffsetValue()
    {
        float duration = _endSectionResetSpeed.Value;
        double start = World.Time.GameTime;
        double elapsed = 0.0;
        while (elapsed < duration)
        {
            elapsed = World.Time.GameTime - start;
            float u = (float)Math.Clamp(elapsed / duration, 0.0, 1.0);
            var current = _follower.Offset;
            _follower.Offset = current + (Vector2.Zero - current) * u;
            yield return Wait.Frame;
        }
    }
}
