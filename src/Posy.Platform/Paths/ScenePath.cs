using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Platform.Paths;

/// <summary>
/// A path in the scene: a smooth curve through world-space points, with the junctions where other paths meet it.
/// A position along it runs from 0 at the first point to 1 at the last; point i lies at i / (n - 1).
/// The object's own transform does not move the path.
/// </summary>
public sealed class ScenePath : Component
{
    private readonly List<PathJunction> _junctions = new();
    private PathCurve? _curve;

    /// <summary>The curve, once points are set.</summary>
    public PathCurve Curve => _curve ?? throw new InvalidOperationException($"the path '{Name}' has no points yet");

    public bool HasPoints => _curve is not null;

    public int PointCount => _curve?.PointCount ?? 0;

    public float Length => _curve?.Length ?? 0f;

    /// <summary>Junctions in the order of their points.</summary>
    public IReadOnlyList<PathJunction> Junctions => _junctions;

    /// <summary>Builds the curve through <paramref name="points"/> (at least two); junctions past the new last point are dropped.</summary>
    public void SetPoints(IReadOnlyList<Vector3> points) => SetCurve(new PathCurve(points));

    /// <summary>Uses a curve built elsewhere, such as a level file's.</summary>
    public void SetCurve(PathCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curve = curve;
        for (int i = _junctions.Count - 1; i >= 0; i--)
            if (_junctions[i].PointIndex >= curve.PointCount) _junctions.RemoveAt(i);
    }

    public Vector3 GetPoint(int index) => Curve.GetPoint(index);

    public double PositionOfPoint(int index) => Curve.PositionOfPoint(index);

    public Vector3 Evaluate(double position) => Curve.Evaluate(position);

    /// <summary>Unit direction towards higher positions.</summary>
    public Vector3 Direction(double position) => Curve.Direction(position);

    public PathFrame Frame(double position) => Curve.Frame(position);

    public float DistanceAt(double position) => Curve.DistanceAt(position);

    public double PositionAtDistance(float distance) => Curve.PositionAtDistance(distance);

    /// <summary>The position reached by travelling <paramref name="distance"/> from <paramref name="position"/> in <paramref name="direction"/>, held to the ends.</summary>
    public double Travel(double position, float distance, PathDirection direction = PathDirection.Forward)
        => Curve.Travel(position, direction == PathDirection.Forward ? distance : -distance);

    /// <summary>The distance along the path between two positions, whichever comes first.</summary>
    public float LengthBetween(double from, double to) => MathF.Abs(Curve.DistanceAt(to) - Curve.DistanceAt(from));

    /// <summary>
    /// The junction at point <paramref name="pointIndex"/>, made if there is none yet, with these connections added.
    /// Set the points of every path first.
    /// </summary>
    public PathJunction AddJunction(int pointIndex, params PathConnection[] connections)
    {
        if ((uint)pointIndex >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(pointIndex), pointIndex, $"the path '{Name}' has {PointCount} points");
        var junction = JunctionAt(pointIndex);
        if (junction is null)
        {
            junction = new PathJunction(this, pointIndex);
            int at = 0;
            while (at < _junctions.Count && _junctions[at].PointIndex < pointIndex) at++;
            _junctions.Insert(at, junction);
        }
        foreach (var connection in connections) junction.AddConnection(connection);
        return junction;
    }

    public PathJunction? JunctionAt(int pointIndex)
    {
        for (int i = 0; i < _junctions.Count; i++)
            if (_junctions[i].PointIndex == pointIndex) return _junctions[i];
        return null;
    }
}
