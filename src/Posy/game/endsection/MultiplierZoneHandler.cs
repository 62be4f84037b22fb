using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Game.EndSection;

/// <summary>
/// Lays a row of multiplier zones out one behind the other: the row's length is shared equally, zone 0 stays where it
/// is and each further zone steps back by one zone length.
/// </summary>
public sealed class MultiplierZoneHandler : Component
{
    /// <summary>Total length of the row.</summary>
    public float _multiplierZoneLenght = 8f;
    public MultiplierZone[] _zones = [];

    protected override void OnStart()
    {
        FindZones();
        SetZonesLenght();
    }

    private void SetupZones()
    {
        FindZones();
        foreach (var zone in _zones) zone.SetupMultiplierZone();
        SetZonesLenght();
    }

    private void ChangeZonesLenght()
    {
        FindZones();
        SetZonesLenght();
        foreach (var zone in _zones) zone.SetupMultiplierZone();
    }

    private void FindZones()
    {
        var found = new List<MultiplierZone>();
        SceneObject.GetComponentsInChildren(found);
        _zones = found.ToArray();
    }

    private void SetZonesLenght()
    {
        int n = _zones.Length;
        if (n == 0) return;
        float length = _multiplierZoneLenght / n;
        for (int i = 0; i < n; i++)
        {
            var zone = _zones[i];
            zone.SetMeshLenght(length);
            if (i == 0) continue;
            var p = zone.Transform.LocalPosition;
            zone.Transform.LocalPosition = new Vector3(p.X, p.Y, -length * i);
        }
    }
}
