using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

public static partial class Primitives
{
    // Outline corners sharper than this get split normals on the side walls.
    private static readonly float SmoothCornerCos = MathF.Cos(40 * MathF.PI / 180);

    /// <summary>
    /// Extrudes an outline in the xy plane (counter-clockwise, star-shaped around <paramref name="centre"/>)
    /// along z from −depth/2 to +depth/2, with both caps. Gentle corners are smooth, sharp ones hard.
    /// A depth of 0 gives the front face only.
    /// </summary>
    public static ShapeData Extrude(IReadOnlyList<Vector2> outline, float depth, Vector2 centre)
    {
        int n = outline.Count;
        if (n < 3) throw new ArgumentException("An outline needs at least three points.");
        var w = new ShapeWriter();
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        Vector2 Uv(Vector2 p) => new((p.X - min.X) / span.X, 1 - (p.Y - min.Y) / span.Y);
        float zf = depth / 2, zb = -depth / 2;

        void Cap(float z, bool front)
        {
            var nrm = front ? Vector3.UnitZ : -Vector3.UnitZ;
            int c = w.Vertex(new Vector3(centre, z), nrm, Uv(centre));
            int s = w.Count;
            for (int i = 0; i < n; i++) w.Vertex(new Vector3(outline[i], z), nrm, Uv(outline[i]));
            for (int i = 0; i < n; i++)
            {
                int a = s + i, b = s + (i + 1) % n;
                if (front) w.Triangle(c, a, b); else w.Triangle(c, b, a);
            }
        }

        Cap(zf, true);
        if (depth <= 0) return w.ToShape();
        Cap(zb, false);

        var edgeN = new Vector2[n];
        float perimeter = 0;
        for (int i = 0; i < n; i++)
        {
            var e = outline[(i + 1) % n] - outline[i];
            perimeter += e.Length();
            edgeN[i] = Vector2.Normalize(new Vector2(e.Y, -e.X));
        }
        float along = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var nPrev = edgeN[(i - 1 + n) % n]; var nHere = edgeN[i]; var nNext = edgeN[j];
            var n0 = Vector2.Dot(nPrev, nHere) > SmoothCornerCos ? Vector2.Normalize(nPrev + nHere) : nHere;
            var n1 = Vector2.Dot(nHere, nNext) > SmoothCornerCos ? Vector2.Normalize(nHere + nNext) : nHere;
            float len = (outline[j] - outline[i]).Length();
            float u0 = along / perimeter, u1 = (along + len) / perimeter;
            along += len;
            int a = w.Vertex(new Vector3(outline[i], zb), new Vector3(n0, 0), new Vector2(u0, 1));
            int b = w.Vertex(new Vector3(outline[j], zb), new Vector3(n1, 0), new Vector2(u1, 1));
            int c = w.Vertex(new Vector3(outline[j], zf), new Vector3(n1, 0), new Vector2(u1, 0));
            int d = w.Vertex(new Vector3(outline[i], zf), new Vector3(n0, 0), new Vector2(u0, 0));
            w.Quad(a, b, c, d);
        }
        return w.ToShape();
    }

    /// <summary>Outline of a rectangle with rounded corners, counter-clockwise, centred on the origin.</summary>
    public static Vector2[] RoundedRectOutline(float width, float height, float radius, int cornerSegments = 4)
    {
        float r = MathF.Max(0, MathF.Min(radius, MathF.Min(width, height) / 2));
        float hx = width / 2 - r, hy = height / 2 - r;
        int m = Math.Max(1, cornerSegments);
        var centres = new[] { new Vector2(hx, -hy), new Vector2(hx, hy), new Vector2(-hx, hy), new Vector2(-hx, -hy) };
        var pts = new List<Vector2>();
        for (int c = 0; c < 4; c++)
            for (int k = 0; k <= m; k++)
            {
                float a = MathF.PI / 2 * (c - 1) + MathF.PI / 2 * k / m;
                var p = centres[c] + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
                if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-10f) pts.Add(p);
            }
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-10f) pts.RemoveAt(pts.Count - 1);
        return pts.ToArray();
    }

    /// <summary>A flat plate lying in the xz plane: <paramref name="width"/> along x, <paramref name="length"/>
    /// along z, from y = −thickness/2 to +thickness/2, with rounded corners. Thickness 0 gives an upward quad.</summary>
    public static ShapeData RoundedPlate(float width, float length, float thickness, float radius, int cornerSegments = 4)
    {
        var flat = Extrude(RoundedRectOutline(width, length, radius, cornerSegments), thickness, Vector2.Zero);
        // The outline's front face (+z) becomes the top (+y).
        return flat.Transformed(Matrix4x4.CreateRotationX(-MathF.PI / 2));
    }

    /// <summary>A star of <paramref name="points"/> points standing in the xy plane, extruded along z.</summary>
    public static ShapeData Star(int points, float outerRadius, float innerRadius, float depth)
    {
        points = Math.Max(3, points);
        var o = new Vector2[points * 2];
        for (int i = 0; i < o.Length; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            o[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return Extrude(o, depth, Vector2.Zero);
    }

    /// <summary>A heart about <paramref name="size"/> wide standing in the xy plane, extruded along z.</summary>
    public static ShapeData Heart(float size, float depth, int steps = 40)
    {
        var o = new List<Vector2>();
        float k = size / 34f;
        for (int i = 0; i < steps; i++)
        {
            // The classic parametric heart runs clockwise; mirroring x turns it counter-clockwise.
            float t = 2 * MathF.PI * i / steps;
            float s = MathF.Sin(t);
            float x = -16 * s * s * s;
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            o.Add(new Vector2(x * k, (y + 3) * k));
        }
        return Extrude(o, depth, Vector2.Zero);
    }
}
