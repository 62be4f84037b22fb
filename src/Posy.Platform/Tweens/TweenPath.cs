using System.Numerics;

namespace Posy.Platform.Tweens;

/// <summary>
/// The geometry of one path tween: its points and a table from distance travelled to curve parameter,
/// so the tween moves at constant speed. Kept with its pooled record, so buffers are reused.
/// </summary>
internal sealed class TweenPath
{
    private Vector3[] _points = new Vector3[8];
    private int _count;
    private float[] _distances = new float[16];
    private float[] _params = new float[16];
    private int _samples;
    private int _resolution = 1;

    public PathShape Shape { get; private set; }

    public float Length { get; private set; }

    public bool HasPoints => _count > 0;

    /// <summary>
    /// The path is these points alone: where the object stood before is left out, so a looping path never
    /// detours through it.
    /// </summary>
    public void SetPoints(ReadOnlySpan<Vector3> points, PathShape shape, int resolution)
    {
        Shape = shape;
        _resolution = Math.Max(1, resolution);
        EnsureCapacity(ref _points, points.Length);
        points.CopyTo(_points);
        _count = points.Length;
        Measure();
    }

    private void Measure()
    {
        int segments = _count - 1;
        int perSegment = Shape == PathShape.Smooth ? _resolution : 1;
        _samples = Math.Max(1, segments * perSegment + 1);
        EnsureCapacity(ref _distances, _samples);
        EnsureCapacity(ref _params, _samples);
        _distances[0] = 0f;
        _params[0] = 0f;
        Length = 0f;
        if (_count == 0) return;
        Vector3 previous = PointAt(0f);
        float total = 0f;
        for (int k = 1; k < _samples; k++)
        {
            float p = k / (float)perSegment;
            var here = PointAt(p);
            total += Vector3.Distance(previous, here);
            _distances[k] = total;
            _params[k] = p;
            previous = here;
        }
        Length = total;
    }

    /// <summary>The position after travelling the fraction <paramref name="progress"/> of the path's length.</summary>
    public Vector3 Evaluate(float progress)
    {
        int last = _samples - 1;
        if (progress <= 0f || last == 0) return Get(0);
        if (progress >= 1f) return Get(_count - 1);
        float s = progress * Length;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= s) lo = mid;
            else hi = mid;
        }
        float span = _distances[hi] - _distances[lo];
        float f = span > 0f ? (s - _distances[lo]) / span : 0f;
        return PointAt(_params[lo] + (_params[hi] - _params[lo]) * f);
    }

    private Vector3 PointAt(float param)
    {
        int segments = _count - 1;
        if (segments <= 0) return Get(0);
        int seg = Math.Clamp((int)param, 0, segments - 1);
        float u = param - seg;
        if (Shape == PathShape.Linear) return TweenMath.Lerp(Get(seg), Get(seg + 1), u);
        var p1 = Get(seg);
        var p2 = Get(seg + 1);
        // Beyond the ends the curve continues straight, so it leaves the first point and reaches the last without a kink.
        var p0 = seg > 0 ? Get(seg - 1) : 2f * p1 - p2;
        var p3 = seg + 2 <= segments ? Get(seg + 2) : 2f * p2 - p1;
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1
                       + (p2 - p0) * u
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
                       + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private Vector3 Get(int i) => _points[i];

    private static void EnsureCapacity<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new T[Math.Max(size, buffer.Length * 2)];
    }
}
