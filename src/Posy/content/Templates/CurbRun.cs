using System.Numerics;
using Posy.Platform.Paths;

namespace Posy.Content.Templates;

/// <summary>
/// Joins a curb's steps into one long segment while both its edges stay within a few millimetres of a straight line
/// from the run's first step: at a player's view that is well under a pixel, and a software rasteriser shades every
/// vertex it is given (a level's curbs were about 9,000).
/// </summary>
internal sealed class CurbRun
{
    private const float Drift = 0.004f;
    // As 1 - cosine: about two degrees, so the side faces' light does not visibly bend.
    private const float Bend = 6e-4f;

    private readonly MeshAccumulator _mesh;
    private readonly CurbShape _shape;
    private readonly List<PathFrame> _frames = new();

    public CurbRun(MeshAccumulator mesh, CurbShape shape)
    {
        _mesh = mesh;
        _shape = shape;
    }

    /// <summary>A step of the curb from <paramref name="near"/> to <paramref name="far"/>, which starts where the last one ended.</summary>
    public void Add(PathFrame near, PathFrame far)
    {
        if (_frames.Count > 0 && Continues(far))
        {
            _frames.Add(far);
            return;
        }
        Flush();
        _frames.Add(near);
        _frames.Add(far);
    }

    /// <summary>Lays the run so far; the next step starts a new one.</summary>
    public void Flush()
    {
        if (_frames.Count == 0) return;
        TrackMeshBuilder.CurbSegment(_mesh, _frames[0], _frames[^1], _shape);
        _frames.Clear();
    }

    private bool Continues(PathFrame far)
    {
        var start = _frames[0];
        if (1f - Vector3.Dot(far.Right, start.Right) > Bend || 1f - Vector3.Dot(far.Up, start.Up) > Bend) return false;
        for (int i = 1; i < _frames.Count; i++)
        {
            var frame = _frames[i];
            if (!NearLine(start, far, frame, _shape.Inner, _shape.Top) || !NearLine(start, far, frame, _shape.Outer, _shape.Top)
                || !NearLine(start, far, frame, _shape.Inner, _shape.Bottom) || !NearLine(start, far, frame, _shape.Outer, _shape.Bottom))
                return false;
        }
        return true;
    }

    private static bool NearLine(PathFrame start, PathFrame end, PathFrame between, float sideways, float vertical)
    {
        var a = start.Offset(sideways, vertical);
        var along = end.Offset(sideways, vertical) - a;
        float lengthSquared = along.LengthSquared();
        if (lengthSquared < 1e-12f) return false;
        var offset = between.Offset(sideways, vertical) - a;
        float t = Vector3.Dot(offset, along) / lengthSquared;
        if (t <= 0f || t >= 1f) return false;
        return (offset - along * t).LengthSquared() <= Drift * Drift;
    }
}
