using Posy.Platform;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Plays a particle system unless it is already playing, so repeated triggers do not restart its cycle.</summary>
public sealed class ParticleSystemHelper : Component
{
    public ParticleSystem? particleSystemTarget;

    // Templates are our editor: filling the default when the component comes to life stands in for filling it while editing.
    protected override void OnCreated() => particleSystemTarget ??= GetComponent<ParticleSystem>();

    public void PlayIfNotPlaying()
    {
        if (particleSystemTarget.IsAlive() && !particleSystemTarget.IsPlaying) particleSystemTarget.Play();
    }
}
