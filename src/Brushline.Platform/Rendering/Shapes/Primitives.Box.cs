using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>
/// Unit parts for the procedural meshes, each centred on the origin (lathed parts stand on y = 0).
/// Boxes keep flat normals; rounded parts get smooth normals. Every part has 0..1 texture coordinates.
/// </summary>
public static partial class Primitives
{
    // Each face: outward normal, then u and v with Cross(u, v) = normal.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    {
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>A box with flat faces. Texture coordinates run 0..1 on each face, or, with
    /// <paramref name="uvTile"/>, one texture repeat per that many units (tiles keep their size on long boxes).</summary>
    public static ShapeData Box(Vector3 size, float? uvTile = null)
    {
        var w = new ShapeWriter();
        var h = size * 0.5f;
        foreach (var (n, u, v) in Faces)
        {
            var c = n * h; var du = u * h; var dv = v * h;
            float su = FaceUvSpan(u, h, uvTile), sv = FaceUvSpan(v, h, uvTile);
            int a = w.Vertex(c - du - dv, n, new Vector2(0, sv));
            int b = w.Vertex(c + du - dv, n, new Vector2(su, sv));
            int cc = w.Vertex(c + du + dv, n, new Vector2(su, 0));
            int d = w.Vertex(c - du + dv, n, new Vector2(0, 0));
            w.Quad(a, b, cc, d);
        }
        return w.ToShape();
    }

    private static float FaceUvSpan(Vector3 axis, Vector3 half, float? tile) =>
        tile is float t && t > 0 ? 2 * MathF.Abs(Vector3.Dot(axis, half)) / t : 1f;

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, smooth shaded;
    /// <paramref name="uvTile"/> as for <see cref="Box"/>.</summary>
    public static ShapeData RoundedBox(Vector3 size, float radius, int cornerSegments = 3, float? uvTile = null)
    {
        var h = size * 0.5f;
        float r = MathF.Max(0.0001f, MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z))));
        int m = Math.Max(1, cornerSegments);
        var inner = h - new Vector3(r);
        var w = new ShapeWriter();
        foreach (var (n, u, v) in Faces)
        {
            float hu = MathF.Abs(Vector3.Dot(u, h)), hv = MathF.Abs(Vector3.Dot(v, h));
            float hn = MathF.Abs(Vector3.Dot(n, h));
            var su = EdgeSamples(hu, r, m);
            var sv = EdgeSamples(hv, r, m);
            float spanU = FaceUvSpan(u, h, uvTile), spanV = FaceUvSpan(v, h, uvTile);
            int cols = su.Length;
            int start = w.Count;
            for (int j = 0; j < sv.Length; j++)
                for (int i = 0; i < cols; i++)
                {
                    var p = n * hn + u * su[i] + v * sv[j];
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = ShapeData.SafeNormalize(p - core);
                    w.Vertex(core + dir * r, dir, new Vector2(spanU * (su[i] + hu) / (2 * hu), spanV * (1 - (sv[j] + hv) / (2 * hv))));
                }
            for (int j = 0; j + 1 < sv.Length; j++)
                for (int i = 0; i + 1 < cols; i++)
                {
                    int a = start + j * cols + i;
                    w.Quad(a, a + 1, a + cols + 1, a + cols);
                }
        }
        return w.ToShape();
    }

    // Positions along one face axis: an arc of m steps at each end (even in angle), flat between.
    private static float[] EdgeSamples(float half, float r, int m)
    {
        var s = new float[2 * (m + 1)];
        for (int k = 0; k <= m; k++)
        {
            float phi = MathF.PI / 4 * (m - k) / m;
            float x = -(half - r) - r * MathF.Tan(phi);
            s[k] = x;
            s[s.Length - 1 - k] = -x;
        }
        return s;
    }
}
