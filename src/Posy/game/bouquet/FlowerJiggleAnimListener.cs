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

    // One delegate for both calls: a new one each time would allocate.
    private Action? _jiggle;

    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>()!;
        _jiggle = OnFlowerJiggle;
    }

    protected override void OnStart() => _onFlowerJiggle.Register(_jiggle!);

    protected override void OnDestroyed() => _onFlowerJiggle.Unregister(_jiggle!);

    // A jiggle still pending is replaced by a fresh one rather than queued behind it. A flower put away waits unshaken.
    private void OnFlowerJiggle()
    {
        if (!IsActiveAndEnabled) return;
        _animator.ResetTrigger(_jiggleAnimParam);
        _animator.SetTrigger(_jiggleAnimParam);
    }
}
