using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>One cross-section of a slab: at <paramref name="Z"/> the slab spans x from <paramref name="Left"/> to <paramref name="Right"/>.</summary>
public readonly record struct SlabSection(float Z, float Left, float Right);

public static partial class Primitives
{
    /// <summary>
    /// A flat slab that runs along +z through the cross-sections (in increasing z), with its top at
    /// y = 0 and its bottom at −<paramref name="thickness"/>: a track platform whose width may change.
    /// Texture coordinates are in world units divided by <paramref name="uvTile"/>.
    /// </summary>
    public static ShapeData Slab(IReadOnlyList<SlabSection> sections, float thickness, float uvTile = 2f)
    {
        if (sections.Count < 2) throw new ArgumentException("A slab needs at least two sections.");
        var w = new ShapeWriter();
        float top = 0, bottom = -thickness, k = 1 / uvTile;
        for (int i = 0; i + 1 < sections.Count; i++)
        {
            var s0 = sections[i]; var s1 = sections[i + 1];
            if (s1.Z <= s0.Z) throw new ArgumentException("Slab sections must run in increasing z.");
            var l0 = new Vector3(s0.Left, top, s0.Z); var r0 = new Vector3(s0.Right, top, s0.Z);
            var l1 = new Vector3(s1.Left, top, s1.Z); var r1 = new Vector3(s1.Right, top, s1.Z);
            var down = new Vector3(0, bottom, 0);
            Quad(w, l0, l1, r1, r0, k, true);
            Quad(w, l0 + down, r0 + down, r1 + down, l1 + down, k, true);
            Quad(w, r0 + down, r0, r1, r1 + down, k, false);
            Quad(w, l1 + down, l1, l0, l0 + down, k, false);
        }
        var a = sections[0]; var b = sections[^1];
        Quad(w, new Vector3(a.Right, bottom, a.Z), new Vector3(a.Left, bottom, a.Z), new Vector3(a.Left, top, a.Z), new Vector3(a.Right, top, a.Z), k, false);
        Quad(w, new Vector3(b.Left, bottom, b.Z), new Vector3(b.Right, bottom, b.Z), new Vector3(b.Right, top, b.Z), new Vector3(b.Left, top, b.Z), k, false);
        return w.ToShape();
    }

    // A flat quad a, b, c, d (counter-clockwise from outside) with its own face normal and world uvs.
    private static void Quad(ShapeWriter w, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float k, bool horizontal)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - a, d - a);
        Vector2 Uv(Vector3 p) => horizontal ? new Vector2(p.X * k, -p.Z * k) : new Vector2((p.Z + p.X) * k, -p.Y * k);
        int ia = w.Vertex(a, n, Uv(a)), ib = w.Vertex(b, n, Uv(b)), ic = w.Vertex(c, n, Uv(c)), id = w.Vertex(d, n, Uv(d));
        w.Quad(ia, ib, ic, id);
    }
}
