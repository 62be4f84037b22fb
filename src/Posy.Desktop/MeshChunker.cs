using System.Numerics;
using System.Runtime.CompilerServices;
using Posy.Platform.Rendering;

namespace Posy.Desktop;

/// <summary>
/// Cuts big static meshes, such as a level's whole track, into pieces of a few tens of units, so the pieces out of
/// view can be skipped like any other mesh: llvmpipe shades every vertex it is given, seen or not. A mesh that
/// changes after it was first cut is drawn whole from then on, so a moving mesh is never cut again each frame.
/// </summary>
internal sealed class MeshChunker
{
    private const int MinVertices = 4096;
    private const float CellSize = 24f;

    // Held weakly, so a level's meshes and their pieces go when the level's last attempt does.
    private readonly ConditionalWeakTable<MeshData, MeshChunks> _chunks = new();

    /// <summary>The pieces to draw in place of <paramref name="mesh"/>; empty when it is drawn whole.</summary>
    public MeshData[] PiecesOf(MeshData mesh)
    {
        if (mesh.VertexCount < MinVertices) return [];
        if (_chunks.TryGetValue(mesh, out var chunks))
        {
            if (chunks.Version != mesh.Version) chunks.Pieces = [];
            return chunks.Pieces;
        }
        chunks = new MeshChunks { Version = mesh.Version, Pieces = Cut(mesh) };
        _chunks.Add(mesh, chunks);
        return chunks.Pieces;
    }

    private static MeshData[] Cut(MeshData mesh)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var cells = new Dictionary<(int, int), List<int>>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3f;
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!cells.TryGetValue(cell, out var triangles)) cells.Add(cell, triangles = new List<int>());
            triangles.Add(t);
        }

        var pieces = new MeshData[cells.Count];
        int p = 0;
        foreach (var triangles in cells.Values)
        {
            pieces[p] = Piece(mesh, triangles, p + 1);
            p++;
        }
        return pieces;
    }

    private static MeshData Piece(MeshData mesh, List<int> triangles, int number)
    {
        var map = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new int[triangles.Count * 3];
        int k = 0;
        foreach (int t in triangles)
        {
            for (int c = 0; c < 3; c++)
            {
                int source = mesh.Indices[t + c];
                if (!map.TryGetValue(source, out int target))
                {
                    target = positions.Count;
                    map.Add(source, target);
                    positions.Add(mesh.Positions[source]);
                    normals.Add(mesh.Normals[source]);
                    uvs.Add(mesh.Uvs[source]);
                }
                indices[k++] = target;
            }
        }
        return new MeshData($"{mesh.Name} {number}", positions.ToArray(), indices, normals.ToArray(), uvs.ToArray());
    }
}
