/*
 * Checks that switching the collector mode changes the runtime's latency setting without entering
 * a no-collection region. The modes are set in turn on one control, and each is read back both
 * from the control and from GCSettings.
 */
using System.Runtime;
using Posy.Platform.Services;

namespace Posy.Platform.Tests.Services;

public class RuntimeGarbageCollectorControlTests
{
    [Fact]
    public void Modes_map_to_latency_settings_that_keep_freeing_memory()
    {
        // The latency mode belongs to the whole process, so it is put back in the finally block
        // even when an assertion fails.
        var original = GCSettings.LatencyMode;
        var control = new RuntimeGarbageCollectorControl();
        try
        {
            // Enabled must stay last, because the check after the loop expects the setting it
            // leaves behind.
            foreach (var mode in new[] { GarbageCollectorMode.Disabled, GarbageCollectorMode.Manual, GarbageCollectorMode.Enabled })
            {
                control.Mode = mode;

                Assert.Equal(mode, control.Mode);
                Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                if (mode != GarbageCollectorMode.Enabled && GCSettings.LatencyMode != GCLatencyMode.Batch)
                {
                    // Batch means concurrent collection is off and the runtime declined low latency.
                    Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
                }

                Assert.False(control.CollectIncremental(1_000_000));
            }

            Assert.Equal(GCLatencyMode.Interactive, GCSettings.LatencyMode);
        }
        finally
        {
            GCSettings.LatencyMode = original;
        }
    }
}
