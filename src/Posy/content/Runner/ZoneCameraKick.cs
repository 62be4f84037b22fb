using Posy.Game.EndSection;
using Posy.Game.Runner;
using Posy.Platform.Scene;

namespace Posy.Content.Runner;

/// <summary>
/// A light kick of the multiplier-zone camera as she enters each zone, so every zone reached is felt. It goes through
/// the camera's own noise, so it adds to wherever the camera is and moves nothing once it has faded.
/// </summary>
public sealed class ZoneCameraKick : Component
{
    public MultiplierZoneEvent onMultiplierZone = null!;
    public VirtualCameraShake kick = null!;

    /// <summary>Zones entered since the level started.</summary>
    public int Kicks { get; private set; }

    private Action<MultiplierZone>? _onZone;

    protected override void OnCreated()
    {
        _onZone = OnZone;
        onMultiplierZone.Register(_onZone);
    }

    protected override void OnDestroyed()
    {
        if (_onZone is not null) onMultiplierZone.Unregister(_onZone);
    }

    private void OnZone(MultiplierZone zone)
    {
        Kicks++;
        kick.Shake();
    }
}
