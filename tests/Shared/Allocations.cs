namespace Brushline.Tests.Shared;

/// <summary>
/// Counts what a piece of work allocates on this thread, steadily. Tests run side by side, which
/// makes two kinds of one-off bytes show up on a thread that allocated nothing itself: a collection
/// set off by another thread retires this thread's allocation buffer, whose unused rest the counter
/// then reads as allocated; and the runtime's process-wide caches (the cast cache that type tests
/// such as <c>GetComponent&lt;T&gt;</c> use, for one) grow on whichever thread finds them full. So the
/// work is measured a slice at a time, a slice a collection interrupted is left out, and the slices
/// are counted in two halves of which the smaller counts: what the work allocates every frame shows
/// in both halves, a one-off in one of them at most.
/// </summary>
internal static class Allocations
{
    /// <summary>Bytes that <paramref name="slices"/> calls of <paramref name="slice"/> allocate in
    /// steady state. One call runs first, uncounted: what a first call makes once for the whole
    /// process (a runtime cache, a type's first use) is not a steady cost, and whether a test meets it
    /// depends on which tests ran before it.</summary>
    public static long During(int slices, Action<int> slice)
    {
        slice(0);
        var halves = new long[2];
        for (int i = 0; i < slices; i++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            slice(i);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) halves[i * 2 / slices] += bytes;
        }
        return Math.Min(halves[0], halves[1]);
    }
}
