namespace Brushline.Platform.Physics;

/// <summary>
/// Static colliders hashed into cells along z, the track's long axis. A fixed ring of cells keeps
/// memory bounded however long the track is; cells far apart may share a bucket, which only costs a
/// bounds test. Shapes longer than the whole ring (a floor under the track) live in one list every
/// query sees.
/// <para>Scenery that moves in place (a spinning obstacle, a bobbing pickup) is moved in the grid on
/// its own: it keeps its entries while its cells stay the same, and otherwise leaves its old cells and
/// joins its new ones. Every list is kept in the colliders' registration order, the order a rebuild
/// gives, so the pairs a query lets through come in the same order either way.</para>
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
    // Bumped by every Clear, so a collider knows without a walk whether it is still in the grid.
    private int _generation = 1;

    public ZGrid(float cellSize)
    {
        _cellSize = cellSize;
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new List<Collider>();
    }

    public void Clear()
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i].Clear();
        _long.Clear();
        _generation = _generation == int.MaxValue ? 1 : _generation + 1;
    }

    /// <summary>Whether the collider has entries in the grid as it stands.</summary>
    public bool Holds(Collider c) => c.GridGeneration == _generation;

    /// <summary>Adds a collider after every collider already in the grid (a rebuild adds in order).</summary>
    public void Add(Collider c)
    {
        Place(c);
        if (c.GridLong) { _long.Add(c); return; }
        for (int cell = c.GridLo; cell <= c.GridHi; cell++) _buckets[cell & Mask].Add(c);
    }

    /// <summary>Follows a collider of the grid whose shape has changed.</summary>
    public void Move(Collider c)
    {
        int lo = Cell(c.Shape.Min.Z), hi = Cell(c.Shape.Max.Z);
        bool isLong = (long)hi - lo + 1 >= BucketCount;
        if (isLong == c.GridLong && (isLong || (lo == c.GridLo && hi == c.GridHi))) return;
        if (c.GridLong) _long.Remove(c);
        else for (int cell = c.GridLo; cell <= c.GridHi; cell++) _buckets[cell & Mask].Remove(c);
        Place(c);
        if (c.GridLong) { InsertInOrder(_long, c); return; }
        for (int cell = c.GridLo; cell <= c.GridHi; cell++) InsertInOrder(_buckets[cell & Mask], c);
    }

    private void Place(Collider c)
    {
        int lo = Cell(c.Shape.Min.Z), hi = Cell(c.Shape.Max.Z);
        c.GridLong = (long)hi - lo + 1 >= BucketCount;
        c.GridLo = lo;
        c.GridHi = hi;
        c.GridGeneration = _generation;
    }

    private static void InsertInOrder(List<Collider> list, Collider c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].ListOrder > c.ListOrder) i--;
        list.Insert(i, c);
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
