using System.Numerics;

namespace Posy.Platform.Rendering;

/// <summary>
/// One live particle as the backend draws it: a square sprite of <see cref="Size"/> facing the camera,
/// at <see cref="Position"/> in its system's simulation space, turned by <see cref="Rotation"/> degrees on screen.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Current size in world units, size over lifetime applied.</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour, colour over lifetime applied.</summary>
    public Color Color { get; internal set; }

    /// <summary>Degrees, counter-clockwise on screen.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;

    internal float StartSize;
    internal Color StartColor;
    internal float RotationSpeed;
}
