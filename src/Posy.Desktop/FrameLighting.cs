using System.Numerics;

namespace Posy.Desktop;

/// <summary>The light and fog of one frame, in Raylib's frame, as the lit shaders take them.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 SkyColor;
    public Vector3 GroundColor;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public Vector2 FogRange;
}
