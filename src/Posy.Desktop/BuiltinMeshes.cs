using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>The engine's built-in meshes on the GPU, uploaded once from the shared geometry so every backend draws the same shapes.</summary>
internal sealed class BuiltinMeshes : IDisposable
{
    private readonly Mesh[] _meshes;

    public BuiltinMeshes()
    {
        var kinds = Enum.GetValues<BuiltinMesh>();
        int count = 0;
        foreach (var kind in kinds) count = Math.Max(count, (int)kind + 1);
        _meshes = new Mesh[count];
        foreach (var kind in kinds) _meshes[(int)kind] = MeshUpload.Create(BuiltinGeometry.Create(kind));
    }

    public ref readonly Mesh this[BuiltinMesh kind] => ref _meshes[(int)kind];

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) MeshUpload.Unload(ref _meshes[i]);
    }
}
