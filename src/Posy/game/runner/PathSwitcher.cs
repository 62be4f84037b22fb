using Posy.Platform.Paths;
using Posy.Platform.Scene;

namespace Posy.Game.Runner;

/// <summary>
/// Moves the follower onto a branch when it passes a junction: the left branch when the character runs left of the
/// centre line, the right one otherwise (on the line too). The distance already run past the junction is carried
/// onto the branch, so the character does not jump.
/// </summary>
public sealed class PathSwitcher : Component
{
    public PathConnection _leftPath;
    public PathConnection _rightPath;
    /// <summary>Found when the switcher starts: the first follower in the scene.</summary>
    public PathFollower _follower = null!;

    protected override void OnStart()
    {
        _follower = World.FindFirst<PathFollower>()!;
        _follower.NodePassed += OnNodePassed;
    }

    protected override void OnDestroyed()
    {
        if (_follower is not null) _follower.NodePassed -= OnNodePassed;
    }

    private void OnNodePassed(IReadOnlyList<PathJunction> passed)
    {
        var junction = passed[0];
        // Every switcher of a level hears every junction; each one answers only its own.
        if (!Serves(junction)) return;

        var path = _follower.Path!;
        int p = junction.PointIndex;
        int n = path.PointCount;
        float distance = path.LengthBetween(p / (double)(n - 1), _follower.ClipToWhole(_follower.Position));

        var branch = _follower.Offset.X < 0f ? _leftPath : _rightPath;
        _follower.Path = branch.Path;
        int q = branch.PointIndex;
        int m = branch.Path.PointCount;
        double position = branch.Path.Travel(q / (double)(m - 1), distance, _follower.Direction);
        _follower.SetPosition(_follower.WholeToClip(position));
        _follower.Rebuild();
    }

    /// <summary>
    /// A junction that lists one of this switcher's connections, path and point both: several branches may lead back
    /// onto the same path at different points. A junction with no connections listed is served by any switcher.
    /// </summary>
    private bool Serves(PathJunction junction)
        => junction.Connections.Count == 0 || Lists(junction, _leftPath) || Lists(junction, _rightPath);

    private static bool Lists(PathJunction junction, PathConnection connection)
    {
        if (connection.Path is null) return false;
        var connections = junction.Connections;
        for (int i = 0; i < connections.Count; i++)
            if (ReferenceEquals(connections[i].Path, connection.Path) && connections[i].PointIndex == connection.PointIndex) return true;
        return false;
    }
}
