using System.Numerics;
using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// The engine's built-in meshes on the GPU, uploaded once from the shared geometry so every backend draws the same
/// shapes. Round ones come in coarser details too, for when they cover few pixels: llvmpipe pays for every vertex
/// on the drawing thread, and a far sphere looks the same with a quarter of them.
/// </summary>
internal sealed class BuiltinMeshes : IDisposable
{
    /// <summary>Steps around the axis at each detail, finest first.</summary>
    private static readonly int[] SegmentsByDetail = [BuiltinGeometry.DefaultSegments, 16, 12, 8, 6];

    /// <summary>
    /// The largest round radius in pixels each detail is drawn at: where its facets stray at most half a pixel from
    /// the true outline, r (1 - cos(pi / segments)) = 0.5. Past the first, the finest detail is drawn.
    /// </summary>
    private static readonly float[] MaxRadiusByDetail = [float.MaxValue, 26f, 14.7f, 6.6f, 3.7f];

    private readonly Mesh[] _meshes;
    private readonly Vector3[] _boundsMin;
    private readonly Vector3[] _boundsMax;

    public BuiltinMeshes()
    {
        var kinds = Enum.GetValues<BuiltinMesh>();
        int count = 0;
        foreach (var kind in kinds) count = Math.Max(count, (int)kind + 1);
        _meshes = new Mesh[count * DetailCount];
        _boundsMin = new Vector3[count];
        _boundsMax = new Vector3[count];
        foreach (var kind in kinds)
        {
            for (int detail = 0; detail < DetailCount; detail++)
            {
                var geometry = BuiltinGeometry.Create(kind, SegmentsByDetail[detail]);
                _meshes[(int)kind * DetailCount + detail] = MeshUpload.Create(geometry);
                if (detail > 0) continue;
                _boundsMin[(int)kind] = geometry.BoundsMin;
                _boundsMax[(int)kind] = geometry.BoundsMax;
            }
        }
    }

    public static int DetailCount => SegmentsByDetail.Length;

    public ref readonly Mesh this[BuiltinMesh kind] => ref _meshes[(int)kind * DetailCount];

    /// <param name="detail">0 is the finest; higher is coarser, up to <see cref="DetailCount"/> - 1.</param>
    public ref readonly Mesh this[BuiltinMesh kind, int detail] => ref _meshes[(int)kind * DetailCount + detail];

    /// <summary>
    /// The detail for a mesh whose round outline has a radius of <paramref name="roundPixels"/> on screen: the
    /// coarsest whose facets stay within half a pixel of the true outline.
    /// </summary>
    public static int DetailFor(float roundPixels)
    {
        int detail = MaxRadiusByDetail.Length - 1;
        while (detail > 0 && !(roundPixels <= MaxRadiusByDetail[detail])) detail--;
        return detail;
    }

    /// <summary>Whether the mesh has a round outline that its details draw finer or coarser; flat ones have one detail.</summary>
    public static bool IsRound(BuiltinMesh kind)
        => kind is BuiltinMesh.Sphere or BuiltinMesh.Cylinder or BuiltinMesh.Cone or BuiltinMesh.Capsule or BuiltinMesh.Torus;

    /// <summary>
    /// The radius, in world units, of the round outline of a built-in mesh placed by <paramref name="model"/>: its
    /// round shapes turn about their local y, with a radius of half a unit across x and z. A tall thin trunk is
    /// judged by its thickness, not by its length.
    /// </summary>
    public static float RoundRadius(in Matrix4x4 model)
        => 0.5f * MathF.Sqrt(MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            new Vector3(model.M31, model.M32, model.M33).LengthSquared()));

    /// <summary>The mesh's local box, for culling.</summary>
    public void Bounds(BuiltinMesh kind, out Vector3 min, out Vector3 max)
    {
        min = _boundsMin[(int)kind];
        max = _boundsMax[(int)kind];
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) MeshUpload.Unload(ref _meshes[i]);
    }
}
