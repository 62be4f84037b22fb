using System.Numerics;
using Posy.Platform.Paths;

namespace Posy.Content.LevelData;

/// <summary>
/// One path of a level, by its id: its points and the smooth curve through them that the character runs and the track
/// is built along, in the engine's frame (+X right, +Y up, +Z forward). Distances are measured along that curve.
/// </summary>
public sealed class PathLine
{
    private readonly Vector3[] _points;

    /// <param name="points">At least two points, no two neighbours equal.</param>
    public PathLine(string id, IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a path needs at least 2 points", nameof(points));
        Id = id;
        _points = new Vector3[points.Count];
        for (int i = 0; i < _points.Length; i++) _points[i] = points[i];
        Curve = new PathCurve(_points);
    }

    public string Id { get; }

    public IReadOnlyList<Vector3> Points => _points;

    public int PointCount => _points.Length;

    /// <summary>The curve through the points; point i lies at position i / (n - 1).</summary>
    public PathCurve Curve { get; }

    public float Length => Curve.Length;

    /// <summary>Units along the path from its first point to point <paramref name="index"/>.</summary>
    public float DistanceAt(int index) => Curve.DistanceAt(Curve.PositionOfPoint(index));

    /// <summary>The point <paramref name="distance"/> units along the path, held to its ends.</summary>
    public Vector3 PositionAt(float distance) => Curve.Evaluate(Curve.PositionAtDistance(distance));

    /// <summary>The unit direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 DirectionAt(float distance) => Curve.Direction(Curve.PositionAtDistance(distance));

    /// <summary>Forward, right and up at <paramref name="distance"/>, for placing things across the track.</summary>
    public PathFrame FrameAt(float distance) => Curve.Frame(Curve.PositionAtDistance(distance));
}
