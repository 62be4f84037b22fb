using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Game.Runner;

/// <summary>A shake preset for one virtual camera: how strong, how fast and how long.</summary>
public sealed class VirtualCameraShake : Component
{
    public VirtualCameraUtils _virtualCameraUtils = null!;
    public float _amplitude;
    public float _frequency;
    /// <summary>Seconds of game time.</summary>
    public float _time;

    public void Shake() => _virtualCameraUtils.Shake(_amplitude, _frequency, Vector3.Zero, _time);
}
