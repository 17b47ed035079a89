using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>
/// Exact overlap tests between world shapes. Each answers whether the two are closer than
/// <c>margin</c> and, if so, the direction to push <c>b</c> out of <c>a</c> (unit, from a to b) and
/// the penetration depth along it (negative while they are apart but inside the margin).
/// </summary>
internal static class ShapeTests
{
    // Edge-edge axes must beat the best face axis by this share before they win, so a box resting
    // flat keeps a face normal instead of flickering to an edge normal of almost the same depth.
    private const float EdgeAxisBias = 0.05f;

    public static bool Touch(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, out normal, out depth);
            return BoxSphere(a, b, margin, out normal, out depth);
        }
        if (b.Kind == ShapeKind.Box)
        {
            bool hit = BoxSphere(b, a, margin, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return SphereSphere(a, b, margin, out normal, out depth);
    }

    public static bool SphereSphere(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        var d = b.Center - a.Center;
        float dist = d.Length();
        depth = a.Radius + b.Radius - dist;
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        return depth >= -margin;
    }

    /// <summary>Box <paramref name="box"/> against sphere <paramref name="sphere"/>; the normal points from box to sphere.</summary>
    public static bool BoxSphere(in WorldShape box, in WorldShape sphere, float margin, out Vector3 normal, out float depth)
    {
        var d = sphere.Center - box.Center;
        float lx = Vector3.Dot(d, box.AxisX), ly = Vector3.Dot(d, box.AxisY), lz = Vector3.Dot(d, box.AxisZ);
        float cx = Math.Clamp(lx, -box.Half.X, box.Half.X);
        float cy = Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        float cz = Math.Clamp(lz, -box.Half.Z, box.Half.Z);
        bool inside = cx == lx && cy == ly && cz == lz;
        if (!inside)
        {
            var closest = box.Center + box.AxisX * cx + box.AxisY * cy + box.AxisZ * cz;
            var away = sphere.Center - closest;
            float dist = away.Length();
            depth = sphere.Radius - dist;
            normal = dist > 1e-6f ? away / dist : box.AxisY;
            return depth >= -margin;
        }
        // Centre inside the box: leave through the nearest face.
        float fx = box.Half.X - MathF.Abs(lx), fy = box.Half.Y - MathF.Abs(ly), fz = box.Half.Z - MathF.Abs(lz);
        if (fx <= fy && fx <= fz) { depth = fx; normal = box.AxisX * Sign(lx); }
        else if (fy <= fz) { depth = fy; normal = box.AxisY * Sign(ly); }
        else { depth = fz; normal = box.AxisZ * Sign(lz); }
        depth += sphere.Radius;
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes over their 3 + 3 face axes and 9 edge axes.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        var t = b.Center - a.Center;
        float best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        normal = bestAxis;
        depth = 0f;

        if (!Axis(a.AxisX, a, b, t, margin, 0f, ref best, ref bestAxis)) return false;
        if (!Axis(a.AxisY, a, b, t, margin, 0f, ref best, ref bestAxis)) return false;
        if (!Axis(a.AxisZ, a, b, t, margin, 0f, ref best, ref bestAxis)) return false;
        if (!Axis(b.AxisX, a, b, t, margin, 0f, ref best, ref bestAxis)) return false;
        if (!Axis(b.AxisY, a, b, t, margin, 0f, ref best, ref bestAxis)) return false;
        if (!Axis(b.AxisZ, a, b, t, margin, 0f, ref best, ref bestAxis)) return false;

        if (!Edge(a.AxisX, b.AxisX, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisX, b.AxisY, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisX, b.AxisZ, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisY, b.AxisX, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisY, b.AxisY, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisY, b.AxisZ, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisZ, b.AxisX, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisZ, b.AxisY, a, b, t, margin, ref best, ref bestAxis)) return false;
        if (!Edge(a.AxisZ, b.AxisZ, a, b, t, margin, ref best, ref bestAxis)) return false;

        normal = bestAxis;
        depth = best;
        return true;
    }

    private static bool Edge(Vector3 ea, Vector3 eb, in WorldShape a, in WorldShape b, Vector3 t, float margin,
        ref float best, ref Vector3 bestAxis)
    {
        var l = Vector3.Cross(ea, eb);
        float len2 = l.LengthSquared();
        // Parallel edges give no new axis: the face axes already cover that direction.
        if (len2 < 1e-6f) return true;
        l /= MathF.Sqrt(len2);
        return Axis(l, a, b, t, margin, EdgeAxisBias * MathF.Abs(best) + 1e-4f, ref best, ref bestAxis);
    }

    private static bool Axis(Vector3 l, in WorldShape a, in WorldShape b, Vector3 t, float margin, float bias,
        ref float best, ref Vector3 bestAxis)
    {
        float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, l)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, l)) +
                   a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l));
        float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, l)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, l)) +
                   b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l));
        float dist = Vector3.Dot(t, l);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < -margin) return false;
        if (overlap < best - bias)
        {
            best = overlap;
            bestAxis = dist < 0f ? -l : l;
        }
        return true;
    }

    private static float Sign(float v) => v < 0f ? -1f : 1f;

    /// <summary>Where a ray first meets a shape whose inside it starts out of; false for a miss or a start inside.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        if (s.Kind == ShapeKind.Sphere)
        {
            var m = origin - s.Center;
            float c = m.LengthSquared() - s.Radius * s.Radius;
            if (c <= 0f) return false;
            float bq = Vector3.Dot(m, dir);
            if (bq > 0f) return false;
            float disc = bq * bq - c;
            if (disc < 0f) return false;
            distance = -bq - MathF.Sqrt(disc);
            if (distance > maxDistance) return false;
            normal = Vector3.Normalize(origin + dir * distance - s.Center);
            return true;
        }

        // Slabs in the box's own axes.
        var rel = origin - s.Center;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        var nearAxis = Vector3.Zero;
        if (!Slab(s.AxisX, s.Half.X, rel, dir, ref tNear, ref tFar, ref nearAxis)) return false;
        if (!Slab(s.AxisY, s.Half.Y, rel, dir, ref tNear, ref tFar, ref nearAxis)) return false;
        if (!Slab(s.AxisZ, s.Half.Z, rel, dir, ref tNear, ref tFar, ref nearAxis)) return false;
        if (tNear < 0f || tNear > maxDistance || tNear > tFar) return false;
        distance = tNear;
        normal = nearAxis;
        return true;
    }

    private static bool Slab(Vector3 axis, float half, Vector3 rel, Vector3 dir, ref float tNear, ref float tFar, ref Vector3 nearAxis)
    {
        float p = Vector3.Dot(rel, axis), d = Vector3.Dot(dir, axis);
        if (MathF.Abs(d) < 1e-9f) return p >= -half && p <= half;
        float t1 = (-half - p) / d, t2 = (half - p) / d;
        var face = -axis;
        if (t1 > t2) { (t1, t2) = (t2, t1); face = axis; }
        if (t1 > tNear) { tNear = t1; nearAxis = face; }
        if (t2 < tFar) tFar = t2;
        return tNear <= tFar;
    }
}
