namespace Posy.Platform.Rendering;

/// <summary>Where new particles start and which way they fly, in the system's local frame.</summary>
public enum EmissionShape
{
    /// <summary>From the centre, in any direction.</summary>
    Point,
    /// <summary>From anywhere inside a ball of the shape radius, outwards from its centre.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius facing +Z, spreading up to the cone angle from +Z (more towards the rim).</summary>
    Cone,
}
