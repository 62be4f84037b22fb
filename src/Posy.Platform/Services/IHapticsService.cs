namespace Posy.Platform.Services;

/// <summary>
/// The device's haptic actuator: short preset feedbacks and one continuous haptic at a time. While switched off
/// nothing plays; the player's own vibration switch is the game's business, not the service's.
/// </summary>
public interface IHapticsService
{
    /// <summary>The global switch; off until switched on.</summary>
    bool IsActive { get; }

    void SetActive(bool active);

    /// <summary>Plays one preset feedback with no extra options (no rumble, no interruption of a running continuous haptic).</summary>
    void PlayPreset(HapticFeedback preset);

    /// <summary>
    /// Starts a continuous haptic, replacing any running one; it ends after <paramref name="duration"/> seconds or at
    /// <see cref="StopContinuous"/>. A device that cannot play continuous haptics plays <paramref name="fallback"/> instead.
    /// </summary>
    /// <param name="intensity">0..1.</param>
    /// <param name="sharpness">0..1.</param>
    void PlayContinuous(float intensity, float sharpness, float duration, HapticFeedback fallback);

    void StopContinuous();
}
