using System.Numerics;
using Posy.Platform.Rendering;

namespace Posy.Content.Templates;

/// <summary>Collects flat-shaded quads for a generated mesh, each wound to face the way its normal points.</summary>
internal sealed class MeshAccumulator
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>The corners in order around the quad; each pair of normals belongs to the corner it follows.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normalAB, Vector3 normalCD)
    {
        int i = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _positions.Add(d);
        _normals.Add(normalAB);
        _normals.Add(normalAB);
        _normals.Add(normalCD);
        _normals.Add(normalCD);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) => Quad(a, b, c, d, normal, normal);

    public MeshData Build(string name) => new(name, _positions.ToArray(), _indices.ToArray(), _normals.ToArray());

    private void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        // A mesh's front face has the outward normal Cross(c - a, b - a).
        var face = Vector3.Cross(_positions[c] - pa, _positions[b] - pa);
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
