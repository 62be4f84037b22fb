using System.Globalization;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Services;

/// <summary>
/// Reports level progression to the publisher's analytics. Nothing in the game calls it: the game manager's
/// progression channels and the win are bound to its three operations.
/// </summary>
public sealed class PellinAdapter : Component
{
    public const string prefix = "Level ";

    /// <summary>The level number to report.</summary>
    public SharedVariable<int>? CurrentLevel;

    /// <summary>The analytics service's instance; null while the service has none, which makes every report a no-op.</summary>
    public IAnalyticsService? analytics;

    public void Pellin_LevelStart() => Send(ProgressionStatus.Start);

    public void Pellin_LevelComplete() => Send(ProgressionStatus.Complete);

    public void Pellin_LevelFail() => Send(ProgressionStatus.Fail);

    private void Send(ProgressionStatus status)
    {
        // Without an instance the name is not even built, so an unwired level number can't fail here.
        if (analytics is null) return;
        analytics.SendProgressionEvent(status, GetLevelProgressionString(), 0);
    }

    private string GetLevelProgressionString()
        => prefix + string.Format(CultureInfo.InvariantCulture, "{0:D3}", CurrentLevel!.Value);
}
