using Arvel.Feedback;
using Posy.Platform.Physics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Track;

/// <summary>A coin on the track: every touch pays its value, sends it to the coin counter and gives a soft pulse.</summary>
public sealed class Coin : Interactable
{
    public ValueReference<int> _coinValue = 1;
    public EventChannel<int> _onAddCoins = null!;
    public EventChannel<SceneObject> _onCoinCollected = null!;
    /// <summary>The coin's own trigger; while the coin slides it stays on the body.</summary>
    public Collider? _collider;

    protected override void OnCreated() => _collider = GetComponent<Collider>();

    // After the tweens, so the next physics step finds the trigger where the coin is drawn.
    protected override void OnLateUpdate() => AlignColliderWithBody();

    public void AlignColliderWithBody()
    {
        if (!_isMoving || _collider is null) return;
        // The body rests at the coin's origin, so its offset is the whole slide, on every axis.
        _collider.Center = _movingTransform.LocalPosition;
    }

    public override void Interact()
    {
        base.Interact();
        _onAddCoins.Raise(_coinValue.Value);
        CollectVFX();
        VibrationBehaviour.InstanceIn(World)?.Soft();
    }

    public void CollectVFX() => _onCoinCollected.Raise(SceneObject);
}
