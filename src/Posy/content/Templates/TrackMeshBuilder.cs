using System.Numerics;
using Posy.Platform.Paths;

namespace Posy.Content.Templates;

/// <summary>
/// Builds the track's meshes along a <see cref="TrackLayout"/>: a flat ribbon across each piece, with cross stripes,
/// and a raised curb along each edge. Where pieces overlap (branches leaving and meeting the main path) the stripes
/// give way to plain surface and the curbs stop, so the forks read as one track that splits.
/// </summary>
public static class TrackMeshBuilder
{
    // Points across a row of the ribbon at which it is checked for other pieces beneath.
    private const int Columns = 8;

    public static TrackMeshes Build(TrackLayout layout, TrackStyle style)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(style);
        var surface = new MeshAccumulator();
        var stripes = new MeshAccumulator();
        var curbs = new MeshAccumulator();
        foreach (var piece in layout.Pieces)
        {
            AddRibbon(layout, style, piece, surface, stripes);
            AddCurb(layout, style, piece, curbs, layout.Left, -1f);
            AddCurb(layout, style, piece, curbs, layout.Right, 1f);
            AddEndFace(layout, style, piece, surface);
        }
        return new TrackMeshes(surface.Build("Track Surface"), stripes.Build("Track Stripes"), curbs.Build("Track Curbs"));
    }

    private static void AddRibbon(TrackLayout layout, TrackStyle style, TrackPiece piece, MeshAccumulator surface, MeshAccumulator stripes)
    {
        float width = layout.Right - layout.Left;
        for (int i = 0; i + 1 < piece.SampleCount; i++)
        {
            var near = piece.FrameOf(i);
            var far = piece.FrameOf(i + 1);
            float middle = (piece.DistanceOf(i) + piece.DistanceOf(i + 1)) * 0.5f;
            // Where another piece's track lies under any part of the row, two stripe patterns would cross: plain surface there.
            bool stripe = TrackPiece.IsStripe(middle, style.StripePeriod, style.StripeLength);
            for (int c = 0; stripe && c < Columns; c++)
            {
                float x = layout.Left + width * (c + 0.5f) / Columns;
                if (layout.Covers((near.Offset(x, 0f) + far.Offset(x, 0f)) * 0.5f, piece)) stripe = false;
            }
            (stripe ? stripes : surface).Quad(
                near.Offset(layout.Left, 0f), near.Offset(layout.Right, 0f), far.Offset(layout.Right, 0f), far.Offset(layout.Left, 0f),
                near.Up, far.Up);
        }
    }

    /// <param name="inner">The edge's sideways offset; the curb lies outward from it.</param>
    /// <param name="outward">-1 for the left curb, +1 for the right one.</param>
    private static void AddCurb(TrackLayout layout, TrackStyle style, TrackPiece piece, MeshAccumulator curbs, float inner, float outward)
    {
        var curb = new CurbShape(inner, inner + outward * style.CurbWidth, -style.CurbDepth, style.CurbHeight, outward);
        int last = piece.SampleCount - 1;
        bool present = IsCurbClear(layout, piece, curb, piece.DistanceOf(0));
        if (present) Cap(curbs, piece.FrameOf(0), curb, -piece.FrameOf(0).Forward);
        var run = new CurbRun(curbs, curb);
        for (int i = 0; i < last; i++)
        {
            float d0 = piece.DistanceOf(i), d1 = piece.DistanceOf(i + 1);
            bool next = IsCurbClear(layout, piece, curb, d1);
            if (present && next)
            {
                run.Add(piece.FrameOf(i), piece.FrameOf(i + 1));
            }
            else if (present != next)
            {
                // The curb runs under another piece's track, or out from under it, inside this step: end it right there.
                var edge = TrackPiece.FrameAt(piece.Line, Crossing(layout, piece, curb, d0, d1, present));
                if (present)
                {
                    run.Add(piece.FrameOf(i), edge);
                    run.Flush();
                    Cap(curbs, edge, curb, edge.Forward);
                }
                else
                {
                    Cap(curbs, edge, curb, -edge.Forward);
                    run.Add(edge, piece.FrameOf(i + 1));
                }
            }
            present = next;
        }
        run.Flush();
        if (present) Cap(curbs, piece.FrameOf(last), curb, piece.FrameOf(last).Forward);
    }

    /// <summary>The curb's middle at this distance lies over no other piece's track.</summary>
    private static bool IsCurbClear(TrackLayout layout, TrackPiece piece, CurbShape curb, float distance)
        => !layout.Covers(TrackPiece.FrameAt(piece.Line, distance).Offset(curb.Middle, 0f), piece);

    private static float Crossing(TrackLayout layout, TrackPiece piece, CurbShape curb, float from, float to, bool clearAtFrom)
    {
        for (int i = 0; i < 12; i++)
        {
            float middle = (from + to) * 0.5f;
            if (IsCurbClear(layout, piece, curb, middle) == clearAtFrom) from = middle;
            else to = middle;
        }
        return (from + to) * 0.5f;
    }

    /// <summary>Top, the face toward the track, the face away from it.</summary>
    internal static void CurbSegment(MeshAccumulator curbs, PathFrame near, PathFrame far, CurbShape c)
    {
        curbs.Quad(near.Offset(c.Inner, c.Top), near.Offset(c.Outer, c.Top), far.Offset(c.Outer, c.Top), far.Offset(c.Inner, c.Top), near.Up, far.Up);
        curbs.Quad(near.Offset(c.Inner, c.Bottom), near.Offset(c.Inner, c.Top), far.Offset(c.Inner, c.Top), far.Offset(c.Inner, c.Bottom),
            -c.Outward * near.Right, -c.Outward * far.Right);
        curbs.Quad(near.Offset(c.Outer, c.Bottom), near.Offset(c.Outer, c.Top), far.Offset(c.Outer, c.Top), far.Offset(c.Outer, c.Bottom),
            c.Outward * near.Right, c.Outward * far.Right);
    }

    private static void Cap(MeshAccumulator mesh, PathFrame frame, CurbShape c, Vector3 normal)
        => Cap(mesh, frame, c.Inner, c.Outer, c.Bottom, c.Top, normal);

    private static void Cap(MeshAccumulator mesh, PathFrame frame, float x0, float x1, float bottom, float top, Vector3 normal)
        => mesh.Quad(frame.Offset(x0, bottom), frame.Offset(x1, bottom), frame.Offset(x1, top), frame.Offset(x0, top), normal);

    /// <summary>The track's front edge where it ends in the open, so it reads as a slab rather than a sheet.</summary>
    private static void AddEndFace(TrackLayout layout, TrackStyle style, TrackPiece piece, MeshAccumulator surface)
    {
        int last = piece.SampleCount - 1;
        if (piece.DistanceOf(last) <= piece.Line.Length + 1e-3f) return;
        var end = piece.FrameOf(last);
        Cap(surface, end, layout.Left, layout.Right, -style.GroundDrop - style.CurbDepth, 0f, end.Forward);
    }
}
