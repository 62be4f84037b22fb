/*
 * Checks how level JSON is turned into the level model, and that a file which can't be played is
 * refused with one exact message. Most tests start from one valid document, change it through a
 * short list of edits or a text replacement, and parse the result under a fixed file name. The
 * accepting tests compare the model that comes back; the refusing ones compare the whole message,
 * made of the file name, the place in the document and the problem. Because they share that valid
 * document, many expected numbers are sums over its contents, so an edit to it can move
 * expectations in tests that look unrelated.
 */
using System.Numerics;
using System.Text;
using Posy.Content.LevelData;

namespace Posy.Tests.Levels;

/// <summary>
/// The edit strings hold PLACE=VALUE pairs separated by a bar. An empty value takes the property or
/// array item out, as resetTime= does to provoke the missing property message. An index one past
/// the end of an array adds an item, which is how soulmates[2] and coins[1] come into being.
/// Several edits in one string act on the same document, so a case can set up a precondition, such
/// as tutorial=true, together with the fault it is about.
/// </summary>
public class LevelFileValidationTests
{
    /// <summary>
    /// Serves two purposes: the refusal messages start with it, and a level without a name takes
    /// its name from it with the extension dropped. Changing it therefore also changes the level-00
    /// expected below.
    /// </summary>
    private const string File = "level-00.json";

    /// <summary>
    /// Goes through a C# string, so it can only deliver well-formed UTF-8. The test for broken
    /// bytes has to call LevelFile.Parse itself for that reason.
    /// </summary>
    private static LevelDefinition Parse(string json) => LevelFile.Parse(File, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Assert.Throws accepts this exact exception type only, so a stray JsonException or
    /// IndexOutOfRangeException escaping the parser fails the test instead of passing as a refusal.
    /// </summary>
    private static string ProblemOf(string json) => Assert.Throws<LevelFileException>(() => Parse(json)).Message;

    [Fact]
    public void A_level_using_every_section_reads_into_the_model_with_defaults_filled_in()
    {
        // The valid document is the base of nearly all cases below, so this test also vouches for
        // them: a refusal there means something only while the unedited text is accepted.
        var level = Parse(LevelJson.Valid);

        Assert.Equal("Test", level.Name);
        Assert.False(level.IsTutorial);
        // The main path has seven points, 0 to 6, running straight along z in steps of 10, hence
        // 60. Later cases lean on this: point 2 is at distance 20, point 4 at 40 and point 5 at
        // 50.
        Assert.Equal(60f, level.Path.Main.Length);
        var junction = Assert.Single(level.Path.Junctions);
        // At and Rejoin are indexes into the main path's points, not distances: the branches leave
        // at point 2 and the left one comes back at point 4.
        Assert.Equal((2, "l", 4), (junction.At, junction.Left.Line.Id, junction.Left.Rejoin));
        // Compares references: Find must hand out the junction's own line, not an equal copy of
        // it.
        Assert.Same(junction.Right.Line, level.Path.Find("r"));
        Assert.Equal(new SideLimits(-2f, 2f), level.Limits);
        Assert.Equal(new RunSpeeds(8f, 5f), level.Speeds);
        Assert.Equal(0.5f, level.ResetTime);

        // The two nulls are the flower and the motion, so a gate without these properties reads as
        // having none rather than some default.
        Assert.Equal(new GateDefinition(new TrackPlacement("main", 10f, -1f), GateOperation.Add, 10, null, null),
            level.Gates[0]);
        var moving = level.Gates[1];
        Assert.Equal((GateOperation.Multiply, "l", "tulip"), (moving.Operation, moving.Placement.Path, moving.Flower));
        // The points are compared as a sequence, in file order, because the order is the way the
        // gate slides.
        Assert.Equal(new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0) }, moving.Motion!.Points);

        // A row of gates stands across the track after the single gates, centred, 2.2 apart unless told.
        Assert.Equal(4, level.Gates.Count);
        // With two gates 2.2 apart and centred on x 0, the first stands at -2.2 / 2 = -1.1 and the
        // second at 1.1. By the same sum a spacing of 5 puts the first at -2.5, which the refusal
        // test below expects to fall outside the limits.
        Assert.Equal(new GateDefinition(new TrackPlacement("main", 14f, -1.1f), GateOperation.Add, 20, "rose", null), level.Gates[2]);
        Assert.Equal((GateOperation.Divide, 1.1f, (string?)null), (level.Gates[3].Operation, level.Gates[3].Placement.X, level.Gates[3].Flower));

        var coins = Assert.Single(level.CoinRows);
        // The count includes the coin at the row's start, so the last coin is count - 1 steps
        // further on. The row starts at distance 2 and x 0: raising the count to 40 puts its last
        // coin at 2 + 39 × 2 = 80, and raising the side step to 2 puts it at x 2 × 2 = 4. Both
        // numbers appear in the refusals below.
        Assert.Equal((3, 2f, 0.5f, 1), (coins.Count, coins.Spacing, coins.SideStep, coins.Value));

        var bouquet = level.BouquetOrDefault;
        Assert.Equal((120, 2, 0.3f, 0.004f, new Vector2(0.9f, 1.1f), "tulip"),
            (bouquet.Cap, bouquet.SpawnRatio, bouquet.SpawnWait, bouquet.HeightUnit, bouquet.ScaleRange, bouquet.Flower));
        // What the file leaves out keeps its default.
        Assert.Equal((BouquetSettings.Default.SpinWait, BouquetSettings.Default.RadiusScale), (bouquet.SpinWait, bouquet.RadiusScale));

        // Order matters to later cases: they address the Endgame trigger as triggers[1] and the
        // camera one as triggers[0].
        Assert.Equal(new[] { "MultiplierZoneCamera", "Endgame" }, level.Triggers.Select(t => t.Tag));

        var row = Assert.Single(level.MultiplierRows);
        Assert.Equal(9f, row.Length);
        var plain = row.Zones[0];
        // This zone shows what a zone gets when it names none of the optional values; a panel
        // range of 0 to 0 is one of them.
        Assert.Equal((ZoneColor.Cyan, HandSide.Left, 0.15f, 0.3f, 0f, 0f), (plain.Color, plain.HandToShow, plain.BlinkOnTime, plain.BlinkOffTime, plain.CoinsPanelMinX, plain.CoinsPanelMaxX));
        // A zone without hands reads as null, not as an empty list, so code that goes through the
        // hands has to check first.
        Assert.Null(plain.Hands);
        Assert.Equal(new ZoneHand(HandSide.Right, 2, 0.6f, 0.9f, 0.3f), Assert.Single(row.Zones[1].Hands!));

        Assert.Equal(new SoulmateDefinition(SoulmateKind.FemaleGood, new Vector3(1.5f, 0, 66), 180f, 100f, 10, 50, 0f), level.Soulmates[0]);
        // The second soulmate gives an x rotation of -10, while the first, checked above, falls
        // back to 0.
        Assert.Equal((SoulmateKind.MaleMedium, 170f, -10f), (level.Soulmates[1].Kind, level.Soulmates[1].Yaw, level.Soulmates[1].EndgameXRotation));
    }

    [Fact]
    public void Only_the_four_core_fields_and_the_Endgame_trigger_are_required_and_a_missing_name_comes_from_the_file_name()
    {
        // Leaves out every optional section at once. The trigger at distance 9 lies on a path 10
        // long, which keeps it within the path and on its only route.
        var level = Parse("""
            { "path": { "points": [[0, 0, 0], [0, 0, 10]] }, "limits": { "left": -1, "right": 1 },
              "speeds": { "run": 8, "runOut": 5 }, "resetTime": 0.5, "triggers": [{ "tag": "Endgame", "distance": 9 }] }
            """);

        // The lists below must be empty rather than null, so callers can loop over them without a
        // check.
        Assert.Equal("level-00", level.Name);
        Assert.Empty(level.Path.Junctions);
        Assert.Empty(level.Gates);
        Assert.Empty(level.CoinRows);
        Assert.Equal(TriggerKind.Endgame, Assert.Single(level.Triggers).Kind);
        Assert.Empty(level.MultiplierRows);
        Assert.Empty(level.Soulmates);
    }

    /// <summary>
    /// The place named is where an author would make the correction. A bad value is reported at
    /// itself, but a missing property at the object that lacks it, since it has no place of its
    /// own. A turn is reported at its corner: moving point 3 back to z 5 makes the path reverse at
    /// point 2, so point 2 is named. For a missing Endgame trigger the left branch is tried before
    /// the right, so the right one is named only when the left is covered, as when the trigger
    /// stands on l.
    /// </summary>
    [Theory]
    // top level and core values
    [InlineData("speed=8", "$.speed: unknown property (expected one of: name, tutorial, path, limits, speeds, resetTime, gates, gateRows, coins, triggers, multiplierRows, soulmates, endSection, bouquet)")]
    [InlineData("name=\"  \"", "$.name: must not be empty")]
    [InlineData("tutorial=1", "$.tutorial: must be true or false")]
    [InlineData("resetTime=", "$: missing property 'resetTime'")]
    [InlineData("resetTime=-1", "$.resetTime: must be greater than 0")]
    [InlineData("speeds.run=0", "$.speeds.run: must be greater than 0")]
    [InlineData("speeds.runOut=\"fast\"", "$.speeds.runOut: must be a number")]
    [InlineData("speeds.rn=8", "$.speeds.rn: unknown property (expected one of: run, runOut)")]
    [InlineData("limits=[]", "$.limits: must be an object")]
    [InlineData("limits.left=1", "$.limits.left: must be 0 or less: the run starts on the centre line")]
    [InlineData("limits={\"left\":0,\"right\":0}", "$.limits: left and right are both 0: the character could not steer")]
    // the path
    [InlineData("path.points=[[0,0,0]]", "$.path.points: a path needs at least 2 points")]
    [InlineData("path.points[3]=[0,0]", "$.path.points[3]: a point is an array of 3 numbers, [x, y, z]")]
    [InlineData("path.points[3]=[0,0,\"30\"]", "$.path.points[3][2]: must be a number")]
    [InlineData("path.points[3]=[0,0,20]", "$.path.points[3]: is the same point as the one before, (0, 0, 20)")]
    [InlineData("path.points[3]=[0,0,5]", "$.path.points[2]: the path turns by 180 degrees here; a turn must be less than 90")]
    [InlineData("path.junctions[0].at=6", "$.path.junctions[0].at: must be between 1 and 5: a junction needs path before and after it")]
    [InlineData("path.points=[[0,0,0],[0,0,10]]|path.junctions[0].at=1", "$.path.junctions[0].at: a path of 2 points has no room for a junction")]
    [InlineData("path.junctions[0].at=2.5", "$.path.junctions[0].at: must be a whole number")]
    [InlineData("path.junctions[0].left.points[0]=[0,0,21]", "$.path.junctions[0].left.points[0]: a branch starts at its junction's point, (0, 0, 20) (point 2 of the main path)")]
    [InlineData("path.junctions[0].right.rejoin=2", "$.path.junctions[0].right.rejoin: must be a point after the junction's point 2, at most 6")]
    [InlineData("path.junctions[0].right.rejoin=5", "$.path.junctions[0].right.points[2]: a branch that rejoins ends on the main path's point 5, (0, 0, 50)")]
    [InlineData("path.junctions[0].right.id=\"l\"", "$.path.junctions[0].right.id: 'l' is already the id of $.path.junctions[0].left")]
    [InlineData("path.junctions[0].left.id=\"main\"", "$.path.junctions[0].left.id: 'main' is the main path's id")]
    [InlineData("path.junctions[1]={\"at\":3}", "$.path.junctions[1].at: point 3 lies before point 4, where the branches of $.path.junctions[0] come back; no one runs the main path there")]
    [InlineData("path.junctions[1]={\"at\":1}", "$.path.junctions[1].at: junctions must follow one another along the path; the one before is at point 2")]
    [InlineData("path.junctions[0].left.rejoin=|path.junctions[0].right.rejoin=|path.junctions[1]={\"at\":5}", "$.path.junctions[1].at: no branch of $.path.junctions[0] comes back to the main path, so no one reaches point 5")]
    // gates and coins
    [InlineData("gates[0].type=\"plus\"", "$.gates[0].type: must be one of: add, subtract, divide, multiply")]
    [InlineData("gates[0].value=0", "$.gates[0].value: must be 1 or more")]
    [InlineData("gates[0].value=2.5", "$.gates[0].value: must be a whole number")]
    [InlineData("gates[0].x=3", "$.gates[0].x: must be between -2 and 2, the level's limits")]
    [InlineData("gates[0].distance=61", "$.gates[0].distance: must be between 0 and 60, the length of path 'main'")]
    [InlineData("gates[0].distnace=10", "$.gates[0].distnace: unknown property (expected one of: path, distance, x, type, value, flower, moving)")]
    [InlineData("gates[1].path=\"lft\"", "$.gates[1].path: no path has the id 'lft' (paths: main, l, r)")]
    [InlineData("gates[1].distance=30", "$.gates[1].distance: must be between 0 and 22.617, the length of path 'l'")]
    [InlineData("gates[1].moving.points=[[0,0,0]]", "$.gates[1].moving.points: a slide needs at least 2 points")]
    [InlineData("gates[1].moving.duration=0", "$.gates[1].moving.duration: must be greater than 0")]
    [InlineData("gates[0].type=\"divide\"|gates[0].value=0", "$.gates[0].value: a divide gate divides by 1 or more")]
    [InlineData("gates[0].type=\"divide\"|gates[0].value=-3", "$.gates[0].value: a divide gate divides by 1 or more")]
    [InlineData("gates[0].flower=\"lily\"", "$.gates[0].flower: must be one of: daisy, tulip, rose")]
    [InlineData("gateRows=[{\"distance\":10,\"gates\":[{\"type\":\"add\",\"value\":5}]}]", "$.gateRows[0].gates: a row has at least 2 gates; a single gate goes in 'gates'")]
    [InlineData("gateRows=[{\"distance\":10,\"gates\":[{\"type\":\"add\",\"value\":5},{\"type\":\"divide\",\"value\":0}]}]", "$.gateRows[0].gates[1].value: a divide gate divides by 1 or more")]
    [InlineData("gateRows=[{\"distance\":10,\"spacing\":5,\"gates\":[{\"type\":\"add\",\"value\":5},{\"type\":\"add\",\"value\":2}]}]", "$.gateRows[0].gates[0]: would stand at x -2.5, outside the level's limits, -2 to 2")]
    [InlineData("gateRows=[{\"distance\":99,\"gates\":[]}]", "$.gateRows[0].distance: must be between 0 and 60, the length of path 'main'")]
    [InlineData("gateRows=[{\"distance\":10,\"gates\":[{\"type\":\"add\",\"value\":5,\"x\":1},{\"type\":\"add\",\"value\":2}]}]", "$.gateRows[0].gates[0].x: unknown property (expected one of: type, value, flower, moving)")]
    [InlineData("bouquet={\"cap\":0}", "$.bouquet.cap: must be 1 or more")]
    [InlineData("bouquet={\"spawnRatio\":0}", "$.bouquet.spawnRatio: must be 1 or more")]
    [InlineData("bouquet={\"spawnWait\":-0.1}", "$.bouquet.spawnWait: must be 0 or more")]
    [InlineData("bouquet={\"scaleRange\":[1.2,0.8]}", "$.bouquet.scaleRange[1]: must not be below the smallest, 1.2")]
    [InlineData("bouquet={\"flower\":\"lily\"}", "$.bouquet.flower: must be one of: daisy, tulip, rose")]
    [InlineData("bouquet={\"caps\":1}", "$.bouquet.caps: unknown property (expected one of: cap, spawnRatio, spawnWait, spinWait, heightUnit, maxHeight, radiusScale, rotationDiff, rotationOffset, spiralAngle, startingOffset, scaleRange, flower)")]
    [InlineData("coins[0].count=40", "$.coins[0].count: the row's last coin would stand at 80, past the end of path 'main' (60)")]
    [InlineData("coins[0].xStep=2", "$.coins[0].xStep: the row's last coin would stand at x 4, outside the level's limits, -2 to 2")]
    [InlineData("coins[0].spacing=0", "$.coins[0].spacing: must be greater than 0")]
    // triggers
    [InlineData("triggers[0].tag=\"Endgmae\"", "$.triggers[0].tag: must be one of: Endgame, MultiplierZoneCamera")]
    [InlineData("triggers[0].tag=\"Endgame\"", "$.triggers[1]: a level has one 'Endgame' trigger, and $.triggers[0] is it")]
    [InlineData("triggers[0].x=1", "$.triggers[0].x: unknown property (expected one of: tag, path, distance)")]
    // every route to the end passes the Endgame trigger
    [InlineData("triggers=", "$: route main > l > main reaches its end without an 'Endgame' trigger, so its end section would never begin")]
    [InlineData("triggers[1]=", "$.triggers: route main > l > main reaches its end without an 'Endgame' trigger, so its end section would never begin")]
    [InlineData("triggers[1].path=\"l\"|triggers[1].distance=5", "$.triggers[1]: route main > r > main reaches its end without an 'Endgame' trigger, so its end section would never begin")]
    [InlineData("triggers[1].distance=30", "$.triggers[1]: route main > l > main reaches its end without an 'Endgame' trigger, so its end section would never begin")]
    [InlineData("path.junctions[0].right.rejoin=", "$.triggers[1]: route main > r reaches its end without an 'Endgame' trigger, so its end section would never begin")]
    [InlineData("triggers[1].path=\"l\"|triggers[1].distance=5|" + SecondJunction, "$.triggers[1]: route main > r > main > l2 reaches its end without an 'Endgame' trigger, so its end section would never begin")]
    // multiplier zones and soulmates
    [InlineData("multiplierRows[0].zones=[]", "$.multiplierRows[0].zones: a row needs at least one zone")]
    [InlineData("multiplierRows[0].length=20", "$.multiplierRows[0].length: the row would end at 66, past the end of path 'main' (60)")]
    [InlineData("multiplierRows[0].zones[0].color=\"cyan\"", "$.multiplierRows[0].zones[0].color: must be one of: Cyan, Blue, Green, Yellow, Orange, Red, Pink, Purple, Violet")]
    [InlineData("multiplierRows[0].zones[0].coins=", "$.multiplierRows[0].zones[0]: missing property 'coins'")]
    [InlineData("multiplierRows[0].zones[1].coinsPanelX=[0.5,-0.5]", "$.multiplierRows[0].zones[1].coinsPanelX[1]: must not be below the smallest, 0.5")]
    [InlineData("multiplierRows[0].zones[1].hands[0].insert=-1", "$.multiplierRows[0].zones[1].hands[0].insert: must be 0 or more")]
    [InlineData("multiplierRows[0].zones[1].hands[0].side=\"up\"", "$.multiplierRows[0].zones[1].hands[0].side: must be one of: left, right")]
    [InlineData("soulmates[0].kind=\"female_great\"", "$.soulmates[0].kind: must be one of: male_bad, male_good, male_medium, female_bad, female_good, female_medium")]
    [InlineData("soulmates[1].spendingPerTap=0", "$.soulmates[1].spendingPerTap: must be 1 or more")]
    [InlineData("soulmates[1].valueToFill=0", "$.soulmates[1].valueToFill: must be greater than 0")]
    [InlineData("endSection={\"inputDelay\":0}", "$.endSection.inputDelay: must be greater than 0")]
    [InlineData("endSection={\"throwDelay\":-0.1}", "$.endSection.throwDelay: must be 0 or more")]
    [InlineData("endSection={\"throwDuration\":0}", "$.endSection.throwDuration: must be greater than 0")]
    [InlineData("endSection={\"delay\":1}", "$.endSection.delay: unknown property (expected one of: inputDelay, throwDelay, throwDuration)")]
    // the tutorial's end section hands the taps from the first soulmate to the others
    [InlineData("tutorial=true|soulmates[1]=", "$.soulmates: a tutorial level needs at least two soulmates: its end section hands the taps from the first to the second")]
    [InlineData("tutorial=true|soulmates=", "$: a tutorial level needs at least two soulmates: its end section hands the taps from the first to the second")]
    [InlineData("tutorial=true|soulmates[0].spendingPerTap=7", "$.soulmates[0].spendingPerTap: must be 8 or more, as $.soulmates[1] spends: the tutorial's first soulmate takes no taps, and a cheaper one would keep the level open, neither won nor lost, once the bouquet can no longer pay a tap")]
    [InlineData("tutorial=true|soulmates[0].spendingPerTap=4|soulmates[2]={\"kind\":\"male_good\",\"position\":[0,0,66],\"valueToFill\":50,\"spendingPerTap\":5,\"reward\":10}", "$.soulmates[0].spendingPerTap: must be 5 or more, as $.soulmates[2] spends: the tutorial's first soulmate takes no taps, and a cheaper one would keep the level open, neither won nor lost, once the bouquet can no longer pay a tap")]
    public void A_broken_field_is_reported_with_the_file_its_place_and_the_problem(string changes, string expected)
    {
        // Equality on the full text makes the wording part of the contract, including the lists of
        // allowed names and their order. Adding a property or an enum value to the format
        // therefore means updating the cases that print such a list.
        Assert.Equal($"{File}: {expected}", ProblemOf(LevelJson.With(changes)));
    }

    /// <summary>A second junction at point 5 whose branches run to their own ends.</summary>
    private const string SecondJunction =
        "path.junctions[1]={\"at\":5,\"left\":{\"id\":\"l2\",\"points\":[[0,0,50],[-3,0,60]]},\"right\":{\"id\":\"r2\",\"points\":[[0,0,50],[3,0,60]]}}";

    /// <summary>
    /// These are the near side of the route refusals above. Distance 30 on the main path is refused
    /// there because both branches bypass the stretch from 20 to 40, yet its two ends count as
    /// passed. Distance 10 comes before the split, so it covers branches that never return.
    /// Distance 45 lies after the rejoin at 40 and before the second junction at 50, so all four
    /// combinations of branches cross it.
    /// </summary>
    [Theory]
    [InlineData("triggers[1].distance=20")] // at the junction's point, where both ways still run the main path
    [InlineData("triggers[1].distance=40")] // at the rejoin point
    [InlineData("triggers[1].distance=60")] // at the path's end
    [InlineData("triggers[1].distance=10|path.junctions[0].left.rejoin=|path.junctions[0].right.rejoin=")]
    [InlineData("triggers[1].distance=45|" + SecondJunction)]
    public void A_level_whose_every_route_passes_the_Endgame_trigger_is_accepted(string changes)
    {
        // Parsing without an exception is the real check here; the assertion after it only
        // confirms that the trigger came through.
        var level = Parse(LevelJson.With(changes));
        Assert.Contains(level.Triggers, t => t.Kind == TriggerKind.Endgame);
    }

    /// <summary>
    /// The second soulmate spends 8 per tap, so 8 is the lowest accepted value and 10 lies clearly
    /// above it. The case with 7 in the refusal test is the other side of this edge.
    /// </summary>
    [Theory]
    // The first soulmate costing the same as the second, or more, or as much as some other tappable one, leaves a way to lose.
    [InlineData(8)]
    [InlineData(10)]
    public void A_tutorial_whose_first_soulmate_costs_no_less_per_tap_than_a_tappable_one_is_accepted(int firstSpending)
    {
        var level = Parse(LevelJson.With($"tutorial=true|soulmates[0].spendingPerTap={firstSpending}"));
        Assert.True(level.IsTutorial);
        Assert.Equal(firstSpending, level.Soulmates[0].SpendingPerTap);

        // The first spends 6, less than the second's 8 but no less than the third's 5, and is
        // accepted. The bound is thus the cheapest of the others, not the second soulmate alone.
        // With 4 in place of 6 the refusal test expects a message naming the third.
        var three = Parse(LevelJson.With(
            "tutorial=true|soulmates[0].spendingPerTap=6|soulmates[2]={\"kind\":\"male_good\",\"position\":[0,0,66],\"valueToFill\":50,\"spendingPerTap\":5,\"reward\":10}"));
        Assert.Equal(3, three.Soulmates.Count);
    }

    [Fact]
    public void End_section_timing_is_read_and_what_the_file_leaves_out_keeps_its_default()
    {
        // The valid document has no endSection, so the whole default must appear.
        Assert.Equal(EndSectionSettings.Default, Parse(LevelJson.Valid).EndSection);
        // Pins the default's numbers as well. Without this line, a changed default would still
        // agree with itself in the check above.
        Assert.Equal(new EndSectionSettings(0.2f, 0.05f, 0.3f), EndSectionSettings.Default);

        // A throw delay of 0 is legal and must survive as 0, not be taken for a value left out;
        // the duration, which really is left out, keeps its default.
        var level = Parse(LevelJson.With("endSection={\"inputDelay\":0.35,\"throwDelay\":0}"));
        Assert.Equal(new EndSectionSettings(0.35f, 0f, EndSectionSettings.Default.ThrowDuration), level.EndSection);
    }

    [Theory]
    [InlineData("\"resetTime\": 0.5,", "\"resetTime\": 0.5, \"resetTime\": 1,", "$.resetTime: is given twice")]
    [InlineData("\"name\": \"Test\",", "\"name\": \"Test\"", "line 3, column 3: '\"' is invalid after a value. Expected either ',', '}', or ']'.")]
    [InlineData("\"resetTime\": 0.5,", "\"resetTime\": 0.5,,", "line 15, column 20: ',' is an invalid start of a property name. Expected a '\"'.")]
    public void Text_that_is_not_strict_json_is_reported_by_line_and_column(string find, string replace, string expected)
    {
        string text = LevelJson.Valid.Replace(find, replace, StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing. This catches a search string
        // that no longer matches the valid document, which would otherwise look like a parser that
        // accepts bad input.
        Assert.NotEqual(LevelJson.Valid, text);
        Assert.Equal($"{File}: {expected}", ProblemOf(text));
    }

    /// <summary>
    /// The counts are one above each limit, the smallest number that must be refused.
    /// </summary>
    [Theory]
    // counts: each array is refused by its length, before any item is read
    [InlineData("gates", 501, "$.gates: holds 501 gates; the most it may hold is 500")]
    [InlineData("triggers", 21, "$.triggers: holds 21 triggers; the most it may hold is 20")]
    [InlineData("multiplierRows", 21, "$.multiplierRows: holds 21 rows; the most it may hold is 20")]
    [InlineData("multiplierRows[0].zones", 21, "$.multiplierRows[0].zones: holds 21 zones; the most it may hold is 20")]
    [InlineData("multiplierRows[0].zones[1].hands", 9, "$.multiplierRows[0].zones[1].hands: holds 9 hands; the most it may hold is 8")]
    [InlineData("soulmates", 13, "$.soulmates: holds 13 soulmates; the most it may hold is 12")]
    [InlineData("path.points", 10_001, "$.path.points: holds 10001 points; the most it may hold is 10000")]
    [InlineData("path.junctions", 21, "$.path.junctions: holds 21 junctions; the most it may hold is 20")]
    [InlineData("gates[1].moving.points", 101, "$.gates[1].moving.points: holds 101 points; the most it may hold is 100")]
    public void An_array_longer_than_a_level_can_play_is_refused(string path, int count, string expected)
    {
        // An empty object is not a valid gate, point or trigger, so a parser that read items
        // before counting them would report the first item and fail the comparison.
        string items = string.Join(",", Enumerable.Repeat("{}", count));
        Assert.Equal($"{File}: {expected}", ProblemOf(LevelJson.With($"{path}=[{items}]")));
    }

    /// <summary>
    /// Totals include what the valid document already holds. Its 3 coins plus 1997 make exactly
    /// 2000, and a further row without a count adds one coin, giving 2001; having no count to
    /// blame, the message names the row. Likewise its 2 single gates plus a row of 499 make 501.
    /// </summary>
    [Theory]
    // a million coins 0.0001 apart, and totals that pass the limit only together
    [InlineData("coins=[{\"distance\":0,\"count\":1000000,\"spacing\":0.0001}]", "$.coins[0].count: brings the level's coins to 1000000; the most it may hold is 2000")]
    [InlineData("coins[1]={\"distance\":0,\"count\":1997,\"spacing\":0.01}|coins[2]={\"distance\":1}", "$.coins[2]: brings the level's coins to 2001; the most it may hold is 2000")]
    [InlineData("gateRows[0].spacing=0.001|gateRows[0].gates=[<499 {\"type\":\"add\",\"value\":1}>]", "$.gateRows[0].gates: brings the level's gates to 501; the most it may hold is 500")]
    [InlineData("path.points=[[0,0,0],[0,0,20001]]|path.junctions=", "$.path: the main path and its branches are 20001 units long together; the most they may be is 20000")]
    // sizes
    [InlineData("path.points[3]=[0,0,100001]", "$.path.points[3][2]: must be between -100000 and 100000")]
    [InlineData("limits.left=-1e6", "$.limits.left: must be between -100000 and 100000")]
    [InlineData("soulmates[0].position=[1.5,-2e5,66]", "$.soulmates[0].position[1]: must be between -100000 and 100000")]
    [InlineData("multiplierRows[0].zones[1].hands[0].newX=1e9", "$.multiplierRows[0].zones[1].hands[0].newX: must be between -100000 and 100000")]
    [InlineData("speeds.run=1e400", "$.speeds.run: is too large")]
    [InlineData("speeds.runOut=1001", "$.speeds.runOut: must be at most 1000 units a second")]
    [InlineData("gates[0].value=10001", "$.gates[0].value: must be 10000 or less")]
    [InlineData("bouquet={\"cap\":1001}", "$.bouquet.cap: must be 1000 or less")]
    [InlineData("multiplierRows[0].zones[1].hands[0].insert=101", "$.multiplierRows[0].zones[1].hands[0].insert: must be 100 or less")]
    // times
    [InlineData("resetTime=3600.5", "$.resetTime: must be at most 3600 seconds (an hour)")]
    [InlineData("gates[1].moving.duration=1e30", "$.gates[1].moving.duration: must be at most 3600 seconds (an hour)")]
    [InlineData("endSection={\"throwDelay\":3601}", "$.endSection.throwDelay: must be at most 3600 seconds (an hour)")]
    [InlineData("multiplierRows[0].zones[1].blinkOff=86400", "$.multiplierRows[0].zones[1].blinkOff: must be at most 3600 seconds (an hour)")]
    public void A_level_beyond_what_can_be_played_is_refused_at_the_place_that_passes_the_limit(string changes, string expected)
    {
        // The <N ITEM> shorthand is not JSON, so it has to be written out before the edits are
        // applied.
        Assert.Equal($"{File}: {expected}", ProblemOf(LevelJson.With(Repeated(changes))));
    }

    [Fact]
    public void A_level_at_every_limit_is_read()
    {
        // Shows that the limits themselves are allowed: 498 gates in the row plus the 2 single
        // ones make 500, and one row supplies all 2000 coins. The tiny spacings keep the other
        // rules satisfied. The gates span 497 × 0.001 = 0.497 across, inside the side limits, and
        // the last coin stands at 1999 × 0.01 = 19.99 on a path of 60.
        var level = Parse(LevelJson.With(Repeated(
            "gateRows[0].spacing=0.001|gateRows[0].gates=[<498 {\"type\":\"add\",\"value\":1}>]|coins[0]={\"distance\":0,\"count\":2000,\"spacing\":0.01}|resetTime=3600|speeds.run=1000|gates[0].value=10000|bouquet={\"cap\":1000}|soulmates[0].position=[100000,-100000,66]")));
        Assert.Equal((500, 2000), (level.Gates.Count, level.CoinRows.Sum(row => row.Count)));
        Assert.Equal((3600f, 1000f, 10000, 1000), (level.ResetTime, level.Speeds.Run, level.Gates[0].Value, level.BouquetOrDefault.Cap));
    }

    /// <summary>
    /// Markers such as &lt;FF&gt; stand for raw bytes: FF never occurs in UTF-8, and C0 AF is an
    /// overlong form that a strict decoder must reject. The doubled backslashes leave a JSON escape
    /// in the text, so there the bytes are fine and only the decoded string is broken. A bad
    /// property name is reported at the object holding it, because the name can't be printed as
    /// part of a place.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Test\"", "\"name\": \"Te<FF>st\"", "$.name: is not valid UTF-8 text")]
    [InlineData("\"flower\": \"tulip\" }", "\"flower\": \"tu<C0><AF>lip\" }", "$.bouquet.flower: is not valid UTF-8 text")]
    [InlineData("\"name\": \"Test\"", "\"name\": \"Test\\ud800\"", "$.name: has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    [InlineData("\"id\": \"l\"", "\"id\": \"\\udc00l\"", "$.path.junctions[0].left.id: has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    [InlineData("\"x\": -1,", "\"x<E9>\": -1,", "$.gates[0]: a property name is not valid UTF-8 text")]
    [InlineData("\"resetTime\"", "\"reset\\ud83cTime\"", "$: a property name has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    public void A_string_that_is_not_text_is_reported_with_its_place(string find, string replace, string expected)
    {
        // Replaces all matches, so the search strings carry enough context to hit one spot: the
        // closing brace after tulip selects the bouquet's flower and leaves the gate's alone.
        string text = LevelJson.Valid.Replace(find, replace, StringComparison.Ordinal);
        Assert.NotEqual(LevelJson.Valid, text);
        // Uses LevelJson.Bytes rather than the Parse helper, because encoding the text as ordinary
        // UTF-8 would write the markers out as plain characters.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(File, LevelJson.Bytes(text)));
        Assert.Equal($"{File}: {expected}", error.Message);
    }

    [Fact]
    public void A_surrogate_pair_escape_is_text_like_any_other()
    {
        // The two escapes combine into one character: D83C gives the high part and DF38 the low
        // part of U+1F338. This guards the lone surrogate check against refusing proper pairs.
        Assert.Equal("Test \U0001F338", Parse(LevelJson.Valid.Replace("\"Test\"", "\"Test \\ud83c\\udf38\"", StringComparison.Ordinal)).Name);
    }

    /// <summary><paramref name="changes"/> with each <c>&lt;N ITEM&gt;</c> written out as N copies of ITEM, comma-separated.</summary>
    private static string Repeated(string changes)
        => System.Text.RegularExpressions.Regex.Replace(changes, "<(\\d+) ([^>]*)>", m => string.Join(",", Enumerable.Repeat(m.Groups[2].Value, int.Parse(m.Groups[1].Value))));
}
