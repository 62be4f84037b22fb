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
    private static readonly int[] SegmentsByDetail = [BuiltinGeometry.DefaultSegments, 12, 8];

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
    /// The detail for a mesh whose bounding sphere spans <paramref name="pixelRadius"/> pixels: coarse only where
    /// its facets stay under about half a pixel from the true round outline.
    /// </summary>
    public static int DetailFor(float pixelRadius) => pixelRadius > 18f ? 0 : pixelRadius > 7f ? 1 : 2;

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
