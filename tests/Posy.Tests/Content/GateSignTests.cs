using System.Numerics;
using Posy.Content.Looks;
using Posy.Game.Track;
using Posy.Platform.Rendering;

namespace Posy.Tests.Content;

public class GateSignTests
{
    /// <summary>Pixels across a sign two seconds ahead at 540 x 960: a cell of the grid below is one pixel.</summary>
    private const int Pixels = 17;

    /// <summary>
    /// Down the sign's middle, one pixel a cell: the divide's dots stay apart from its bar where the plus's upright is one
    /// unbroken stroke, so the two never read alike; the rim lies all round the face, behind it.
    /// </summary>
    [Theory]
    [InlineData(ModifierType.add, 1)]
    [InlineData(ModifierType.subtract, 1)]
    [InlineData(ModifierType.divide, 3)]
    [InlineData(ModifierType.multiply, 1)]
    public void Down_its_middle_at_the_deciding_distance_a_sign_shows_its_own_strokes(ModifierType type, int strokes)
    {
        var face = GateLooks.Sign(type);
        var rim = GateLooks.Sign(type, GateLooks.SignRim);
        var column = new List<bool>();
        float cell = 1f / Pixels;
        for (float y = -0.6f + cell * 0.5f; y < 0.6f; y += cell) column.Add(Covers(face, new Vector2(0f, y)));

        int runs = 0;
        for (int i = 0; i < column.Count; i++)
            if (column[i] && (i == 0 || !column[i - 1])) runs++;
        Assert.Equal(strokes, runs);
        if (type == ModifierType.add) Assert.True(column.Count(c => c) >= Pixels - 1, "the upright spans the sign");

        // Every face point lies inside the rim, which shows round it.
        foreach (var p in face.Positions) Assert.True(Covers(rim, new Vector2(p.X, p.Y) * 0.99f), $"{type}: {p} outside the rim");
        Assert.All(face.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.True(face.BoundsMax.Z < rim.BoundsMin.Z, "the face stands in front of its rim");
    }

    private static bool Covers(MeshData mesh, Vector2 p)
    {
        var v = mesh.Positions;
        var t = mesh.Indices;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector2 a = new(v[t[i]].X, v[t[i]].Y), b = new(v[t[i + 1]].X, v[t[i + 1]].Y), c = new(v[t[i + 2]].X, v[t[i + 2]].Y);
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            bool negative = d1 < 0f || d2 < 0f || d3 < 0f, positive = d1 > 0f || d2 > 0f || d3 > 0f;
            if (!(negative && positive)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
