namespace Posy.Tests;

internal static class Allocations
{
    /// <summary>
    /// Bytes allocated on this thread by the quietest of three runs of <paramref name="window"/>. Full parallel runs now
    /// and then book a few KB on a test thread in a window where no game code allocated (no collection ran and no hook
    /// threw, a different test each time); an allocation of the game's shows in every window, so the quietest is the
    /// game's.
    /// </summary>
    public static long Quietest(Action window)
    {
        long quietest = long.MaxValue;
        for (int i = 0; i < 3 && quietest != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
