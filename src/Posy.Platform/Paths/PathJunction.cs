namespace Posy.Platform.Paths;

/// <summary>A point of a path where other paths meet it. A follower tells each junction it passes.</summary>
public sealed class PathJunction
{
    private readonly List<PathConnection> _connections = new();

    internal PathJunction(ScenePath path, int pointIndex)
    {
        Path = path;
        PointIndex = pointIndex;
    }

    /// <summary>The path the junction lies on.</summary>
    public ScenePath Path { get; }

    /// <summary>Index of the junction's point on <see cref="Path"/>.</summary>
    public int PointIndex { get; }

    public double Position => Path.PositionOfPoint(PointIndex);

    /// <summary>The other paths that meet here, in the order they were added.</summary>
    public IReadOnlyList<PathConnection> Connections => _connections;

    public void AddConnection(PathConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection.Path);
        if ((uint)connection.PointIndex >= (uint)connection.Path.PointCount)
            throw new ArgumentOutOfRangeException(nameof(connection), connection.PointIndex, $"'{connection.Path.Name}' has {connection.Path.PointCount} points");
        _connections.Add(connection);
    }

    /// <summary>True when one of the connections leads onto <paramref name="path"/>.</summary>
    public bool ConnectsTo(ScenePath path)
    {
        for (int i = 0; i < _connections.Count; i++)
            if (ReferenceEquals(_connections[i].Path, path)) return true;
        return false;
    }
}
