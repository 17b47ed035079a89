namespace Brushline.Tests.Shared;

/// <summary>
/// Counts what a piece of work allocates on this thread. Tests run side by side, and a collection that
/// another thread's allocations set off retires this thread's allocation buffer, whose unused rest the
/// counter then reads as allocated (a few kilobytes that nobody allocated). So the work is measured a
/// slice at a time and a slice during which a collection ran is left out of the sum.
/// </summary>
internal static class Allocations
{
    /// <summary>Bytes allocated by <paramref name="slices"/> calls of <paramref name="slice"/>, not
    /// counting the slices a collection interrupted. One call runs first, uncounted: what a first call
    /// makes once for the whole process (a runtime cache, a type's first use) is not a steady cost,
    /// and whether a test meets it depends on which tests ran before it.</summary>
    public static long During(int slices, Action<int> slice)
    {
        slice(0);
        long total = 0;
        for (int i = 0; i < slices; i++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            slice(i);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) total += bytes;
        }
        return total;
    }
}
