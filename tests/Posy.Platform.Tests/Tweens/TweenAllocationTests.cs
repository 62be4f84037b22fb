/*
 * Measures that tweens cost no managed memory once warm. Round starts one tween on each of 200
 * movers and steps the world until they finish. Three rounds warm things up, then ten more run
 * between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;

namespace Posy.Platform.Tests.Tweens;

public class TweenAllocationTests
{
    private sealed class Counter
    {
        public int Completed;
    }

    private static void Round(World world, Transform[] movers, Counter counter, int round)
    {
        var tweens = world.Tweens;
        for (int i = 0; i < movers.Length; i++)
        {
            var end = new Vector3(i, round & 7, 0f);
            // Mixes four tween kinds by index, so each round starts 50 of each.
            var tween = (i % 4) switch
            {
                0 => tweens.Move(movers[i], end, 0.1f),
                1 => tweens.LocalMoveAxis(movers[i], TweenAxis.Y, round, 0.1f).SetLoops(2, LoopType.Yoyo),
                2 => tweens.PunchScale(movers[i], new Vector3(0.5f), 0.1f, 5),
                _ => tweens.Float(movers[i], static t => t.LocalScale.X, static (t, v) => t.LocalScale = new Vector3(v), 2f, 0.1f),
            };
            // The counter goes in as an argument and the lambda is static, so no closure is
            // allocated per tween.
            tween.SetEase(Ease.OutBack).OnComplete(counter, static c => c.Completed++);
        }
        // Every tween of this round finishes within these frames.
        world.StepFrames(14, 0.02f);
    }

    [Fact]
    public void Creating_running_and_finishing_tweens_allocates_nothing_once_the_pool_is_warm()
    {
        var world = TestWorld.Create();
        var movers = new Transform[200];
        for (int i = 0; i < movers.Length; i++) movers[i] = world.CreateObject("mover").Transform;
        var counter = new Counter();
        for (int round = 0; round < 3; round++) Round(world, movers, counter, round);

        // Counts this thread's allocations, so tests running in parallel on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 3; round < 13; round++) Round(world, movers, counter, round);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 13 rounds of 200 give 2600, which proves that the tweens really completed, each calling
        // back once.
        Assert.Equal(13 * movers.Length, counter.Completed);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
