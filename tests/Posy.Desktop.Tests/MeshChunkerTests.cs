/*
 * Tests cutting a large mesh into pieces by position on the ground, so that each piece lies in one
 * square cell. Grid builds flat test meshes whose normals and texture coordinates are computed
 * from position, which lets every vertex in a piece be checked without knowing its old index.
 * Triangles turns index lists back into corner positions, so whole mesh and pieces can be
 * compared. An empty result stands for a mesh that is drawn whole.
 */
using System.Numerics;
using Posy.Desktop;
using Posy.Platform.Rendering;

namespace Posy.Desktop.Tests;

public class MeshChunkerTests
{
    /// <summary>
    /// The cell width the expected counts rest on; it has to match the one the chunker cuts by.
    /// </summary>
    private const float Cell = 24f;

    [Fact]
    public void A_big_mesh_is_cut_by_place_into_pieces_that_hold_every_triangle_once_with_its_vertices()
    {
        // 64 x 64 quads over three cells each way, starting left of the origin so cells below zero count too.
        var mesh = Grid(64, origin: new Vector2(-30f, -10f), size: 72f);
        var chunker = new MeshChunker();

        var pieces = chunker.PiecesOf(mesh);

        // X runs from -30 to 42, touching cells -2 to 1, and Z from -10 to 62, touching cells -1
        // to 2: 4 x 4 = 16.
        Assert.Equal(16, pieces.Length);
        var expected = Triangles(mesh);
        var seen = new List<(Vector3, Vector3, Vector3)>();
        foreach (var piece in pieces)
        {
            Assert.Equal(piece.Positions.Length, piece.Normals.Length);
            Assert.Equal(piece.Positions.Length, piece.Uvs.Length);
            for (int v = 0; v < piece.Positions.Length; v++)
            {
                // The grid's normals and texture coordinates follow from the position, so a mixed-up vertex shows.
                Assert.Equal(NormalAt(piece.Positions[v]), piece.Normals[v]);
                Assert.Equal(UvAt(piece.Positions[v]), piece.Uvs[v]);
            }
            var cells = new HashSet<(int, int)>();
            foreach (var triangle in Triangles(piece))
            {
                var centre = (triangle.Item1 + triangle.Item2 + triangle.Item3) / 3f;
                // Floor matters below zero: -6 / 24 = -0.25 belongs to cell -1, while a bare cast
                // would put it in cell 0.
                cells.Add(((int)MathF.Floor(centre.X / Cell), (int)MathF.Floor(centre.Z / Cell)));
                seen.Add(triangle);
            }
            Assert.Single(cells);
            Assert.StartsWith(mesh.Name + " ", piece.Name);
        }
        // The sets below ignore order but also hide duplicates; the equal counts rule those out.
        // Corner order is part of each tuple, so a flipped triangle would show.
        Assert.Equal(expected.Count, seen.Count);
        Assert.Equal(expected.ToHashSet(), seen.ToHashSet());
    }

    [Fact]
    public void A_mesh_is_cut_once_and_drawn_whole_from_its_first_change_on()
    {
        var mesh = Grid(64, origin: Vector2.Zero, size: 48f);
        var chunker = new MeshChunker();

        var first = chunker.PiecesOf(mesh);
        // The same array must come back, not an equal one: an unchanged mesh is not cut again. 48
        // / 24 gives two cells each way, hence four pieces.
        Assert.Same(first, chunker.PiecesOf(mesh));
        Assert.Equal(4, first.Length);

        mesh.MarkChanged();
        Assert.Empty(chunker.PiecesOf(mesh));
        mesh.MarkChanged();
        Assert.Empty(chunker.PiecesOf(mesh));
    }

    /// <summary>
    /// 63 x 63 = 3969 vertices stay whole although they span several cells, while the 65 x 65 =
    /// 4225 of the other tests are cut. So size decides, not extent.
    /// </summary>
    [Fact]
    public void A_small_mesh_is_drawn_whole()
        => Assert.Empty(new MeshChunker().PiecesOf(Grid(62, origin: Vector2.Zero, size: 100f)));

    /// <summary>quads x quads squares over [origin, origin + size] on the ground; (quads + 1)^2 vertices.</summary>
    private static MeshData Grid(int quads, Vector2 origin, float size)
    {
        int side = quads + 1;
        var positions = new Vector3[side * side];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                var p = new Vector3(origin.X + x * size / quads, 0f, origin.Y + z * size / quads);
                positions[z * side + x] = p;
                normals[z * side + x] = NormalAt(p);
                uvs[z * side + x] = UvAt(p);
            }
        }
        var indices = new int[quads * quads * 6];
        int k = 0;
        for (int z = 0; z < quads; z++)
        {
            for (int x = 0; x < quads; x++)
            {
                // a and b are neighbours in one row, c and d lie below them in the next. Both
                // triangles wind so that they face up, like the normals. With 64 quads the first
                // square gives 0, 65, 1 and 1, 65, 66.
                int a = z * side + x, b = a + 1, c = a + side, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        return new MeshData("Track", positions, indices, normals, uvs);
    }

    /// <summary>
    /// The slight tilt makes normals differ from place to place. Recomputing from the same position
    /// gives the same bits, so exact comparison works.
    /// </summary>
    private static Vector3 NormalAt(Vector3 p) => Vector3.Normalize(new Vector3(p.X * 0.01f, 1f, p.Z * 0.01f));

    private static Vector2 UvAt(Vector3 p) => new(p.X, p.Z);

    private static List<(Vector3, Vector3, Vector3)> Triangles(MeshData mesh)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
            list.Add((mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]));
        return list;
    }
}
