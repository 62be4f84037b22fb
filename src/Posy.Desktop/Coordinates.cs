using System.Numerics;

namespace Posy.Desktop;

/// <summary>
/// The engine is left-handed (+Z into the screen), Raylib right-handed: mirroring Z turns one into the other.
/// Mirroring on both sides of a model matrix keeps its handedness, so triangle winding and culling stay right.
/// </summary>
internal static class Coordinates
{
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine model matrix (row vectors) as Raylib takes it: mirrored on both sides, then transposed.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine)
    {
        var m = engine;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }
}
