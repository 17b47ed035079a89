namespace Brushline.Platform.Physics;

/// <summary>
/// Static colliders hashed into cells along z, the track's long axis, rebuilt every step because
/// scenery moves (swinging obstacles, spinning controls). A fixed ring of cells keeps memory bounded
/// however long the track is; cells far apart may share a bucket, which only costs a bounds test.
/// Shapes longer than the whole ring (a floor under the track) live in one list every query sees.
/// </summary>
internal sealed class ZGrid
{
    private const int BucketCount = 256;
    private const int Mask = BucketCount - 1;
    // Keeps the cell index well inside int range for far-flung (or wild) coordinates.
    private const float ZLimit = 1e7f;

    private readonly List<Collider>[] _buckets = new List<Collider>[BucketCount];
    private readonly List<Collider> _long = new();
    private readonly float _cellSize;
    private int _stamp;

    public ZGrid(float cellSize)
    {
        _cellSize = cellSize;
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new List<Collider>();
    }

    public void Clear()
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i].Clear();
        _long.Clear();
    }

    public void Add(Collider c)
    {
        int lo = Cell(c.Shape.Min.Z), hi = Cell(c.Shape.Max.Z);
        if ((long)hi - lo + 1 >= BucketCount) { _long.Add(c); return; }
        for (int cell = lo; cell <= hi; cell++) _buckets[cell & Mask].Add(c);
    }

    /// <summary>Appends every static collider whose cells meet [minZ, maxZ], each once.</summary>
    public void Query(float minZ, float maxZ, List<Collider> into)
    {
        int stamp = unchecked(++_stamp);
        for (int i = 0; i < _long.Count; i++) Take(_long[i], stamp, into);
        int lo = Cell(minZ), hi = Cell(maxZ);
        if ((long)hi - lo + 1 >= BucketCount) { lo = 0; hi = Mask; }
        for (int cell = lo; cell <= hi; cell++)
        {
            var bucket = _buckets[cell & Mask];
            for (int i = 0; i < bucket.Count; i++) Take(bucket[i], stamp, into);
        }
    }

    private static void Take(Collider c, int stamp, List<Collider> into)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        into.Add(c);
    }

    private int Cell(float z) => (int)MathF.Floor(Math.Clamp(z, -ZLimit, ZLimit) / _cellSize);
}
