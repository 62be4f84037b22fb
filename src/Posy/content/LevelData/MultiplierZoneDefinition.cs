namespace Posy.Content.LevelData;

/// <summary>One multiplier zone of a row.</summary>
/// <param name="Multiplier">The number on its label (x2), 1 or more; only a label.</param>
/// <param name="CoinsEarned">The reward the zone sets when entered, 0 or more.</param>
/// <param name="FlowersSubtracted">Flowers the bouquet loses on entering, 0 or more.</param>
/// <param name="BlinkOnTime">Seconds of the blink's rise, 0 or more.</param>
/// <param name="BlinkOffTime">Seconds of the blink's fall, 0 or more.</param>
/// <param name="CoinsPanelMinX">Smallest local x of the coin panel's random place.</param>
/// <param name="CoinsPanelMaxX">Largest local x of that place; not below the smallest.</param>
/// <param name="Hands">The zone's hands, or null for the zone template's standard hands.</param>
public sealed record MultiplierZoneDefinition(
    ZoneColor Color,
    int Multiplier,
    int CoinsEarned,
    int FlowersSubtracted,
    HandSide HandToShow,
    float BlinkOnTime,
    float BlinkOffTime,
    float CoinsPanelMinX,
    float CoinsPanelMaxX,
    IReadOnlyList<ZoneHand>? Hands);
