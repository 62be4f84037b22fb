namespace Posy.Content.LevelData;

/// <summary>One hand in a multiplier zone.</summary>
/// <param name="Insert">Flower copies the hand catches per entry, 0 or more.</param>
/// <param name="X">The hand's local sideways place in the zone.</param>
/// <param name="NewX">The local sideways place it moves to after catching.</param>
/// <param name="MoveDuration">Seconds that move takes, 0 or more.</param>
public sealed record ZoneHand(HandSide Side, int Insert, float X, float NewX, float MoveDuration);
