using System.Numerics;

namespace Posy.Platform.Rendering;

/// <summary>
/// A mesh given by its vertices, in the object's local frame (left-handed, like the scene).
/// Each triangle is wound counter-clockwise as seen from its front, which in this frame means its outward
/// normal is <c>Cross(c - a, b - a)</c>; mirroring Z for a right-handed backend keeps it counter-clockwise on screen.
/// <para>The arrays are read in place by the backend. After editing them, call <see cref="MarkChanged"/>:
/// <see cref="Version"/> then grows so the backend uploads the mesh again.</para>
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        Name = name;
        Positions = [];
        Normals = [];
        Uvs = [];
        Indices = [];
        SetGeometry(positions, indices, normals, uvs);
    }

    public string Name { get; set; }

    public Vector3[] Positions { get; private set; }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>One texture coordinate per vertex; (0, 0) is the image's top-left corner.</summary>
    public Vector2[] Uvs { get; private set; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows by one whenever the geometry changes.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>
    /// Replaces the geometry (the arrays are taken, not copied). Missing normals are computed from the triangles;
    /// missing texture coordinates are all zero.
    /// </summary>
    public void SetGeometry(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        Validate(positions, indices, normals, uvs);
        Positions = positions;
        Indices = indices;
        Uvs = uvs ?? new Vector2[positions.Length];
        if (normals is null)
        {
            Normals = new Vector3[positions.Length];
            ComputeNormals();
        }
        else
        {
            Normals = normals;
        }
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place: checks them, refreshes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        Validate(Positions, Indices, Normals, Uvs);
        var min = Positions.Length > 0 ? Positions[0] : Vector3.Zero;
        var max = min;
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
        Version++;
    }

    /// <summary>
    /// Smooth normals: each vertex takes the area-weighted average of the faces that use it.
    /// For hard edges, give each face its own copies of the vertices.
    /// </summary>
    public void RecalculateNormals()
    {
        ComputeNormals();
        Version++;
    }

    private void ComputeNormals()
    {
        var normals = Normals;
        Array.Clear(normals);
        var p = Positions;
        var idx = Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            // Length is twice the triangle's area, which weights the average.
            var face = Vector3.Cross(p[c] - p[a], p[b] - p[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
    }

    private static void Validate(Vector3[] positions, int[] indices, Vector3[]? normals, Vector2[]? uvs)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"a mesh needs three indices per triangle, got {indices.Length}", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"index {i} is {indices[i]}, outside the {positions.Length} vertices", nameof(indices));
        if (normals is not null && normals.Length != positions.Length)
            throw new ArgumentException($"{normals.Length} normals for {positions.Length} vertices", nameof(normals));
        if (uvs is not null && uvs.Length != positions.Length)
            throw new ArgumentException($"{uvs.Length} texture coordinates for {positions.Length} vertices", nameof(uvs));
    }
}
