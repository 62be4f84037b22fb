using System.Numerics;

namespace Posy.Platform.Interface;

/// <summary>
/// The four corners of an element in world space. For a screen-overlay canvas world space is screen pixels,
/// origin bottom left, y up; for a world canvas it is the scene's.
/// </summary>
public readonly record struct WorldQuad(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    /// <summary>A point of the quad from coordinates 0..1 across it (0, 0 is the bottom-left corner).</summary>
    public Vector3 Lerp(Vector2 uv)
    {
        var bottom = Vector3.Lerp(BottomLeft, BottomRight, uv.X);
        var top = Vector3.Lerp(TopLeft, TopRight, uv.X);
        return Vector3.Lerp(bottom, top, uv.Y);
    }
}
