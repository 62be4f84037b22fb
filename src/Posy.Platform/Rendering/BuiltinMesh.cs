namespace Posy.Platform.Rendering;

/// <summary>The meshes every backend can draw. Sizes are one unit, centred on the origin; the plane lies flat, facing up.</summary>
public enum BuiltinMesh
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
}
