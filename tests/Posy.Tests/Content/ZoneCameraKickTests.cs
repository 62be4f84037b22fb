/*
 * Raises the zone channel on a `ZoneCameraKick` and follows the camera noise gain frame by frame
 * until it rests at zero.
 */
using Posy.Content.Runner;
using Posy.Game.EndSection;
using Posy.Platform.Cameras;

namespace Posy.Tests.Content;

public class ZoneCameraKickTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Each_zone_kicks_the_noise_at_full_strength_and_it_fades_to_rest_without_allocating()
    {
        var world = TestWorld.Create();
        var zones = new MultiplierZoneEvent("zones");
        var noise = new CameraNoise { AmplitudeGain = 0f };
        var kick = world.CreateObject("Zone Camera").AddComponent(new ZoneCameraKick
        {
            onMultiplierZone = zones, noise = noise, amplitude = 2f, frequency = 5f, seconds = 0.25f,
        });
        world.Step(Frame);
        // A first kick runs to its end, 20 frames against 0.25 s, so that one-time allocations
        // fall before the measurement.
        zones.Raise(null!);
        world.StepFrames(20, Frame);

        zones.Raise(null!);
        Assert.Equal((2f, 5f), (noise.AmplitudeGain, noise.FrequencyGain));
        // Created before the byte count is read, or the array itself would be counted.
        var gains = new float[20];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < gains.Length; i++)
        {
            world.Step(Frame);
            gains[i] = noise.AmplitudeGain;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, kick.Kicks);
        // Equal to its own descending order, the gain never rises again during the fade.
        Assert.Equal(gains.OrderDescending(), gains);
        Assert.True(gains[0] > 1.5f);
        Assert.Equal(0f, gains[^1]);
    }
}
