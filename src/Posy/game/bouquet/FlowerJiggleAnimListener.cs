using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Bouquet;

/// <summary>Jiggles a flower's animated part each time the player flips the steering direction.</summary>
public sealed class FlowerJiggleAnimListener : Component
{
    public Animator _animator = null!;
    public string _jiggleAnimParam = "Jiggle";
    public EventChannel _onFlowerJiggle = null!;

    protected override void OnCreated() => _animator = GetComponent<Animator>()!;

    protected override void OnStart() => _onFlowerJiggle.Register(OnFlowerJiggle);

    protected override void OnDestroyed() => _onFlowerJiggle.Unregister(OnFlowerJiggle);

    // A jiggle still pending is replaced by a fresh one rather than queued behind it.
    private void OnFlowerJiggle()
    {
        _animator.ResetTrigger(_jiggleAnimParam);
        _animator.SetTrigger(_jiggleAnimParam);
    }
}
