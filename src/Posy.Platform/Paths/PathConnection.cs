namespace Posy.Platform.Paths;

/// <summary>Where a junction meets another path: that path and the index of the junction's point on it.</summary>
public readonly record struct PathConnection(ScenePath Path, int PointIndex)
{
    /// <summary>The junction's position on <see cref="Path"/>: PointIndex / (n - 1).</summary>
    public double Position => Path.PositionOfPoint(PointIndex);
}
