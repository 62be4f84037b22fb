/*
 * Checks mesh geometry in two ways: the built-in shapes are measured for size, centre, normals and
 * winding, and a hand-made mesh is used to check computed normals, change tracking and index
 * validation. Edits go straight into the mesh's arrays, so MarkChanged has to follow them before
 * bounds and version can be relied on.
 */
using System.Numerics;
using Posy.Platform.Rendering;

namespace Posy.Platform.Tests.Rendering;

public class MeshDataTests
{
    [Theory]
    [InlineData(BuiltinMesh.Cube, 1f, 1f, 1f, true)]
    [InlineData(BuiltinMesh.Sphere, 1f, 1f, 1f, true)]
    [InlineData(BuiltinMesh.Cylinder, 1f, 1f, 1f, true)]
    [InlineData(BuiltinMesh.Plane, 1f, 0f, 1f, false)]
    [InlineData(BuiltinMesh.Cone, 1f, 1f, 1f, true)]
    [InlineData(BuiltinMesh.Capsule, 0.5f, 1f, 0.5f, true)]
    [InlineData(BuiltinMesh.Quad, 1f, 1f, 0f, false)]
    [InlineData(BuiltinMesh.Torus, 1f, 0.25f, 1f, false)]
    public void Built_in_meshes_are_centred_at_their_size_with_unit_normals_and_front_facing_winding(
        BuiltinMesh kind, float x, float y, float z, bool convex)
    {
        var mesh = BuiltinGeometry.Create(kind);

        Assert.Equal(x, mesh.BoundsMax.X - mesh.BoundsMin.X, 3);
        Assert.Equal(y, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 3);
        Assert.Equal(z, mesh.BoundsMax.Z - mesh.BoundsMin.Z, 3);
        Assert.Equal(0f, ((mesh.BoundsMin + mesh.BoundsMax) * 0.5f).Length(), 3);
        Assert.True(mesh.TriangleCount > 0);

        var p = mesh.Positions;
        var n = mesh.Normals;
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 4);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The operands run c then b, so the product points out of the front face; for the card
            // below it gives (1,1,0) × (1,0,0) = (0,0,-1).
            var face = Vector3.Cross(p[c] - p[a], p[b] - p[a]);
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{kind} triangle {t / 3} faces inwards");
        }
        // Only convex solids qualify: on the flat shapes position and normal are perpendicular,
        // giving zero, and the inner side of a torus has normals that point towards the centre.
        if (convex)
            for (int i = 0; i < p.Length; i++)
                Assert.True(Vector3.Dot(p[i], n[i]) > 0f, $"{kind} vertex {i} has an inward normal");
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z()
    {
        var quad = BuiltinGeometry.Create(BuiltinMesh.Quad);
        Assert.All(quad.Normals, normal => Assert.Equal(-Vector3.UnitZ, normal));
    }

    [Fact]
    public void Normals_are_computed_from_winding_and_edits_bump_the_version()
    {
        // A quad in the XY plane, counter-clockwise as seen from -Z, given without normals.
        var mesh = new MeshData("card",
            [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            [0, 1, 2, 0, 2, 3]);
        Assert.All(mesh.Normals, normal => Assert.Equal(-Vector3.UnitZ, normal));

        int version = mesh.Version;
        mesh.Positions[2] = new Vector3(1, 1, 0.5f);
        mesh.MarkChanged();
        Assert.True(mesh.Version > version);
        Assert.Equal(0.5f, mesh.BoundsMax.Z);

        // Index 9 is beyond the four vertices, and MarkChanged is where that is detected, not the
        // array write.
        mesh.Indices[0] = 9;
        Assert.Throws<ArgumentException>(mesh.MarkChanged);
        // Index 0 is valid for a single vertex, so it is the count of two, not a whole triangle,
        // that is refused.
        Assert.Throws<ArgumentException>(() => new MeshData("bad", [Vector3.Zero], [0, 0]));
    }
}
