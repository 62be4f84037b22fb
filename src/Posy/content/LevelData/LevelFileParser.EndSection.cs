/*
 * Turns the multiplier rows, soulmates and tap timing of the end section into records, starting
 * from their JSON places. `ReadLevel` calls the row, soulmate and end-section readers; a row reads
 * its zones through `ReadZone`, which reads its hands through `ReadHand`. Only the row reader uses
 * parser state: it needs `_track` filled in, because a row is placed on a path and must fit its
 * length. The other readers are static and depend on their own JSON object alone. A wrong field
 * throws at its own place, so no half-read record is returned.
 */
namespace Posy.Content.LevelData;

internal sealed partial class LevelFileParser
{
    private const float DefaultRowLength = 8f;
    private const float DefaultBlinkOnTime = 0.15f;
    private const float DefaultBlinkOffTime = 0.3f;
    private const float DefaultHandMoveDuration = 0.2f;
    private const float DefaultSoulmateYaw = 180f;

    /// <summary>
    /// `OneOf` gives a position in this array and `ReadZone` casts it to `ZoneColor`, so the enum's
    /// values have to run from 0 without gaps. Renaming a member also changes the word that level
    /// files must use.
    /// </summary>
    private static readonly string[] ColorNames = Enum.GetNames<ZoneColor>();
    private static readonly string[] HandSideNames = ["left", "right"];
    /// <summary>
    /// The order has to match the members of `SoulmateKind`, because the position found here is
    /// cast straight to the enum; the same holds for `HandSideNames` and `HandSide`.
    /// </summary>
    private static readonly string[] SoulmateKindNames = ["male_bad", "male_good", "male_medium", "female_bad", "female_good", "female_medium"];

    private MultiplierRow ReadMultiplierRow(JsonPlace node)
    {
        node.ExpectObject("path", "distance", "length", "zones");
        var placement = ReadPlacement(node, withX: false);
        bool hasLength = node.TryGet("length", out var lengthNode);
        float length = hasLength ? lengthNode.Positive() : DefaultRowLength;
        // `ReadPlacement` has already refused an unknown path id, so the lookup can't come back
        // null here.
        var line = _track.Find(placement.Path)!;
        // A row may end exactly at the path's end: on a path of 100, the default length of 8 fits
        // at distance 92 but not at 93, which would end at 101. The error points at `length` when
        // the file gives one, otherwise at the row itself.
        if (placement.Distance + length > line.Length)
        {
            throw (hasLength ? lengthNode : node).Fail(
                $"the row would end at {JsonPlace.Number(placement.Distance + length)}, past the end of path '{line.Id}' ({JsonPlace.Number(line.Length)})");
        }

        var zonesNode = node.Required("zones");
        var items = zonesNode.Items(LevelLimits.ZonesPerRow, "zones");
        if (items.Count == 0) throw zonesNode.Fail("a row needs at least one zone");
        var zones = new List<MultiplierZoneDefinition>(items.Count);
        foreach (var item in items) zones.Add(ReadZone(item));
        return new MultiplierRow(placement, length, zones);
    }

    private static MultiplierZoneDefinition ReadZone(JsonPlace node)
    {
        node.ExpectObject(
            "color", "multiplier", "coins", "flowersSubtracted", "handToShow",
            "blinkOn", "blinkOff", "coinsPanelX", "hands");
        var color = (ZoneColor)node.Required("color").OneOf(ColorNames);
        int multiplier = node.Required("multiplier").IntAtLeast(1);
        int coins = node.Required("coins").IntAtLeast(0);
        int flowersSubtracted = node.Required("flowersSubtracted").IntAtLeast(0);
        var handToShow = (HandSide)node.Required("handToShow").OneOf(HandSideNames);
        float blinkOn = node.TryGet("blinkOn", out var onNode) ? onNode.Seconds(zeroAllowed: true) : DefaultBlinkOnTime;
        float blinkOff = node.TryGet("blinkOff", out var offNode) ? offNode.Seconds(zeroAllowed: true) : DefaultBlinkOffTime;

        float panelMin = 0f, panelMax = 0f;
        // Without the field both ends stay 0. Equal ends are accepted; only a largest value below
        // the smallest is refused.
        if (node.TryGet("coinsPanelX", out var panelNode))
        {
            var range = panelNode.Items();
            if (range.Count != 2) throw panelNode.Fail("a range is an array of 2 numbers, [smallest, largest]");
            panelMin = range[0].Coordinate();
            panelMax = range[1].Coordinate();
            if (panelMax < panelMin) throw range[1].Fail($"must not be below the smallest, {JsonPlace.Number(panelMin)}");
        }

        // Stays null when the field is absent, whereas an empty array gives an empty list, so
        // users of the zone have to cope with both.
        List<ZoneHand>? hands = null;
        if (node.TryGet("hands", out var handsNode))
        {
            hands = new List<ZoneHand>();
            foreach (var item in handsNode.Items(LevelLimits.HandsPerZone, "hands")) hands.Add(ReadHand(item));
        }

        return new MultiplierZoneDefinition(
            color, multiplier, coins, flowersSubtracted, handToShow, blinkOn, blinkOff, panelMin, panelMax, hands);
    }

    private static ZoneHand ReadHand(JsonPlace node)
    {
        node.ExpectObject("side", "insert", "x", "newX", "moveDuration");
        var side = (HandSide)node.Required("side").OneOf(HandSideNames);
        int insert = node.Required("insert").IntBetween(0, LevelLimits.CopiesPerHand);
        float x = node.TryGet("x", out var xNode) ? xNode.Coordinate() : 0f;
        // Falls back to the `x` just read, not to 0: a hand with `x` 1.5 and no `newX` gets 1.5
        // for both. `x` therefore has to be read first.
        float newX = node.TryGet("newX", out var newXNode) ? newXNode.Coordinate() : x;
        float moveDuration = node.TryGet("moveDuration", out var durationNode) ? durationNode.Seconds(zeroAllowed: true) : DefaultHandMoveDuration;
        return new ZoneHand(side, insert, x, newX, moveDuration);
    }

    private static SoulmateDefinition ReadSoulmate(JsonPlace node)
    {
        node.ExpectObject("kind", "position", "yaw", "valueToFill", "spendingPerTap", "reward", "endgameXRotation");
        var kind = (SoulmateKind)node.Required("kind").OneOf(SoulmateKindNames);
        var position = node.Required("position").Point();
        float yaw = node.OptionalFloat("yaw", DefaultSoulmateYaw);
        float valueToFill = node.Required("valueToFill").Positive();
        int spendingPerTap = node.Required("spendingPerTap").IntAtLeast(1);
        int reward = node.Required("reward").IntAtLeast(0);
        float endgameXRotation = node.OptionalFloat("endgameXRotation", 0f);
        return new SoulmateDefinition(kind, position, yaw, valueToFill, spendingPerTap, reward, endgameXRotation);
    }

    private static EndSectionSettings ReadEndSection(JsonPlace node)
    {
        node.ExpectObject("inputDelay", "throwDelay", "throwDuration");
        // Each missing field takes its own default, so a file may change one timing and leave the
        // others out. A throw delay of 0 is accepted, while the input delay and throw duration are
        // read with zero disallowed.
        var d = EndSectionSettings.Default;
        float inputDelay = node.TryGet("inputDelay", out var inputNode) ? inputNode.Seconds(zeroAllowed: false) : d.InputDelay;
        float throwDelay = node.TryGet("throwDelay", out var delayNode) ? delayNode.Seconds(zeroAllowed: true) : d.ThrowDelay;
        float throwDuration = node.TryGet("throwDuration", out var durationNode) ? durationNode.Seconds(zeroAllowed: false) : d.ThrowDuration;
        return new EndSectionSettings(inputDelay, throwDelay, throwDuration);
    }
}
