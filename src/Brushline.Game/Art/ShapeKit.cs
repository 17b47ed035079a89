using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Game.Art;

/// <summary>Small conveniences over the mesh primitives that every model builder uses: where a part goes
/// (a translation, or position, rotation in degrees and scale) and smooth turned shapes.</summary>
internal static class ShapeKit
{
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 At(Vector3 p, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(p);

    public static Matrix4x4 At(Vector3 p, Vector3 euler, Vector3 scale) => MeshBuilder.Trs(p, euler, scale);

    public static Matrix4x4 Trs(Vector3 p, Vector3 euler, Vector3 scale) => MeshBuilder.Trs(p, euler, scale);

    public static Matrix4x4 Trs(float x, float y, float z, Vector3 euler, Vector3 scale) => MeshBuilder.Trs(new Vector3(x, y, z), euler, scale);

    /// <summary>A smooth lathe surface through (radius, height) control points, bottom to top.</summary>
    public static ShapeData SmoothLathe(Vector2[] points, int sides = 20, int stepsPerSegment = 5, bool capBottom = true, bool capTop = true)
    {
        var strip = Primitives.CurveProfile(t => CatmullRom(points, t), stepsPerSegment * (points.Length - 1));
        var strips = new List<ProfilePoint[]>();
        var first = points[0];
        var last = points[^1];
        if (capBottom && first.X > 0)
            strips.Add(new[] { new ProfilePoint(0, first.Y, 0, -1, 0), new ProfilePoint(first.X, first.Y, 0, -1, 0) });
        strips.Add(strip);
        if (capTop && last.X > 0)
            strips.Add(new[] { new ProfilePoint(last.X, last.Y, 0, 1, 1), new ProfilePoint(0, last.Y, 0, 1, 1) });
        return Primitives.Lathe(strips, sides);
    }

    /// <summary>A point on the uniform Catmull-Rom curve through the points, t from 0 to 1.</summary>
    public static Vector2 CatmullRom(Vector2[] p, float t)
    {
        int segments = p.Length - 1;
        float u = Math.Clamp(t, 0f, 1f) * segments;
        int i = Math.Min((int)u, segments - 1);
        float f = u - i;
        var p0 = p[Math.Max(0, i - 1)];
        var p1 = p[i];
        var p2 = p[i + 1];
        var p3 = p[Math.Min(p.Length - 1, i + 2)];
        float f2 = f * f, f3 = f2 * f;
        return 0.5f * (2 * p1 + (-p0 + p2) * f + (2 * p0 - 5 * p1 + 4 * p2 - p3) * f2 + (-p0 + 3 * p1 - 3 * p2 + p3) * f3);
    }
}
