using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;

namespace Posy.Game.Runner;

/// <summary>Shakes its own object's position with the tweening service, fading out over the shake.</summary>
public sealed class CameraShake : Component
{
    /// <summary>Seconds.</summary>
    public float shakeDuration;
    public Ease shakeEase = TweenService.DefaultEase;
    /// <summary>Reach of the shake on each axis.</summary>
    public Vector3 shakeStrenght;
    public int vibrato = 10;
    /// <summary>Degrees, 0..180.</summary>
    public float randomness = 90f;

    public void Shake()
    {
        // A shake ends where it started: finishing the running one first puts the object back at rest, so shakes
        // in quick succession never drift it.
        World.Tweens.Complete(Transform, withCallbacks: false);
        World.Tweens.ShakePosition(Transform, shakeDuration, shakeStrenght, vibrato, randomness, fadeOut: true)
            .SetSnapping(false)
            .SetEase(shakeEase);
    }
}
