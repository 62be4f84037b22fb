using Posy.Content;
using Posy.Content.Runner;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Services;

namespace Posy.App;

/// <summary>What one launch plays: the world, and the game laid out in it (none for the test bed) with its services.</summary>
/// <param name="Game">The game; null when the test bed runs instead.</param>
/// <param name="Analytics">Where the game's analytics go; null for the test bed.</param>
/// <param name="Attribution">The attribution service the game connects; null for the test bed.</param>
/// <param name="Haptics">What the game would have made the player feel; null for the test bed.</param>
public sealed record GameRun(
    World World,
    string DataDirectory,
    GameComposition? Game,
    JsonLinesAnalyticsService? Analytics,
    LocalAttributionService? Attribution,
    DesktopHapticsService? Haptics = null)
{
    /// <summary>
    /// How the level in play ended, for the report; null for the test bed. Found once at launch, since quitting
    /// destroys the components the report reads afterwards.
    /// </summary>
    public OutcomeReadout? Outcome { get; } = Game?.GameManager.GetComponent<OutcomeReadout>();
}
