/*
 * Holds a bouquet of 150 flowers to zero allocated bytes over 120 frames, measured after 60 frames
 * of settling once Grow has filled it.
 */
namespace Posy.Tests.Bouquet;

public class BouquetAllocationTests
{
    [Fact]
    public void A_steady_frame_with_the_bouquet_at_its_cap_allocates_nothing()
    {
        var f = new BouquetFixture(cap: 150);
        f.Grow(150);
        f.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(150, f.Children);
    }
}
