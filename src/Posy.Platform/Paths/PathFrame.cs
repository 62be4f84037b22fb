using System.Numerics;

namespace Posy.Platform.Paths;

/// <summary>A point of a path with its directions: forward along it, right across it, and up.</summary>
public readonly record struct PathFrame(Vector3 Point, Vector3 Forward, Vector3 Right, Vector3 Up)
{
    /// <summary>The point moved sideways and up in this frame.</summary>
    public Vector3 Offset(float sideways, float vertical) => Point + Right * sideways + Up * vertical;
}
