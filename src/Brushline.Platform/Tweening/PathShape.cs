using System.Numerics;

namespace Brushline.Platform.Tweening;

/// <summary>
/// The geometry of a path: straight segments or a uniform Catmull-Rom curve through the points,
/// walked at constant speed. The curve's length is measured once, with <c>resolution</c> samples per
/// segment, into a table that maps distance along the path back to the curve parameter.
/// </summary>
internal sealed class PathShape
{
    private readonly Vector3[] _points;
    private readonly bool _curve;
    private readonly float[] _param;
    private readonly float[] _distance;

    public PathShape(Vector3[] points, bool curve, int resolution)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = points;
        _curve = curve && points.Length > 2;
        int perSegment = _curve ? Math.Max(1, resolution) : 1;
        int segments = points.Length - 1;
        _param = new float[segments * perSegment + 1];
        _distance = new float[_param.Length];
        Vector3 prev = points[0];
        for (int k = 1; k < _param.Length; k++)
        {
            int seg = (k - 1) / perSegment;
            int step = k - seg * perSegment;
            _param[k] = seg + (float)step / perSegment;
            Vector3 p = step == perSegment ? points[seg + 1] : Evaluate(seg, (float)step / perSegment);
            _distance[k] = _distance[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        Length = _distance[^1];
    }

    public float Length { get; }
    public int PointCount => _points.Length;
    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>The point <paramref name="fraction"/> of the way along the path by distance; the first
    /// and last points exactly at 0 and 1.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction <= 0f || Length <= 0f) return _points[0];
        if (fraction >= 1f) return _points[^1];
        float s = fraction * Length;
        int lo = 0, hi = _distance.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distance[mid] <= s) lo = mid; else hi = mid;
        }
        float span = _distance[hi] - _distance[lo];
        float f = span > 0f ? (s - _distance[lo]) / span : 0f;
        float u = _param[lo] + (_param[hi] - _param[lo]) * f;
        int seg = Math.Min((int)u, _points.Length - 2);
        return Evaluate(seg, u - seg);
    }

    private Vector3 Evaluate(int seg, float t)
    {
        var p1 = _points[seg];
        if (t <= 0f) return p1;
        var p2 = _points[seg + 1];
        if (!_curve) return p1 + (p2 - p1) * t;
        int n = _points.Length;
        // The missing neighbours at the ends are mirrored, so the curve leaves and enters them straight.
        var p0 = seg > 0 ? _points[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 < n ? _points[seg + 2] : 2f * p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
