/*
 * Checks the desktop haptics service through what it records. A new service starts switched off
 * and ignores requests until SetActive turns it on. Played holds presets, continuous haptics and
 * stops in order, while Presets lists presets alone.
 */
using Posy.Platform.Services;

namespace Posy.Tests.Feedback;

public class DesktopHapticsServiceTests
{
    [Fact]
    public void Nothing_plays_while_switched_off_and_a_preset_of_none_is_never_felt()
    {
        var haptics = new DesktopHapticsService();
        haptics.PlayPreset(HapticFeedback.SoftImpact);
        haptics.PlayContinuous(0.5f, 0.5f, 1f, HapticFeedback.None);
        haptics.StopContinuous();
        Assert.Empty(haptics.Played);

        haptics.SetActive(true);
        haptics.PlayPreset(HapticFeedback.None);
        haptics.PlayPreset(HapticFeedback.Warning);
        haptics.SetActive(false);
        haptics.PlayPreset(HapticFeedback.Failure);

        // Warning is the one real preset sent while the switch was on.
        Assert.Equal([HapticFeedback.Warning], haptics.Presets);
        Assert.Equal([HapticRecord.Preset(HapticFeedback.Warning)], haptics.Played);
    }

    [Fact]
    public void A_continuous_haptic_is_kept_within_the_device_s_range()
    {
        var haptics = new DesktopHapticsService();
        haptics.SetActive(true);
        haptics.PlayContinuous(1.5f, -0.25f, -2f, HapticFeedback.LightImpact);
        haptics.StopContinuous();

        // The first two values are held to 0 to 1 and the third to no less than 0, so 1.5, -0.25
        // and -2 become 1, 0 and 0.
        Assert.Equal([HapticRecord.Continuous(1f, 0f, 0f, HapticFeedback.LightImpact), HapticRecord.Stop], haptics.Played);
        // The preset passed along with a continuous haptic does not count as one played.
        Assert.Empty(haptics.Presets);
    }

    [Fact]
    public void A_long_session_keeps_the_latest_presets_and_counts_them_all()
    {
        var haptics = new DesktopHapticsService(capacity: 4);
        haptics.SetActive(true);
        var sequence = new[] { HapticFeedback.Selection, HapticFeedback.Success, HapticFeedback.Warning, HapticFeedback.Failure, HapticFeedback.SoftImpact };
        foreach (var preset in sequence) haptics.PlayPreset(preset);

        // Five presets at a capacity of four leave the last three listed, while the count still
        // reaches five.
        Assert.Equal([HapticFeedback.Warning, HapticFeedback.Failure, HapticFeedback.SoftImpact], haptics.Presets);
        Assert.Equal(5, haptics.PresetCount);
    }
}
