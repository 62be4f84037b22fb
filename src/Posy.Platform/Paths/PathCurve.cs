using System.Numerics;

namespace Posy.Platform.Paths;

/// <summary>
/// A smooth curve through a list of points (centripetal Catmull-Rom, so tight turns never loop).
/// A position along it runs from 0 at the first point to 1 at the last; point i lies at i / (n - 1).
/// Distances are measured along the curve from a table sampled when the curve is built.
/// </summary>
public sealed class PathCurve
{
    private const int SamplesPerSegment = 24;

    private readonly Vector3[] _points;
    private readonly float[] _arc; // arc length at each sample, samples spaced evenly in position

    public PathCurve(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a path needs at least 2 points", nameof(points));
        _points = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++) _points[i] = points[i];
        _arc = new float[(_points.Length - 1) * SamplesPerSegment + 1];
        var previous = _points[0];
        for (int s = 1; s < _arc.Length; s++)
        {
            var p = Evaluate(s / (double)(_arc.Length - 1));
            _arc[s] = _arc[s - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public int PointCount => _points.Length;

    public float Length => _arc[^1];

    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>The position of point <paramref name="index"/>: index / (n - 1).</summary>
    public double PositionOfPoint(int index) => index / (double)(_points.Length - 1);

    public Vector3 Evaluate(double position)
    {
        position = Math.Clamp(position, 0.0, 1.0);
        double u = position * (_points.Length - 1);
        int segment = Math.Min((int)u, _points.Length - 2);
        float t = (float)(u - segment);
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        // The ends continue straight on, so the curve leaves its first and last point along the first and last segment.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        return CentripetalCatmullRom(p0, p1, p2, p3, t);
    }

    /// <summary>Unit direction of travel at a position (towards higher positions).</summary>
    public Vector3 Direction(double position)
    {
        const double h = 1e-4;
        double a = Math.Max(0.0, position - h), b = Math.Min(1.0, position + h);
        var d = Evaluate(b) - Evaluate(a);
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>Forward along the curve, right across it (level with the ground), and up, at a position.</summary>
    public PathFrame Frame(double position)
    {
        var forward = Direction(position);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        return new PathFrame(Evaluate(position), forward, right, up);
    }

    /// <summary>Distance along the curve from its start to a position.</summary>
    public float DistanceAt(double position)
    {
        double s = Math.Clamp(position, 0.0, 1.0) * (_arc.Length - 1);
        int i = Math.Min((int)s, _arc.Length - 2);
        return (float)(_arc[i] + (_arc[i + 1] - _arc[i]) * (s - i));
    }

    /// <summary>The position at a distance from the start, clamped to the curve.</summary>
    public double PositionAtDistance(float distance)
    {
        if (distance <= 0f) return 0.0;
        if (distance >= Length) return 1.0;
        int lo = 0, hi = _arc.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_arc[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _arc[hi] - _arc[lo];
        double f = span > 0f ? (distance - _arc[lo]) / span : 0.0;
        return (lo + f) / (_arc.Length - 1);
    }

    /// <summary>The position reached by travelling <paramref name="distance"/> from <paramref name="position"/> (negative: backwards).</summary>
    public double Travel(double position, float distance) => PositionAtDistance(DistanceAt(position) + distance);

    private static Vector3 CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        static float Knot(float ti, Vector3 a, Vector3 b) => ti + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        float t0 = 0f;
        float t1 = Knot(t0, p0, p1);
        float t2 = Knot(t1, p1, p2);
        float t3 = Knot(t2, p2, p3);
        float u = t1 + (t2 - t1) * t;
        var a1 = Lerp(p0, p1, t0, t1, u);
        var a2 = Lerp(p1, p2, t1, t2, u);
        var a3 = Lerp(p2, p3, t2, t3, u);
        var b1 = Lerp(a1, a2, t0, t2, u);
        var b2 = Lerp(a2, a3, t1, t3, u);
        return Lerp(b1, b2, t1, t2, u);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float u)
        => (tb - u) / (tb - ta) * a + (u - ta) / (tb - ta) * b;
}
