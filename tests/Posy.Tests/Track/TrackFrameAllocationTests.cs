/*
 * Fills a track with still and sliding gates and coins, lets it settle, then checks that further
 * frames allocate no managed memory. The character is never set running, so only idle and sliding
 * work is measured, not contacts.
 */
using System.Numerics;
using Posy.Game.Track;

namespace Posy.Tests.Track;

public sealed class TrackFrameAllocationTests
{
    [Fact]
    public void A_frame_of_sliding_gates_and_coins_allocates_nothing()
    {
        var track = new TrackFixture();
        track.AddPlayer();
        for (int i = 0; i < 20; i++)
        {
            var shop = track.AddShop((ModifierType)(i % 4), 10 + i, z: 40f + 5f * i);
            // Even gates stay still, which leaves ten sliding ones.
            if (i % 2 == 0) continue;
            shop._isMoving = true;
            shop._pathDuration = 1f;
            var left = shop.SceneObject.CreateChild("Left").Transform;
            left.LocalPosition = new Vector3(-1.5f, 0f, 0f);
            var right = shop.SceneObject.CreateChild("Right").Transform;
            right.LocalPosition = new Vector3(1.5f, 0f, 0f);
            shop._pathPoints = [left, right];
        }
        for (int i = 0; i < 40; i++)
        {
            if (i % 2 == 0) track.AddCoin(1, z: 40f + 2.5f * i);
            else track.AddSlidingCoin(1, z: 40f + 2.5f * i, duration: 1f, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f));
        }
        // 120 frames are 2.4 s, so the 1 s slides have already turned round before measuring
        // begins.
        track.Step(120); // past starts and pool growth

        // The counter covers this thread only and never falls on a collection, so a single small
        // allocation in the 120 frames shows up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        track.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
