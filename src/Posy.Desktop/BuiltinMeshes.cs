using System.Numerics;
using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>The engine's built-in meshes, generated once: one unit in size and centred, as the engine defines them.</summary>
internal sealed class BuiltinMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[4];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[4];

    public BuiltinMeshes()
    {
        _meshes[(int)BuiltinMesh.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        // Few rings: smooth shading hides the facets, and the game draws many spheres.
        _meshes[(int)BuiltinMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 12, 18);
        _meshes[(int)BuiltinMesh.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        _meshes[(int)BuiltinMesh.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        for (int i = 0; i < _offsets.Length; i++) _offsets[i] = Matrix4x4.Identity;
        // Raylib's cylinder stands on its base; the engine's is centred.
        _offsets[(int)BuiltinMesh.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    }

    public ref readonly Mesh this[BuiltinMesh kind] => ref _meshes[(int)kind];

    /// <summary>Applied before the object's transform (engine row-vector order) to centre the generated mesh.</summary>
    public ref readonly Matrix4x4 Offset(BuiltinMesh kind) => ref _offsets[(int)kind];

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
    }
}
