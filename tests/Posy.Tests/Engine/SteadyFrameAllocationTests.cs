/*
 * Steps a stress scene of 1000 objects and 200 routines past its warm-up, then requires 120
 * further frames to allocate no bytes on the calling thread.
 */
using Posy.Content.Stress;

namespace Posy.Tests.Engine;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_many_objects_and_routines_allocates_nothing()
    {
        var world = TestWorld.Create();
        StressScene.Build(world, objects: 1000, routines: 200);
        world.StepFrames(120, 1f / 60f); // past starts, first waits and pool growth

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(120, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if the routines had stopped.
        Assert.Equal(200, world.RunningRoutineCount);
    }
}
