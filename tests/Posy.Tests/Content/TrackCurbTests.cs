/*
 * Checks that the curb mesh merges straight runs into long segments without leaving gaps. The
 * layout gives the places where a curb is due, and the mesh triangles are searched for a surface
 * at each of them. Both halves are needed, since a mesh with missing curbs would pass the size
 * check alone.
 */
using System.Numerics;
using Posy.Content;
using Posy.Content.LevelData;
using Posy.Content.Templates;
using Posy.Tests.Levels;

namespace Posy.Tests.Content;

public class TrackCurbTests
{
    private static readonly LevelSetData Set = LevelSet.Load(SourceLevels.Directory);

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Set.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Straight_curb_runs_are_one_segment_yet_the_curb_still_stands_at_every_step_of_the_track(int index)
    {
        var level = Set.Levels[index];
        var style = new TrackStyle();
        var layout = TrackLayout.Create(level.Path, level.Limits, style);
        var curbs = TrackMeshBuilder.Build(layout, style).Curbs;

        // Three faces of four corners per step and side, were every step a segment of its own.
        int steps = 0;
        foreach (var piece in layout.Pieces) steps += piece.SampleCount - 1;
        // Requires fewer than half the unmerged vertices: 1000 steps would need 24000, so the
        // curbs must stay below 12000.
        Assert.True(curbs.VertexCount * 2 < steps * 2 * 12, $"{curbs.VertexCount} vertices for {steps} steps");

        // Wherever the track has a step clear of other pieces, the curb's top edge toward the track is still there.
        foreach (var piece in layout.Pieces)
        {
            for (int i = 0; i < piece.SampleCount; i++)
            {
                var frame = piece.FrameOf(i);
                foreach (float inner in (ReadOnlySpan<float>)[layout.Left, layout.Right])
                {
                    // The sign moves the point outward on either side: with a width of 0.4, edges
                    // at -2 and 2 give -2.2 and 2.2.
                    float middle = inner + MathF.Sign(inner) * style.CurbWidth * 0.5f;
                    // The piece itself is left out of the test; where another piece covers the
                    // spot, no curb is due.
                    if (layout.Covers(frame.Offset(middle, 0f), piece)) continue;
                    var top = frame.Offset(middle, style.CurbHeight);
                    Assert.True(OnMesh(curbs.Positions, curbs.Indices, top), $"no curb at step {i} of a piece, side {inner}");
                }
            }
        }
    }

    private static bool OnMesh(Vector3[] positions, int[] indices, Vector3 point)
    {
        for (int t = 0; t + 2 < indices.Length; t += 3)
            if (InTriangle(positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]], point)) return true;
        return false;
    }

    private static bool InTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 p)
    {
        var normal = Vector3.Cross(b - a, c - a);
        float area = normal.Length();
        // A triangle without area has no usable normal, and dividing by its length would spoil the
        // tests below.
        if (area < 1e-9f) return false;
        normal /= area;
        if (MathF.Abs(Vector3.Dot(p - a, normal)) > 2e-3f) return false;
        // Slightly negative, so a point on the seam between two triangles is not lost to rounding.
        const float slack = -1e-4f;
        return Vector3.Dot(Vector3.Cross(b - a, p - a), normal) >= slack * area
            && Vector3.Dot(Vector3.Cross(c - b, p - b), normal) >= slack * area
            && Vector3.Dot(Vector3.Cross(a - c, p - c), normal) >= slack * area;
    }
}
