/*
 * Lets two batches of 20 flowers fall from a bouquet and checks their parent, movement, shrinking,
 * destruction and allocations. The first batch warms the pools and lands completely; the second is
 * measured in mid-air and then stepped until it lands. FallingFlowers.Falling tells how many are
 * still on their way.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Platform.Scene;

namespace Posy.Tests.Bouquet;

public class FallingFlowersTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Flowers_leave_their_parent_at_once_fall_shrink_and_are_destroyed_on_landing_without_allocating_while_they_fall()
    {
        var world = TestWorld.Create();
        var level = world.CreateObject("Level");
        var bouquet = level.CreateChild("Bouquet");
        bouquet.Transform.Position = new Vector3(0f, 2.5f, 0f);
        // Flowers move under this transform when they fall, so they no longer follow the bouquet.
        var falling = bouquet.AddComponent(new FallingFlowers { space = level.Transform });
        var flowers = new SceneObject[40];
        for (int i = 0; i < flowers.Length; i++) flowers[i] = bouquet.CreateChild("Flower " + i);
        world.Step(Frame);

        // The first half grows the tween pool and the level's children to what a fall needs.
        for (int i = 0; i < 20; i++) falling.Fall(flowers[i].Transform);
        world.StepFrames(60, Frame);
        Assert.Equal(0, falling.Falling);
        for (int i = 20; i < 40; i++) falling.Fall(flowers[i].Transform);
        Assert.Equal(0, bouquet.Transform.ChildCount);
        Assert.Same(level.Transform, flowers[39].Transform.Parent);

        // Measuring starts after the Fall calls, so only the frames in the air are covered. Those
        // 20 frames are shorter than a fall, as all 20 flowers are still counted afterwards.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(20, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(20, falling.Falling);
        var flower = flowers[39].Transform;
        Assert.True(flower.Position.Y < 2.5f && flower.LocalScale.X < 1f, $"at {flower.Position}, scale {flower.LocalScale}");
        world.StepFrames((int)(FallingFlowers.Seconds * 60f), Frame);
        Assert.Equal(0, falling.Falling);
        Assert.All(flowers, f => Assert.True(f.IsDestroyed));
    }
}
