/*
 * Turns the JSON text of one level into a `LevelDefinition`, or throws a `LevelFileException`
 * naming the place of the first problem. `Parse` opens the document, wraps its root in a
 * `JsonPlace` and hands it to `ReadLevel` on a new instance. `ReadLevel` first fills `_track` and
 * `_limits`, which the readers of placed objects depend on, and then reads the remaining sections.
 * Checks that span several sections or items, such as the triggers along each route and the
 * tutorial's soulmates, run once the lists they compare are complete. An instance serves one file,
 * because its path ids and coin count build up while reading.
 */
using System.Numerics;

namespace Posy.Content.LevelData;

/// <summary>
/// Reads and checks one level file. The first problem found ends the reading: the path, limits and speeds first,
/// because placements are checked against them, then each section in file order.
/// </summary>
internal sealed partial class LevelFileParser
{
    // Neighbouring points closer than this are a typo, and branch ends must meet the main path within it.
    private const float SamePointTolerance = 0.001f;

    // A runner's path bends; a turn this sharp is nearly always a mistyped coordinate.
    private const float MaxTurnDegrees = 90f;

    private readonly string _fileName;
    /// <summary>
    /// Maps each path id to the JSON path where it is defined. It catches an id used twice and says
    /// where the first one is, and its keys are the ids listed when an object names an unknown
    /// path.
    /// </summary>
    private readonly Dictionary<string, string> _pathIdPlaces = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until `ReadTrack` returns, so nothing that `ReadTrack` calls may use it; branches get
    /// the main line as an argument instead.
    /// </summary>
    private TrackPath _track = null!;
    private SideLimits _limits;
    /// <summary>
    /// Coins in the rows accepted so far, not the number of rows.
    /// </summary>
    private int _coinCount;

    private LevelFileParser(string fileName) => _fileName = fileName;

    public static LevelDefinition Parse(string fileName, ReadOnlyMemory<byte> json)
    {
        // The document is disposed when this method returns, so the definition must hold plain
        // values and no `JsonPlace` or other view into the JSON.
        using var document = JsonPlace.ParseDocument(fileName, json);
        var root = new JsonPlace(fileName, document.RootElement, "$");
        return new LevelFileParser(fileName).ReadLevel(root);
    }

    private LevelDefinition ReadLevel(JsonPlace root)
    {
        root.ExpectObject(
            "name", "tutorial", "path", "limits", "speeds", "resetTime",
            "gates", "gateRows", "coins", "triggers", "multiplierRows", "soulmates", "endSection", "bouquet");

        string name = root.TryGet("name", out var nameNode) ? nameNode.NonEmptyString() : Path.GetFileNameWithoutExtension(_fileName);
        bool tutorial = root.TryGet("tutorial", out var tutorialNode) && tutorialNode.Bool();
        var pathNode = root.Required("path");
        _track = ReadTrack(pathNode);
        CheckTrackLength(pathNode);
        _limits = ReadLimits(root.Required("limits"));
        var speeds = ReadSpeeds(root.Required("speeds"));
        float resetTime = root.Required("resetTime").Seconds(zeroAllowed: false);

        var gates = new List<GateDefinition>();
        // Single gates go in first and the rows append to the same list, so the level's gates are
        // in that order wherever the two sections stand in the file.
        foreach (var item in root.OptionalItems("gates", LevelLimits.Gates, "gates")) gates.Add(ReadGate(item));
        foreach (var item in root.OptionalItems("gateRows")) ReadGateRow(item, gates);
        var coins = new List<CoinRow>();
        // The number of rows has no limit of its own here; `ReadCoinRow` limits the coins they add
        // up to.
        foreach (var item in root.OptionalItems("coins")) coins.Add(ReadCoinRow(item));
        var triggers = ReadTriggers(root.OptionalItems("triggers", LevelLimits.Triggers, "triggers"));
        CheckEndgameOnEveryRoute(root, triggers);
        var rows = new List<MultiplierRow>();
        foreach (var item in root.OptionalItems("multiplierRows", LevelLimits.MultiplierRows, "rows")) rows.Add(ReadMultiplierRow(item));
        var soulmateItems = root.OptionalItems("soulmates", LevelLimits.Soulmates, "soulmates");
        var soulmates = new List<SoulmateDefinition>();
        foreach (var item in soulmateItems) soulmates.Add(ReadSoulmate(item));

        // Passes the JSON items next to the records, index for index, so that an error can point
        // at the soulmate's own field.
        if (tutorial) CheckTutorialSoulmates(root, soulmateItems, soulmates);

        var endSection = root.TryGet("endSection", out var endSectionNode) ? ReadEndSection(endSectionNode) : EndSectionSettings.Default;
        var bouquet = root.TryGet("bouquet", out var bouquetNode) ? ReadBouquet(bouquetNode) : BouquetSettings.Default;

        return new LevelDefinition(
            _fileName, name, tutorial, _track, _limits, speeds, resetTime,
            gates, coins, triggers, rows, soulmates, endSection, bouquet);
    }

    // The tutorial's end section takes the taps away from the first soulmate, yet the bouquet still counts its price
    // when it decides whether another tap can be paid. Were the first one cheaper than every tappable one, a bouquet
    // too poor for their taps would not be failed: the level would wait for a tap the player sees no way to pay.
    private static void CheckTutorialSoulmates(JsonPlace root, List<JsonPlace> items, List<SoulmateDefinition> soulmates)
    {
        if (soulmates.Count < 2)
        {
            var place = root.TryGet("soulmates", out var node) ? node : root;
            throw place.Fail("a tutorial level needs at least two soulmates: its end section hands the taps from the first to the second");
        }

        // The search begins at the second soulmate because the first takes no taps in a tutorial.
        // With prices 5, 8 and 6 the cheapest tappable one is index 2 at 6, so a first price of 5
        // is refused and 6 would pass. On a tie the earlier index is kept, which only affects the
        // message.
        int cheapest = 1;
        for (int i = 2; i < soulmates.Count; i++)
        {
            if (soulmates[i].SpendingPerTap < soulmates[cheapest].SpendingPerTap) cheapest = i;
        }

        int first = soulmates[0].SpendingPerTap;
        int tappable = soulmates[cheapest].SpendingPerTap;
        if (first < tappable)
        {
            throw items[0].Required("spendingPerTap").Fail(
                $"must be {tappable} or more, as $.soulmates[{cheapest}] spends: the tutorial's first soulmate takes no taps, and a cheaper one would keep the level open, neither won nor lost, once the bouquet can no longer pay a tap");
        }
    }

    /// <summary>
    /// Reads the main line before any junction, since branches are checked against its points.
    /// Junctions are checked in file order, each against where the branches of the one before come
    /// back.
    /// </summary>
    private TrackPath ReadTrack(JsonPlace node)
    {
        node.ExpectObject("points", "junctions");
        var main = new PathLine(TrackPath.MainId, ReadPathPoints(node.Required("points")));
        // Registered before the branches are read, so a branch that takes the main path's id is
        // caught as a duplicate.
        _pathIdPlaces[TrackPath.MainId] = node.Path;

        var junctions = new List<Junction>();
        JsonPlace previousPlace = default;
        // -1 means there was no junction before. Once there was one, `resumeAt` is the main-path
        // point from which the run goes on, or null when neither branch comes back.
        int previousAt = -1;
        int? resumeAt = null;
        foreach (var item in node.OptionalItems("junctions", LevelLimits.Junctions, "junctions"))
        {
            item.ExpectObject("at", "left", "right");
            var atNode = item.Required("at");
            int at = atNode.Int();
            // Index of the last point. With 5 points it is 4 and a junction may stand at 1 to 3;
            // with 2 points there is no point between the ends.
            int last = main.PointCount - 1;
            if (last < 2) throw atNode.Fail("a path of 2 points has no room for a junction");
            if (at < 1 || at > last - 1)
            {
                throw atNode.Fail($"must be between 1 and {last - 1}: a junction needs path before and after it");
            }

            // The null test has to come before the comparison with `resumeAt`, because comparing
            // with null gives false and would let an unreachable junction through. A junction on
            // the rejoin point itself is refused as well: after branches that come back at 4 and
            // 6, the next may stand at 7 or later.
            if (previousAt >= 0)
            {
                if (at <= previousAt) throw atNode.Fail($"junctions must follow one another along the path; the one before is at point {previousAt}");
                if (resumeAt is null) throw atNode.Fail($"no branch of {previousPlace.Path} comes back to the main path, so no one reaches point {at}");
                if (at <= resumeAt) throw atNode.Fail($"point {at} lies before point {resumeAt}, where the branches of {previousPlace.Path} come back; no one runs the main path there");
            }

            var left = ReadBranch(item.Required("left"), main, at);
            var right = ReadBranch(item.Required("right"), main, at);
            junctions.Add(new Junction(at, left, right));

            // The later of the two rejoin points counts, because only from there on do the runs of
            // both branches share the main path. If one branch doesn't come back, the other's
            // point decides; if neither does, the result is null.
            resumeAt = left.Rejoin is null ? right.Rejoin
                : right.Rejoin is null ? left.Rejoin
                : Math.Max(left.Rejoin.Value, right.Rejoin.Value);
            previousAt = at;
            previousPlace = item;
        }

        return new TrackPath(main, junctions);
    }

    private Branch ReadBranch(JsonPlace node, PathLine main, int at)
    {
        node.ExpectObject("id", "points", "rejoin");
        var idNode = node.Required("id");
        string id = idNode.NonEmptyString();
        if (_pathIdPlaces.TryGetValue(id, out var usedAt))
        {
            throw idNode.Fail(id == TrackPath.MainId
                ? $"'{TrackPath.MainId}' is the main path's id"
                : $"'{id}' is already the id of {usedAt}");
        }

        _pathIdPlaces[id] = node.Path;
        var pointsNode = node.Required("points");
        var points = ReadPathPoints(pointsNode);
        // Compared within `SamePointTolerance` and not for equality, so small rounding in the
        // file's coordinates does no harm.
        if (!SamePoint(points[0], main.Points[at]))
        {
            throw pointsNode.Items()[0].Fail($"a branch starts at its junction's point, {JsonPlace.Number(main.Points[at])} (point {at} of the main path)");
        }

        // Null means the branch is an end of the track. Otherwise it has to end on a main-path
        // point after the junction; the main path's last point is allowed.
        int? rejoin = null;
        if (node.TryGet("rejoin", out var rejoinNode))
        {
            int value = rejoinNode.Int();
            int last = main.PointCount - 1;
            if (value <= at || value > last) throw rejoinNode.Fail($"must be a point after the junction's point {at}, at most {last}");
            if (!SamePoint(points[^1], main.Points[value]))
            {
                throw pointsNode.Items()[^1].Fail($"a branch that rejoins ends on the main path's point {value}, {JsonPlace.Number(main.Points[value])}");
            }

            rejoin = value;
        }

        return new Branch(new PathLine(id, points), rejoin);
    }

    // The track is laid, and trees planted beside it, along every path: a longer one would not be built in time.
    private void CheckTrackLength(JsonPlace node)
    {
        // Summed as double so that adding many float lengths loses little precision before the
        // comparison.
        double length = _track.Main.Length;
        foreach (var junction in _track.Junctions) length += junction.Left.Line.Length + junction.Right.Line.Length;
        if (length > LevelLimits.TrackLength)
        {
            throw node.Fail($"the main path and its branches are {JsonPlace.Number((float)length)} units long together; the most they may be is {JsonPlace.Number(LevelLimits.TrackLength)}");
        }
    }

    private static List<Vector3> ReadPathPoints(JsonPlace node)
    {
        var items = node.Items(LevelLimits.PointsPerPath, "points");
        if (items.Count < 2) throw node.Fail("a path needs at least 2 points");
        var points = new List<Vector3>(items.Count);
        // Equal neighbours have to be refused before the turns are measured: a step of length 0
        // can't be normalized, the angle would be NaN, and NaN passes the `>=` test below
        // unnoticed. Only neighbours are compared, so a path may come back to an earlier point.
        for (int i = 0; i < items.Count; i++)
        {
            var point = items[i].Point();
            if (i > 0 && SamePoint(point, points[i - 1])) throw items[i].Fail($"is the same point as the one before, {JsonPlace.Number(point)}");
            points.Add(point);
        }

        // The first and last points have no turn, so a path of 2 points skips this loop. A turn of
        // exactly 90 degrees is already too sharp.
        for (int i = 1; i < points.Count - 1; i++)
        {
            float turn = TurnDegrees(points[i - 1], points[i], points[i + 1]);
            if (turn >= MaxTurnDegrees)
            {
                throw items[i].Fail($"the path turns by {JsonPlace.Number(MathF.Round(turn))} degrees here; a turn must be less than {JsonPlace.Number(MaxTurnDegrees)}");
            }
        }

        return points;
    }

    private static SideLimits ReadLimits(JsonPlace node)
    {
        node.ExpectObject("left", "right");
        var leftNode = node.Required("left");
        var rightNode = node.Required("right");
        float left = leftNode.Coordinate();
        float right = rightNode.Coordinate();
        if (left > 0f) throw leftNode.Fail("must be 0 or less: the run starts on the centre line");
        if (right < 0f) throw rightNode.Fail("must be 0 or more: the run starts on the centre line");
        // After the two sign checks, left and right can only be equal when both are 0. One of them
        // may be 0, which lets the character steer to one side only.
        if (left == right) throw node.Fail("left and right are both 0: the character could not steer");
        return new SideLimits(left, right);
    }

    private static RunSpeeds ReadSpeeds(JsonPlace node)
    {
        node.ExpectObject("run", "runOut");
        return new RunSpeeds(ReadSpeed(node.Required("run")), ReadSpeed(node.Required("runOut")));
    }

    /// <summary>
    /// Accepts speeds above 0 up to and including `LevelLimits.Speed`; the run and run-out speeds
    /// are checked separately and not against each other.
    /// </summary>
    private static float ReadSpeed(JsonPlace node)
    {
        float speed = node.Positive();
        if (speed > LevelLimits.Speed) throw node.Fail($"must be at most {JsonPlace.Number(LevelLimits.Speed)} units a second");
        return speed;
    }

    private static bool SamePoint(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < SamePointTolerance;

    /// <summary>
    /// Angle between the step into a point and the step out of it: going straight on gives 0, and
    /// from (0,0,0) over (0,0,1) to (1,0,1) gives 90. Height counts too, since the vectors are
    /// three-dimensional.
    /// </summary>
    private static float TurnDegrees(Vector3 before, Vector3 at, Vector3 after)
    {
        var incoming = Vector3.Normalize(at - before);
        var outgoing = Vector3.Normalize(after - at);
        // Rounding can push the dot product of two unit vectors slightly past 1 or -1, where
        // `Acos` gives NaN; the clamp keeps a straight path at 0 degrees.
        float cos = Math.Clamp(Vector3.Dot(incoming, outgoing), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
