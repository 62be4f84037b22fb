/*
 * Reads what stands on the track: gates, gate rows, coin rows and triggers, along with the bouquet
 * settings and the slide motion that gates and coins may carry. Placed objects go through
 * `ReadPlacement`, which checks path, distance and sideways offset against `_track` and `_limits`,
 * so both must be set before any of these readers runs. Single gates and gate rows share
 * `ReadGateKind` and end up in one list, which is what lets the gate limit cover them together.
 * Coin rows add to `_coinCount` as they are read, so their limit also spans the whole level.
 */
using System.Numerics;

namespace Posy.Content.LevelData;

internal sealed partial class LevelFileParser
{
    private const float DefaultCoinSpacing = 2f;

    /// <summary>
    /// Position in the array is cast to `GateOperation`, so the order has to follow the enum's
    /// values. `TriggerTags` is tied to `TriggerKind` in the same way.
    /// </summary>
    private static readonly string[] GateTypeNames = ["add", "subtract", "divide", "multiply"];
    private static readonly string[] FlowerKindNames = [FlowerKinds.Daisy, FlowerKinds.Tulip, FlowerKinds.Rose];
    private static readonly string[] TriggerTags = [TriggerDefinition.EndgameTag, TriggerDefinition.MultiplierZoneCameraTag];

    private const float DefaultGateSpacing = 2.2f;

    private GateDefinition ReadGate(JsonPlace node)
    {
        node.ExpectObject("path", "distance", "x", "type", "value", "flower", "moving");
        return ReadGateKind(node, ReadPlacement(node, withX: true));
    }

    /// <summary>The type, number, flower and slide of a gate standing at <paramref name="placement"/>.</summary>
    private static GateDefinition ReadGateKind(JsonPlace node, TrackPlacement placement)
    {
        var operation = (GateOperation)node.Required("type").OneOf(GateTypeNames);
        // The divide check comes before the general range check so that a divide gate of 0 gets a
        // message about dividing. After it, the value of a gate of any type must lie between 1 and
        // `LevelLimits.GateValue`.
        var valueNode = node.Required("value");
        // Dividing by 0 would make the value endless.
        if (operation == GateOperation.Divide && valueNode.Int() < 1) throw valueNode.Fail("a divide gate divides by 1 or more");
        // An add gate's value is counted up one flower's worth at a time.
        int value = valueNode.IntBetween(1, LevelLimits.GateValue);
        // A gate without a flower keeps null; no default kind is filled in here, unlike the
        // bouquet's flower.
        string? flower = node.TryGet("flower", out var flowerNode) ? ReadFlowerKind(flowerNode) : null;
        var motion = node.TryGet("moving", out var movingNode) ? ReadMotion(movingNode) : null;
        return new GateDefinition(placement, operation, value, flower, motion);
    }

    /// <summary>
    /// Turns the matched position back into the `FlowerKinds` constant, so the level holds that
    /// constant's text.
    /// </summary>
    private static string ReadFlowerKind(JsonPlace node) => FlowerKindNames[node.OneOf(FlowerKindNames)];

    /// <summary>Gates side by side across the track at one distance, <c>spacing</c> apart and centred on the centre line.</summary>
    private void ReadGateRow(JsonPlace node, List<GateDefinition> gates)
    {
        node.ExpectObject("path", "distance", "spacing", "gates");
        // Holds only the path and distance the gates share; its X stays 0 until each gate gets its
        // own below.
        var placement = ReadPlacement(node, withX: false);
        float spacing = node.TryGet("spacing", out var spacingNode) ? spacingNode.Positive() : DefaultGateSpacing;
        var gatesNode = node.Required("gates");
        var items = gatesNode.Items();
        if (items.Count < 2) throw gatesNode.Fail("a row has at least 2 gates; a single gate goes in 'gates'");
        // `gates` already holds the single gates and those of earlier rows, so the sum is the
        // level's total so far. It is checked before any gate of this row is added.
        if (gates.Count + items.Count > LevelLimits.Gates)
        {
            throw gatesNode.Fail($"brings the level's gates to {gates.Count + items.Count}; the most it may hold is {LevelLimits.Gates}");
        }

        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.ExpectObject("type", "value", "flower", "moving");
            // Offsets are counted from the middle of the row: three gates 2.2 apart stand at -2.2,
            // 0 and 2.2, and two gates at -1.1 and 1.1. The first gate in the file gets the lowest
            // x.
            float x = (i - (items.Count - 1) * 0.5f) * spacing;
            // The placement was read without an x, so `ReadPlacement` could not check it; the
            // computed one has to be checked here.
            if (!_limits.Contains(x))
            {
                throw item.Fail($"would stand at x {JsonPlace.Number(x)}, outside the level's limits, {JsonPlace.Number(_limits.Left)} to {JsonPlace.Number(_limits.Right)}");
            }
            gates.Add(ReadGateKind(item, placement with { X = x }));
        }
    }

    private static BouquetSettings ReadBouquet(JsonPlace node)
    {
        node.ExpectObject(
            "cap", "spawnRatio", "spawnWait", "spinWait", "heightUnit", "maxHeight",
            "radiusScale", "rotationDiff", "rotationOffset", "spiralAngle", "startingOffset", "scaleRange", "flower");
        // Supplies the value of each field the file leaves out, so a bouquet object may change a
        // single setting.
        var d = BouquetSettings.Default;
        int cap = node.TryGet("cap", out var capNode) ? capNode.IntBetween(1, LevelLimits.BouquetCap) : d.Cap;
        int ratio = node.TryGet("spawnRatio", out var ratioNode) ? ratioNode.IntAtLeast(1) : d.SpawnRatio;
        float spawnWait = node.TryGet("spawnWait", out var waitNode) ? waitNode.Seconds(zeroAllowed: true) : d.SpawnWait;
        float spinWait = node.TryGet("spinWait", out var spinNode) ? spinNode.Seconds(zeroAllowed: true) : d.SpinWait;
        float heightUnit = node.TryGet("heightUnit", out var unitNode) ? unitNode.NotNegative() : d.HeightUnit;
        float maxHeight = node.TryGet("maxHeight", out var maxNode) ? maxNode.NotNegative() : d.MaxHeight;
        float radiusScale = node.TryGet("radiusScale", out var radiusNode) ? radiusNode.Positive() : d.RadiusScale;
        float rotationDiff = node.OptionalFloat("rotationDiff", d.RotationDiff);
        float rotationOffset = node.OptionalFloat("rotationOffset", d.RotationOffset);
        float spiralAngle = node.TryGet("spiralAngle", out var angleNode) ? angleNode.Positive() : d.SpiralAngle;
        int offset = node.TryGet("startingOffset", out var offsetNode) ? offsetNode.IntAtLeast(0) : d.StartingOffset;
        // Both ends must be above 0 and may be equal, which gives a range of one size. The default
        // pair is replaced as a whole, never one end alone.
        var scale = d.ScaleRange;
        if (node.TryGet("scaleRange", out var scaleNode))
        {
            var range = scaleNode.Items();
            if (range.Count != 2) throw scaleNode.Fail("a range is an array of 2 numbers, [smallest, largest]");
            float min = range[0].Positive();
            float max = range[1].Positive();
            if (max < min) throw range[1].Fail($"must not be below the smallest, {JsonPlace.Number(min)}");
            scale = new Vector2(min, max);
        }
        string flower = node.TryGet("flower", out var flowerNode) ? ReadFlowerKind(flowerNode) : d.Flower;
        return new BouquetSettings(cap, ratio, spawnWait, spinWait, heightUnit, maxHeight, radiusScale,
            rotationDiff, rotationOffset, spiralAngle, offset, scale, flower);
    }

    private CoinRow ReadCoinRow(JsonPlace node)
    {
        node.ExpectObject("path", "distance", "x", "count", "spacing", "xStep", "value", "moving");
        var placement = ReadPlacement(node, withX: true);
        // Remembered so that the count-related errors below can point at `count` when the file
        // gives it, and at the row when the count is the implied 1.
        bool hasCount = node.TryGet("count", out var countNode);
        int count = hasCount ? countNode.IntAtLeast(1) : 1;
        float spacing = node.TryGet("spacing", out var spacingNode) ? spacingNode.Positive() : DefaultCoinSpacing;
        float sideStep = node.TryGet("xStep", out var sideStepNode) ? sideStepNode.Coordinate() : 0f;
        int value = node.TryGet("value", out var valueNode) ? valueNode.IntAtLeast(1) : 1;
        var motion = node.TryGet("moving", out var movingNode) ? ReadMotion(movingNode) : null;

        // Compares with the room left instead of adding first: a `count` near the largest int
        // would overflow the sum and slip past the limit. `_coinCount` never exceeds the limit, so
        // the subtraction can't go below 0. The message adds as long for the same reason.
        if (count > LevelLimits.Coins - _coinCount)
        {
            throw (hasCount ? countNode : node).Fail($"brings the level's coins to {(long)_coinCount + count}; the most it may hold is {LevelLimits.Coins}");
        }

        _coinCount += count;
        var line = _track.Find(placement.Path)!;
        // There is one gap fewer than there are coins: 5 coins from distance 10, 2 apart, end at
        // 18. Spacing is positive, so the last coin is the farthest and the only one that needs
        // checking.
        float lastDistance = placement.Distance + (count - 1) * spacing;
        if (lastDistance > line.Length)
        {
            throw (hasCount ? countNode : node).Fail(
                $"the row's last coin would stand at {JsonPlace.Number(lastDistance)}, past the end of path '{line.Id}' ({JsonPlace.Number(line.Length)})");
        }

        // X changes by the same step from coin to coin, and `ReadPlacement` has checked the first
        // one. With both ends inside the limits, the coins between them are inside too. A row from
        // x 1 with 4 coins and `xStep` -0.5 ends at -0.5.
        float lastX = placement.X + (count - 1) * sideStep;
        if (!_limits.Contains(lastX))
        {
            throw (node.TryGet("xStep", out var stepNode) ? stepNode : node).Fail(
                $"the row's last coin would stand at x {JsonPlace.Number(lastX)}, outside the level's limits, {JsonPlace.Number(_limits.Left)} to {JsonPlace.Number(_limits.Right)}");
        }

        return new CoinRow(placement, count, spacing, sideStep, value, motion);
    }

    /// <summary>
    /// Gives one definition per item in file order. `NoEndgameOn` relies on this: it uses a
    /// trigger's index in the list to find the same trigger in the JSON array. Only the `Endgame`
    /// kind is limited to one.
    /// </summary>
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
        // Two points are the least that give a slide somewhere to go. The duration is read with
        // zero disallowed.
        var pointsNode = node.Required("points");
        var items = pointsNode.Items(LevelLimits.PointsPerSlide, "points");
        if (items.Count < 2) throw pointsNode.Fail("a slide needs at least 2 points");
        var points = new List<Vector3>(items.Count);
        foreach (var item in items) points.Add(item.Point());
        return new SlideMotion(points, node.Required("duration").Seconds(zeroAllowed: false));
    }

    /// <summary>Reads <c>path</c>, <c>distance</c> and, when <paramref name="withX"/>, <c>x</c> of a track object.</summary>
    private TrackPlacement ReadPlacement(JsonPlace node, bool withX)
    {
        // Objects that name no path stand on the main path.
        string pathId = TrackPath.MainId;
        if (node.TryGet("path", out var pathNode))
        {
            pathId = pathNode.NonEmptyString();
            if (_track.Find(pathId) is null)
            {
                throw pathNode.Fail($"no path has the id '{pathId}' (paths: {string.Join(", ", _pathIdPlaces.Keys)})");
            }
        }

        // Distances run along the object's own path, so on a branch they count from the junction
        // and not from the start of the level. Both 0 and the full length are accepted.
        var line = _track.Find(pathId)!;
        var distanceNode = node.Required("distance");
        float distance = distanceNode.Float();
        if (distance < 0f || distance > line.Length)
        {
            throw distanceNode.Fail($"must be between 0 and {JsonPlace.Number(line.Length)}, the length of path '{line.Id}'");
        }

        // Also the result when `withX` is false, even if the object had an x; callers that pass
        // false leave `x` out of the names they give to `ExpectObject`.
        float x = 0f;
        if (withX && node.TryGet("x", out var xNode))
        {
            x = xNode.Coordinate();
            if (!_limits.Contains(x))
            {
                throw xNode.Fail($"must be between {JsonPlace.Number(_limits.Left)} and {JsonPlace.Number(_limits.Right)}, the level's limits");
            }
        }

        return new TrackPlacement(pathId, distance, x);
    }
}
