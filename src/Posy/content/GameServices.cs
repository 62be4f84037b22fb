using Posy.Platform.Services;
using Posy.Services;

namespace Posy.Content;

/// <summary>The outside services the game reports to; any of them may be absent, and the game then simply doesn't report.</summary>
/// <param name="Analytics">The publisher's analytics.</param>
/// <param name="Attribution">The attribution service.</param>
/// <param name="AttributionKey">The build's attribution key; without one the attribution service refuses to connect.</param>
/// <param name="Haptics">The device's haptics; without them nothing is felt.</param>
public sealed record GameServices(IAnalyticsService? Analytics, IAttributionService? Attribution, AttributionKey? AttributionKey,
    IHapticsService? Haptics = null)
{
    public static GameServices None { get; } = new(null, null, null);
}
