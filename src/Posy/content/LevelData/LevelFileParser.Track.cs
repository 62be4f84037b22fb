using System.Numerics;

namespace Posy.Content.LevelData;

internal sealed partial class LevelFileParser
{
    private const float DefaultCoinSpacing = 2f;

    private static readonly string[] GateTypeNames = ["add", "subtract", "divide", "multiply"];
    private static readonly string[] TriggerTags = [TriggerDefinition.EndgameTag, TriggerDefinition.MultiplierZoneCameraTag];

    private GateDefinition ReadGate(JsonPlace node)
    {
        node.ExpectObject("path", "distance", "x", "type", "value", "flower", "moving");
        var placement = ReadPlacement(node, withX: true);
        var operation = (GateOperation)node.Required("type").OneOf(GateTypeNames);
        int value = node.Required("value").IntAtLeast(1);
        string? flower = node.TryGet("flower", out var flowerNode) ? flowerNode.NonEmptyString() : null;
        var motion = node.TryGet("moving", out var movingNode) ? ReadMotion(movingNode) : null;
        return new GateDefinition(placement, operation, value, flower, motion);
    }

    private CoinRow ReadCoinRow(JsonPlace node)
    {
        node.ExpectObject("path", "distance", "x", "count", "spacing", "xStep", "value", "moving");
        var placement = ReadPlacement(node, withX: true);
        bool hasCount = node.TryGet("count", out var countNode);
        int count = hasCount ? countNode.IntAtLeast(1) : 1;
        float spacing = node.TryGet("spacing", out var spacingNode) ? spacingNode.Positive() : DefaultCoinSpacing;
        float sideStep = node.OptionalFloat("xStep", 0f);
        int value = node.TryGet("value", out var valueNode) ? valueNode.IntAtLeast(1) : 1;
        var motion = node.TryGet("moving", out var movingNode) ? ReadMotion(movingNode) : null;

        var line = _track.Find(placement.Path)!;
        float lastDistance = placement.Distance + (count - 1) * spacing;
        if (lastDistance > line.Length)
        {
            throw (hasCount ? countNode : node).Fail(
                $"the row's last coin would stand at {JsonPlace.Number(lastDistance)}, past the end of path '{line.Id}' ({JsonPlace.Number(line.Length)})");
        }

        float lastX = placement.X + (count - 1) * sideStep;
        if (!_limits.Contains(lastX))
        {
            throw (node.TryGet("xStep", out var stepNode) ? stepNode : node).Fail(
                $"the row's last coin would stand at x {JsonPlace.Number(lastX)}, outside the level's limits, {JsonPlace.Number(_limits.Left)} to {JsonPlace.Number(_limits.Right)}");
        }

        return new CoinRow(placement, count, spacing, sideStep, value, motion);
    }

    private List<TriggerDefinition> ReadTriggers(List<JsonPlace> items)
    {
        var triggers = new List<TriggerDefinition>(items.Count);
        JsonPlace? endgame = null;
        foreach (var node in items)
        {
            node.ExpectObject("tag", "path", "distance");
            var kind = (TriggerKind)node.Required("tag").OneOf(TriggerTags);
            var placement = ReadPlacement(node, withX: false);
            if (kind == TriggerKind.Endgame)
            {
                // The end section begins once; a second trigger would begin it again.
                if (endgame is { } first) throw node.Fail($"a level has one '{TriggerDefinition.EndgameTag}' trigger, and {first.Path} is it");
                endgame = node;
            }

            triggers.Add(new TriggerDefinition(kind, placement));
        }

        return triggers;
    }

    private static SlideMotion ReadMotion(JsonPlace node)
    {
        node.ExpectObject("points", "duration");
        var pointsNode = node.Required("points");
        var items = pointsNode.Items();
        if (items.Count < 2) throw pointsNode.Fail("a slide needs at least 2 points");
        var points = new List<Vector3>(items.Count);
        foreach (var item in items) points.Add(item.Point());
        return new SlideMotion(points, node.Required("duration").Positive());
    }

    /// <summary>Reads <c>path</c>, <c>distance</c> and, when <paramref name="withX"/>, <c>x</c> of a track object.</summary>
    private TrackPlacement ReadPlacement(JsonPlace node, bool withX)
    {
        string pathId = TrackPath.MainId;
        if (node.TryGet("path", out var pathNode))
        {
            pathId = pathNode.NonEmptyString();
            if (_track.Find(pathId) is null)
            {
                throw pathNode.Fail($"no path has the id '{pathId}' (paths: {string.Join(", ", _pathIdPlaces.Keys)})");
            }
        }

        var line = _track.Find(pathId)!;
        var distanceNode = node.Required("distance");
        float distance = distanceNode.Float();
        if (distance < 0f || distance > line.Length)
        {
            throw distanceNode.Fail($"must be between 0 and {JsonPlace.Number(line.Length)}, the length of path '{line.Id}'");
        }

        float x = 0f;
        if (withX && node.TryGet("x", out var xNode))
        {
            x = xNode.Float();
            if (!_limits.Contains(x))
            {
                throw xNode.Fail($"must be between {JsonPlace.Number(_limits.Left)} and {JsonPlace.Number(_limits.Right)}, the level's limits");
            }
        }

        return new TrackPlacement(pathId, distance, x);
    }
}
