using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// GPU copies of the scene's own meshes, one per <see cref="MeshData"/> object (shared by reference), sent again
/// when its version changes and unloaded after going unused for a while.
/// </summary>
internal sealed class CustomMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is let go; a mesh drawn again is simply uploaded anew.</summary>
    private const int UnusedFrames = 300;

    private readonly Dictionary<MeshData, CustomMeshEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Call once per drawn frame; lets go of meshes no longer drawn.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % UnusedFrames != 0) return;
        foreach (var (data, entry) in _entries)
            if (_frame - entry.LastUsedFrame > UnusedFrames) _stale.Add(data);
        for (int i = 0; i < _stale.Count; i++)
        {
            var entry = _entries[_stale[i]];
            MeshUpload.Unload(ref entry.Mesh);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <summary>The GPU mesh for <paramref name="data"/>, uploaded or refreshed as needed.</summary>
    public ref readonly Mesh Get(MeshData data)
    {
        if (!_entries.TryGetValue(data, out var entry))
        {
            entry = new CustomMeshEntry { Mesh = MeshUpload.Create(data), Version = data.Version };
            _entries.Add(data, entry);
        }
        else if (entry.Version != data.Version)
        {
            MeshUpload.Update(ref entry.Mesh, data);
            entry.Version = data.Version;
        }
        entry.LastUsedFrame = _frame;
        return ref entry.Mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) MeshUpload.Unload(ref entry.Mesh);
        _entries.Clear();
    }
}
