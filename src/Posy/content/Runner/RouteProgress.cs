using Posy.Platform;
using Posy.Platform.Paths;

namespace Posy.Content.Runner;

/// <summary>
/// How much of her route the character has run, 0 to 1: the main path, the branch she takes at each junction and the
/// main path after its rejoin, measured in distance. A branch not yet chosen counts as the mean of the ways it offers.
/// On a switch the share reached so far is kept and the rest of the route is measured anew from there, so the share
/// never goes back and is 1 exactly at the end of the path she ends on.
/// </summary>
public sealed class RouteProgress
{
    // A looped or malformed web of paths must not send the measure round for ever.
    private const int MaxDepth = 64;

    private readonly Dictionary<PathJunction, float> _beyond = new();
    private PathFollower? _follower;
    private ScenePath? _path;
    private double _lastPosition;
    private float _anchorShare;
    private float _anchorLeft;
    private float _share;

    /// <summary>The share of her route run by this follower at its place now; a new follower starts a new route.</summary>
    public float Measure(PathFollower follower)
    {
        var path = follower.Path;
        if (path is null || !path.HasPoints) return _share;
        double position = follower.WholePosition;
        if (!ReferenceEquals(follower, _follower))
        {
            _follower = follower;
            _beyond.Clear();
            _path = path;
            _share = 0f;
            Anchor(0f, Left(path, follower.ClipFrom, 0));
        }
        else if (!ReferenceEquals(path, _path))
        {
            Switched(_path!, path, position);
        }

        _path = path;
        _lastPosition = position;
        _share = MathF.Max(_share, ShareAt(Left(path, position, 0)));
        return _share;
    }

    /// <summary>
    /// Takes the share up to the junction she switched at and measures the rest from where she came onto the new path.
    /// </summary>
    private void Switched(ScenePath from, ScenePath to, double position)
    {
        if (from.IsAlive() && from.HasPoints && FindSwitch(from, to, out var junction, out var onto))
        {
            float atJunction = MathF.Max(_share, ShareAt(Beyond(junction, 0)));
            Anchor(atJunction, Left(to, onto.Position, 0));
            return;
        }
        Anchor(_share, Left(to, position, 0));
    }

    private bool FindSwitch(ScenePath from, ScenePath to, out PathJunction junction, out PathConnection onto)
    {
        var junctions = from.Junctions;
        for (int i = 0; i < junctions.Count; i++)
        {
            if (junctions[i].Position < _lastPosition) continue;
            var connections = junctions[i].Connections;
            for (int c = 0; c < connections.Count; c++)
            {
                if (!ReferenceEquals(connections[c].Path, to)) continue;
                junction = junctions[i];
                onto = connections[c];
                return true;
            }
        }
        junction = null!;
        onto = default;
        return false;
    }

    private void Anchor(float share, float left)
    {
        _anchorShare = share;
        _anchorLeft = left;
    }

    private float ShareAt(float left)
    {
        if (_anchorLeft <= 0f || left <= 0f) return 1f;
        float run = Math.Clamp((_anchorLeft - left) / _anchorLeft, 0f, 1f);
        return _anchorShare + (1f - _anchorShare) * run;
    }

    /// <summary>The distance from a place on a path to the end of the route, taking each junction ahead as the mean of its ways.</summary>
    private float Left(ScenePath path, double position, int depth)
    {
        float here = path.DistanceAt(position);
        var junctions = path.Junctions;
        for (int i = 0; i < junctions.Count; i++)
        {
            var junction = junctions[i];
            if (junction.Position <= position || junction.Connections.Count == 0) continue;
            return MathF.Max(0f, path.DistanceAt(junction.Position) - here) + Beyond(junction, depth);
        }
        return MathF.Max(0f, path.Length - here);
    }

    private float Beyond(PathJunction junction, int depth)
    {
        if (_beyond.TryGetValue(junction, out float known)) return known;
        if (depth >= MaxDepth) return 0f;
        var connections = junction.Connections;
        float sum = 0f;
        for (int c = 0; c < connections.Count; c++)
            sum += Left(connections[c].Path, connections[c].Position, depth + 1);
        float mean = sum / connections.Count;
        _beyond[junction] = mean;
        return mean;
    }
}
