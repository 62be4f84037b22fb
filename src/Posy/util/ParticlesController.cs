using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>Forwards play, stop and clear to a particle system, its own object's unless one is given.</summary>
public sealed class ParticlesController : Component
{
    public ParticleSystem? particle;

    protected override void OnStart() => particle ??= GetComponent<ParticleSystem>();

    public void Play() => particle?.Play();

    public void Stop() => particle?.Stop();

    public void Clear() => particle?.Clear();
}
