using Posy.Game.EndSection;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;

namespace Posy.Content.Runner;

/// <summary>
/// A light kick of the multiplier-zone camera as she enters each zone, so every zone reached is felt. It goes through
/// the camera's own noise, strong at once and fading out, so it adds to wherever the camera is and moves nothing once
/// it has faded.
/// </summary>
public sealed class ZoneCameraKick : Component
{
    public MultiplierZoneEvent onMultiplierZone = null!;
    /// <summary>The zone camera's noise; its amplitude gain is 0 at rest.</summary>
    public CameraNoise noise = null!;
    public float amplitude = 1f;
    public float frequency = 1f;
    public float seconds = 0.2f;

    /// <summary>Zones entered since the level started.</summary>
    public int Kicks { get; private set; }

    private Action<MultiplierZone>? _onZone;
    private float _left;

    protected override void OnCreated()
    {
        _onZone = OnZone;
        onMultiplierZone.Register(_onZone);
    }

    protected override void OnDestroyed()
    {
        if (_onZone is not null) onMultiplierZone.Unregister(_onZone);
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left = Math.Max(0f, _left - World.Time.DeltaTime);
        float share = _left / seconds;
        noise.AmplitudeGain = amplitude * share * share;
    }

    private void OnZone(MultiplierZone zone)
    {
        Kicks++;
        _left = seconds;
        noise.FrequencyGain = frequency;
        noise.AmplitudeGain = amplitude;
    }
}
