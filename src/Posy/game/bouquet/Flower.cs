using Posy.Platform.Scene;

namespace Posy.Game.Bouquet;

/// <summary>One flower of the bouquet. Its trail shows only while it flies off the bouquet.</summary>
public sealed class Flower : Component
{
    public SceneObject _trailVFX = null!;

    protected override void OnStart() => _trailVFX.SetActive(false);

    public void PlayTrailVFX() => _trailVFX.SetActive(true);
}
