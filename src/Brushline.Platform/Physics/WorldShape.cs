using System.Numerics;

namespace Brushline.Platform.Physics;

internal enum ShapeKind : byte { Box, Sphere }

/// <summary>
/// A collider's shape in world space as of the last refresh: an oriented box (centre, three unit
/// axes, half extents) or a sphere (centre, radius), plus its axis-aligned bounds for the broad phase.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min, Max;
    /// <summary>False when the transform produced non-finite numbers; such a shape touches nothing.</summary>
    public bool Valid;

    public void Shift(Vector3 delta)
    {
        Center += delta;
        Min += delta;
        Max += delta;
    }

    /// <summary>The shape of a box of <paramref name="size"/> centred at <paramref name="localCenter"/>
    /// in the space of <paramref name="m"/>. The axes come from the world matrix itself, so the box sits
    /// exactly where the object is drawn, rotation and scale of every ancestor included.</summary>
    public static WorldShape Box(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = Vector3.Transform(localCenter, m) };
        s.AxisX = UnitRow(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out float lx);
        s.AxisY = UnitRow(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out float ly);
        s.AxisZ = UnitRow(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out float lz);
        s.Half = Vector3.Abs(size) * 0.5f * new Vector3(lx, ly, lz);
        var extent = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Min = s.Center - extent;
        s.Max = s.Center + extent;
        s.Valid = IsFinite(s.Min) && IsFinite(s.Max);
        return s;
    }

    /// <summary>A sphere scaled by the largest axis scale of the matrix.</summary>
    public static WorldShape Sphere(in Matrix4x4 m, Vector3 localCenter, float radius)
    {
        float lx = new Vector3(m.M11, m.M12, m.M13).Length();
        float ly = new Vector3(m.M21, m.M22, m.M23).Length();
        float lz = new Vector3(m.M31, m.M32, m.M33).Length();
        var s = new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = Vector3.Transform(localCenter, m),
            Radius = MathF.Abs(radius) * MathF.Max(lx, MathF.Max(ly, lz)),
            AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ,
        };
        s.Half = new Vector3(s.Radius);
        s.Min = s.Center - s.Half;
        s.Max = s.Center + s.Half;
        s.Valid = IsFinite(s.Min) && IsFinite(s.Max);
        return s;
    }

    // A zero-scaled axis keeps a usable direction; its half extent is zero anyway.
    private static Vector3 UnitRow(Vector3 row, Vector3 fallback, out float length)
    {
        length = row.Length();
        return length > 1e-12f ? row / length : fallback;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
