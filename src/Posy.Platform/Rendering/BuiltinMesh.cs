namespace Posy.Platform.Rendering;

/// <summary>
/// The meshes every backend can draw, each one unit in size and centred on the origin;
/// <see cref="BuiltinGeometry"/> gives their exact vertices.
/// </summary>
public enum BuiltinMesh
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1, height 1, standing along Y.</summary>
    Cylinder,
    /// <summary>1 x 1, lying flat, facing up.</summary>
    Plane,
    /// <summary>Base of diameter 1 at y = -0.5, tip at y = +0.5.</summary>
    Cone,
    /// <summary>Height 1 along Y, diameter 0.5: a cylinder with half-sphere ends.</summary>
    Capsule,
    /// <summary>1 x 1, standing upright and facing -Z, towards a camera that looks along +Z.</summary>
    Quad,
    /// <summary>A ring lying flat around Y: outer diameter 1, tube thickness 0.25.</summary>
    Torus,
}
