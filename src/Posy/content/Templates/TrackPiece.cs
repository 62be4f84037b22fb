using System.Numerics;
using Posy.Content.LevelData;
using Posy.Platform.Paths;

namespace Posy.Content.Templates;

/// <summary>
/// One stretch of track along one path of a level, sampled along its curve: from <see cref="From"/> to
/// <see cref="To"/> of the path, laid on straight past the path's ends by the lead-in and run-out asked for.
/// Samples fall every step and on every stripe boundary, so stripes have clean ends.
/// </summary>
public sealed class TrackPiece
{
    private readonly float[] _distances;
    private readonly PathFrame[] _frames;

    public TrackPiece(PathLine line, float from, float to, float leadIn, float runOut, float step, float stripePeriod, float stripeLength)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        Line = line;
        From = from;
        To = to;
        var distances = new List<float>();
        float start = from - leadIn, end = to + runOut;
        float d = start;
        while (true)
        {
            distances.Add(d);
            if (d >= end) break;
            float next = MathF.Min(d + step, end);
            float boundary = NextStripeBoundary(d, stripePeriod, stripeLength);
            if (boundary > d + 1e-3f && boundary < next - 1e-3f) next = boundary;
            // A sliver of a step before the end would make a needle of a quad.
            if (end - next < 1e-3f) next = end;
            d = next;
        }
        _distances = distances.ToArray();
        _frames = new PathFrame[_distances.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < _frames.Length; i++)
        {
            _frames[i] = FrameAt(line, _distances[i]);
            min = Vector3.Min(min, _frames[i].Point);
            max = Vector3.Max(max, _frames[i].Point);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public PathLine Line { get; }

    /// <summary>Where the piece starts on its path, before any lead-in.</summary>
    public float From { get; }

    /// <summary>Where the piece ends on its path, before any run-out.</summary>
    public float To { get; }

    public int SampleCount => _distances.Length;

    /// <summary>Distance along the path of sample <paramref name="index"/>; below 0 in the lead-in, past the length in the run-out.</summary>
    public float DistanceOf(int index) => _distances[index];

    public PathFrame FrameOf(int index) => _frames[index];

    /// <summary>Box around the centre line's samples.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>The frame at a distance along the path, carried on straight past either end.</summary>
    public static PathFrame FrameAt(PathLine line, float distance)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (distance < 0f)
        {
            var start = line.FrameAt(0f);
            return start with { Point = start.Point + start.Forward * distance };
        }
        if (distance > line.Length)
        {
            var end = line.FrameAt(line.Length);
            return end with { Point = end.Point + end.Forward * (distance - line.Length) };
        }
        return line.FrameAt(distance);
    }

    /// <summary>True when a stripe covers this distance along the path: the last <paramref name="length"/> of each period.</summary>
    public static bool IsStripe(float distance, float period, float length)
    {
        if (period <= 0f || length <= 0f) return false;
        float inPeriod = distance - MathF.Floor(distance / period) * period;
        return inPeriod >= period - length;
    }

    /// <summary>
    /// The sideways offset of <paramref name="point"/> from the centre line, when the point lies level with some stretch
    /// of this piece (not before its start or past its end); heights are ignored.
    /// </summary>
    public bool TryGetOffset(Vector3 point, float reach, out float sideways)
    {
        sideways = 0f;
        if (point.X < BoundsMin.X - reach || point.X > BoundsMax.X + reach
            || point.Z < BoundsMin.Z - reach || point.Z > BoundsMax.Z + reach)
        {
            return false;
        }

        // Joints on the outside of a bend leave a sliver no segment covers; a little slack closes it.
        const float slack = 0.1f;
        float best = float.MaxValue;
        bool found = false;
        var p = new Vector2(point.X, point.Z);
        for (int i = 0; i + 1 < _frames.Length; i++)
        {
            var a = Flat(_frames[i].Point);
            var along = Flat(_frames[i + 1].Point) - a;
            float length = along.Length();
            if (length < 1e-6f) continue;
            along /= length;
            float t = Vector2.Dot(p - a, along);
            if (t < -slack || t > length + slack) continue;
            var foot = a + along * Math.Clamp(t, 0f, length);
            float distance = Vector2.Distance(p, foot);
            if (distance >= best) continue;
            best = distance;
            var right = Flat(Vector3.Lerp(_frames[i].Right, _frames[i + 1].Right, Math.Clamp(t / length, 0f, 1f)));
            sideways = Vector2.Dot(p - foot, Vector2.Normalize(right));
            found = true;
        }
        return found && best <= reach;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float NextStripeBoundary(float distance, float period, float length)
    {
        if (period <= 0f || length <= 0f) return float.MaxValue;
        float periodStart = MathF.Floor(distance / period) * period;
        float stripeStart = periodStart + period - length;
        return distance < stripeStart - 1e-4f ? stripeStart : periodStart + period;
    }
}
