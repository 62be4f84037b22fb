using System.Numerics;

namespace Posy.Content.LevelData;

/// <summary>
/// A path as straight segments through its points, in the engine's frame (+X right, +Y up, +Z forward).
/// Distances along it are measured on those segments.
/// </summary>
public sealed class PathLine
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    /// <param name="points">At least two points, no two neighbours equal.</param>
    public PathLine(string id, IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a path needs at least 2 points", nameof(points));
        Id = id;
        _points = new Vector3[points.Count];
        _distances = new float[points.Count];
        for (int i = 0; i < _points.Length; i++)
        {
            _points[i] = points[i];
            if (i > 0) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
    }

    public string Id { get; }

    public IReadOnlyList<Vector3> Points => _points;

    public int PointCount => _points.Length;

    public float Length => _distances[^1];

    /// <summary>Units along the path from its first point to point <paramref name="index"/>.</summary>
    public float DistanceAt(int index) => _distances[index];

    /// <summary>The point <paramref name="distance"/> units along the path, held to its ends.</summary>
    public Vector3 PositionAt(float distance)
    {
        int i = SegmentAt(distance, out float t);
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>; at a point, that of the segment after it.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = SegmentAt(distance, out _);
        return Vector3.Normalize(_points[i + 1] - _points[i]);
    }

    private int SegmentAt(float distance, out float t)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int last = _points.Length - 2;
        int i = 0;
        while (i < last && _distances[i + 1] <= distance) i++;
        float span = _distances[i + 1] - _distances[i];
        t = span > 0f ? Math.Clamp((distance - _distances[i]) / span, 0f, 1f) : 0f;
        return i;
    }
}
