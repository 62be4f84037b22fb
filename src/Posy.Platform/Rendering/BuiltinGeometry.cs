/*
 * Generates positions, normals, texture coordinates and faces for the built-in shapes. Create
 * limits the step count and picks one private method per shape; each fills its own MeshBuilder,
 * joins vertices by the indices that Add returns, and finishes with Build. Sphere and Capsule are
 * the same RoundBody with different numbers, while Cylinder and Cone share Around for points on a
 * circle and Cap for flat ends. Vertices are repeated where one position needs several normals or
 * texture coordinates, as at cube edges and along the seam of round shapes.
 */
using System.Numerics;

namespace Posy.Platform.Rendering;

/// <summary>
/// The vertices of the built-in meshes, so every backend draws the same shapes at the same size.
/// Round shapes use <paramref name="segments"/> steps around their axis.
/// </summary>
public static class BuiltinGeometry
{
    public const int DefaultSegments = 24;

    public static MeshData Create(BuiltinMesh kind, int segments = DefaultSegments)
    {
        // Fewer than 3 steps cannot enclose an area, so smaller counts, zero and negatives
        // included, become 3. Cube, Plane and Quad ignore the count.
        segments = Math.Max(3, segments);
        return kind switch
        {
            BuiltinMesh.Cube => Cube(),
            BuiltinMesh.Sphere => Sphere(segments),
            BuiltinMesh.Cylinder => Cylinder(segments),
            BuiltinMesh.Plane => Plane(),
            BuiltinMesh.Cone => Cone(segments),
            BuiltinMesh.Capsule => Capsule(segments),
            BuiltinMesh.Quad => Quad(),
            BuiltinMesh.Torus => Torus(segments),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a built-in mesh"),
        };
    }

    private static MeshData Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Each face adds its own four corners, 24 in all, because a corner shared by three faces
        // needs three different normals.
        foreach (var n in axes)
        {
            // Two directions across the face, so its corners go around it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // For n = +X, u is +Y and v comes out as +Z. For n = +Y, u has to be +X, since the
            // cross product with a parallel u would be zero.
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            int i0 = b.Add(centre - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            int i1 = b.Add(centre + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            int i2 = b.Add(centre + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            int i3 = b.Add(centre - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("Cube");
    }

    private static MeshData Plane()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        // The sheet has no thickness; texture V falls from 1 at z = -0.5 to 0 at z = +0.5.
        int i0 = b.Add(new Vector3(-0.5f, 0, -0.5f), up, new Vector2(0, 1));
        int i1 = b.Add(new Vector3(0.5f, 0, -0.5f), up, new Vector2(1, 1));
        int i2 = b.Add(new Vector3(0.5f, 0, 0.5f), up, new Vector2(1, 0));
        int i3 = b.Add(new Vector3(-0.5f, 0, 0.5f), up, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Plane");
    }

    private static MeshData Quad()
    {
        var b = new MeshBuilder();
        var back = -Vector3.UnitZ;
        // Seen from the front (from -Z), +X is to the right, so the image reads left to right along +X.
        int i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), back, new Vector2(0, 1));
        int i1 = b.Add(new Vector3(0.5f, -0.5f, 0), back, new Vector2(1, 1));
        // Texture V is 0 along the top edge and 1 along the bottom.
        int i2 = b.Add(new Vector3(0.5f, 0.5f, 0), back, new Vector2(1, 0));
        int i3 = b.Add(new Vector3(-0.5f, 0.5f, 0), back, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>
    /// Point i of a circle around Y, starting on +X and turning towards +Z: with 4 segments, i = 1
    /// gives (0, y, radius) up to rounding. i = segments comes back to the start, which closes a
    /// ring. With radius 1 and y = 0 the result doubles as an outward normal.
    /// </summary>
    private static Vector3 Around(int i, int segments, float radius, float y)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    /// <summary>
    /// Builds a flat disc as a fan of triangles around a centre vertex.
    /// </summary>
    private static void Cap(MeshBuilder b, int segments, float radius, float y, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int previous = -1;
        // Runs one step past the last so the first rim point is added again and closes the fan: 24
        // segments give 25 rim vertices and 24 triangles.
        for (int i = 0; i <= segments; i++)
        {
            var p = Around(i, segments, radius, y);
            // At radius 0.5 the rim just reaches the edges of the 0 to 1 texture square.
            int v = b.Add(p, normal, new Vector2(0.5f + p.X, 0.5f - p.Z));
            // The first pass has no earlier rim vertex to join, so it only records one.
            if (i > 0) b.Triangle(centre, previous, v);
            previous = v;
        }
    }

    private static MeshData Cylinder(int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            var n0 = Around(i, segments, 1f, 0f);
            var n1 = Around(i + 1, segments, 1f, 0f);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            // Neighbouring segments repeat the same positions and normals along their common edge,
            // so shading can run smoothly around the side. U ends at 1 on the seam where it began
            // at 0.
            int a = b.Add(Around(i, segments, 0.5f, -0.5f), n0, new Vector2(u0, 1));
            int c = b.Add(Around(i + 1, segments, 0.5f, -0.5f), n1, new Vector2(u1, 1));
            int d = b.Add(Around(i + 1, segments, 0.5f, 0.5f), n1, new Vector2(u1, 0));
            int e = b.Add(Around(i, segments, 0.5f, 0.5f), n0, new Vector2(u0, 0));
            b.Quad(a, c, d, e);
        }
        // The caps bring their own rim vertices, which keeps their vertical normals apart from the
        // side's and the edge sharp.
        Cap(b, segments, 0.5f, 0.5f, Vector3.UnitY);
        Cap(b, segments, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static MeshData Cone(int segments)
    {
        var b = new MeshBuilder();
        const float radius = 0.5f, height = 1f;
        for (int i = 0; i < segments; i++)
        {
            // The side leans in by radius over height, so its normal rises by the same ratio.
            var n0 = Around(i, segments, height, radius);
            // At angle 0 such a normal is (1, 0.5, 0), at right angles to the slanted edge (-0.5,
            // 1, 0): -0.5 + 0.5 = 0.
            var n1 = Around(i + 1, segments, height, radius);
            // Doubling the steps gives the angle halfway across the segment: with 24 segments and
            // i = 0 it is 1/48 of a turn, 7.5 degrees. Each segment has its own tip vertex because
            // the tip has no single normal.
            var nTip = Around(2 * i + 1, 2 * segments, height, radius);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int a = b.Add(Around(i, segments, radius, -0.5f), n0, new Vector2(u0, 1));
            int c = b.Add(Around(i + 1, segments, radius, -0.5f), n1, new Vector2(u1, 1));
            int tip = b.Add(new Vector3(0, 0.5f, 0), nTip, new Vector2((u0 + u1) * 0.5f, 0));
            b.Triangle(a, c, tip);
        }
        Cap(b, segments, radius, -0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    private static MeshData Sphere(int segments) => RoundBody("Sphere", segments, radius: 0.5f, halfStraight: 0f);

    /// <summary>
    /// Height is 2 * (0.25 + 0.25) = 1 and diameter 0.5.
    /// </summary>
    private static MeshData Capsule(int segments) => RoundBody("Capsule", segments, radius: 0.25f, halfStraight: 0.25f);

    /// <summary>A sphere split at its equator, the halves moved apart by twice <paramref name="halfStraight"/>.</summary>
    private static MeshData RoundBody(string name, int segments, float radius, float halfStraight)
    {
        var b = new MeshBuilder();
        // 24 segments give 12 rings, 10 give 5 and then 6, and 3 give the minimum of 2.
        int rings = Math.Max(2, segments / 2);
        if (rings % 2 == 1) rings++; // an equator row to split at
        float totalHeight = 2f * (radius + halfStraight);
        var rows = new List<int[]>();
        for (int r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole to pi at the bottom, so rows are stored from top to
            // bottom.
            float theta = MathF.PI * r / rings;
            bool equator = r == rings / 2 && halfStraight > 0f;
            // The equator appears twice for a capsule: once on each half, joined by the straight band.
            for (int copy = 0; copy < (equator ? 2 : 1); copy++)
            {
                // The upper equator copy must come first to keep that order; with halfStraight =
                // 0.25 the two copies lie at y = 0.25 and y = -0.25.
                float offset = equator ? (copy == 0 ? halfStraight : -halfStraight) : (r < rings / 2 ? halfStraight : -halfStraight);
                var row = new int[segments + 1];
                for (int s = 0; s <= segments; s++)
                {
                    float phi = MathF.Tau * s / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    var p = n * radius + new Vector3(0, offset, 0);
                    // V follows height, not angle: 0 at the top, 1 at the bottom, and 0.25 and
                    // 0.75 at a capsule's two equator rows.
                    row[s] = b.Add(p, n, new Vector2((float)s / segments, 0.5f - p.Y / totalHeight));
                }
                rows.Add(row);
            }
        }
        // Joins each row to the next by list position, so a capsule's straight band needs no
        // special case. At the poles a whole row shares one point, and the quads there narrow to
        // triangles.
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int s = 0; s < segments; s++)
                b.Quad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s]);
        return b.Build(name);
    }

    private static MeshData Torus(int segments)
    {
        var b = new MeshBuilder();
        // Major is the distance from the axis to the middle of the tube, minor the tube's radius:
        // 0.375 + 0.125 = 0.5 gives the outer diameter of 1.
        const float major = 0.375f, minor = 0.125f;
        int tube = Math.Max(3, segments / 2);
        // One extra row and column repeat the start of each circle, so texture coordinates can
        // reach 1 there: 24 segments make 25 by 13 vertices.
        var grid = new int[segments + 1, tube + 1];
        for (int i = 0; i <= segments; i++)
        {
            float u = MathF.Tau * i / segments;
            for (int j = 0; j <= tube; j++)
            {
                float v = MathF.Tau * j / tube;
                // Points from the middle of the tube to the surface. At u = 0, v = 0 is the outer
                // rim at x = 0.5 and v = pi the inner one at x = 0.25.
                var n = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                var p = new Vector3((major + minor * MathF.Cos(v)) * MathF.Cos(u), minor * MathF.Sin(v), (major + minor * MathF.Cos(v)) * MathF.Sin(u));
                grid[i, j] = b.Add(p, n, new Vector2((float)i / segments, (float)j / tube));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < tube; j++)
                b.Quad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
        return b.Build("Torus");
    }
}
