using Arvel.Feedback;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Track;

/// <summary>A coin on the track: every touch pays its value, sends it to the coin counter and gives a soft pulse.</summary>
public sealed class Coin : Interactable
{
    public ValueReference<int> _coinValue = 1;
    public EventChannel<int> _onAddCoins = null!;
    public EventChannel<SceneObject> _onCoinCollected = null!;

    public override void Interact()
    {
        base.Interact();
        _onAddCoins.Raise(_coinValue.Value);
        CollectVFX();
        VibrationBehaviour.InstanceIn(World)?.Soft();
    }

    public void CollectVFX() => _onCoinCollected.Raise(SceneObject);
}
