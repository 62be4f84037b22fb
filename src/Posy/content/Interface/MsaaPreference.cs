using Posy.Platform.Scene;
using Posy.Services;

namespace Posy.Content.Interface;

/// <summary>
/// Keeps the anti-aliasing sample count across launches. A window's multisampling is fixed when it opens, so a count
/// set through the quality wrapper while the game runs only shows from the next launch: this stores it when it
/// changes and puts it back into the settings before the window opens.
/// </summary>
public sealed class MsaaPreference : Component
{
    public const string PreferenceKey = "MsaaSamples";

    /// <summary>The most samples any backend draws with.</summary>
    private const int MaxSamples = 8;

    public QualityWrapper quality = null!;

    private int _stored = -1;

    protected override void OnCreated()
    {
        var preferences = World.Preferences;
        if (preferences.HasKey(PreferenceKey)) quality.SetMSAA(preferences.GetIntInRange(PreferenceKey, 1, 1, MaxSamples));
        _stored = quality.CurrentMSAASampleCount;
    }

    protected override void OnUpdate()
    {
        int current = quality.CurrentMSAASampleCount;
        if (current < 0 || current == _stored) return;
        _stored = current;
        World.Preferences.SetInt(PreferenceKey, current);
    }
}
