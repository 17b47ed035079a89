using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>One point of a lathe profile: radius and height, the outward normal in the (radius, height)
/// plane, and the texture v coordinate.</summary>
public readonly record struct ProfilePoint(float R, float Y, float NormalR, float NormalY, float V);

public static partial class Primitives
{
    /// <summary>
    /// Turns profiles about the y axis. Each strip is a run of connected points, ordered so that the
    /// surface lies to the right of the direction of travel in the (radius, height) plane (bottom
    /// centre → rim → up the side → top centre). Separate strips make hard edges.
    /// </summary>
    public static ShapeData Lathe(IReadOnlyList<ProfilePoint[]> strips, int sides)
    {
        sides = Math.Max(3, sides);
        var w = new ShapeWriter();
        foreach (var strip in strips)
        {
            int start = w.Count;
            int ring = sides + 1;
            foreach (var pt in strip)
            {
                for (int j = 0; j <= sides; j++)
                {
                    float a = 2 * MathF.PI * j / sides;
                    float c = MathF.Cos(a), s = -MathF.Sin(a);
                    var pos = new Vector3(pt.R * c, pt.Y, pt.R * s);
                    var nrm = new Vector3(pt.NormalR * c, pt.NormalY, pt.NormalR * s);
                    w.Vertex(pos, nrm, new Vector2((float)j / sides, 1 - pt.V));
                }
            }
            for (int i = 0; i + 1 < strip.Length; i++)
                for (int j = 0; j < sides; j++)
                {
                    int a = start + i * ring + j;
                    w.Quad(a, a + 1, a + ring + 1, a + ring);
                }
        }
        return w.ToShape();
    }

    /// <summary>Samples a curve t ∈ 0..1 → (radius, height) into a smooth profile strip; normals come
    /// from the curve's direction.</summary>
    public static ProfilePoint[] CurveProfile(Func<float, Vector2> curve, int steps, float v0 = 0, float v1 = 1)
    {
        steps = Math.Max(1, steps);
        var pts = new ProfilePoint[steps + 1];
        const float e = 1e-3f;
        for (int k = 0; k <= steps; k++)
        {
            float t = (float)k / steps;
            var p = curve(t);
            var d = curve(MathF.Min(1, t + e)) - curve(MathF.Max(0, t - e));
            var n = Vector2.Normalize(d.LengthSquared() > 1e-14f ? new Vector2(d.Y, -d.X) : new Vector2(0, 1));
            pts[k] = new ProfilePoint(MathF.Max(0, p.X), p.Y, n.X, n.Y, v0 + (v1 - v0) * t);
        }
        return pts;
    }

    private static ProfilePoint[] Disc(float r, float y, bool up, float v)
    {
        float ny = up ? 1 : -1;
        return up
            ? new[] { new ProfilePoint(r, y, 0, ny, v), new ProfilePoint(0, y, 0, ny, v) }
            : new[] { new ProfilePoint(0, y, 0, ny, v), new ProfilePoint(r, y, 0, ny, v) };
    }

    /// <summary>A capped frustum standing on y = 0: radius <paramref name="bottom"/> at the base,
    /// <paramref name="top"/> at <paramref name="height"/>; a zero radius leaves its cap out.</summary>
    public static ShapeData Frustum(float bottom, float top, float height, int sides = 16)
    {
        var n = Vector2.Normalize(new Vector2(height, bottom - top));
        var strips = new List<ProfilePoint[]>();
        if (bottom > 0) strips.Add(Disc(bottom, 0, false, 0));
        strips.Add(new[] { new ProfilePoint(bottom, 0, n.X, n.Y, 0), new ProfilePoint(top, height, n.X, n.Y, 1) });
        if (top > 0) strips.Add(Disc(top, height, true, 1));
        return Lathe(strips, sides);
    }

    /// <summary>A capped cylinder standing on y = 0.</summary>
    public static ShapeData Cylinder(float radius, float height, int sides = 16) => Frustum(radius, radius, height, sides);

    /// <summary>A cone standing on y = 0 with its tip at <paramref name="height"/>.</summary>
    public static ShapeData Cone(float radius, float height, int sides = 16) => Frustum(radius, 0, height, sides);

    /// <summary>A UV sphere centred on the origin.</summary>
    public static ShapeData Sphere(float radius, int sides = 16, int rings = 10)
    {
        var strip = CurveProfile(t =>
        {
            float a = -MathF.PI / 2 + MathF.PI * t;
            return new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }, Math.Max(2, rings));
        return Lathe(new[] { strip }, sides);
    }

    /// <summary>A capsule centred on the origin along y, <paramref name="height"/> tall including its caps.</summary>
    public static ShapeData Capsule(float radius, float height, int sides = 16, int capRings = 5)
    {
        float half = MathF.Max(0, height / 2 - radius);
        capRings = Math.Max(2, capRings);
        var pts = new List<ProfilePoint>();
        float total = height;
        for (int k = 0; k <= capRings; k++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * k / capRings;
            float y = -half + radius * MathF.Sin(a);
            pts.Add(new ProfilePoint(radius * MathF.Cos(a), y, MathF.Cos(a), MathF.Sin(a), (y + total / 2) / total));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float a = MathF.PI / 2 * k / capRings;
            float y = half + radius * MathF.Sin(a);
            pts.Add(new ProfilePoint(radius * MathF.Cos(a), y, MathF.Cos(a), MathF.Sin(a), (y + total / 2) / total));
        }
        return Lathe(new[] { pts.ToArray() }, sides);
    }

    /// <summary>A ring lying in the xz plane around the y axis.</summary>
    public static ShapeData Torus(float majorRadius, float minorRadius, int sides = 20, int tubeSides = 10)
    {
        var strip = CurveProfile(t =>
        {
            float b = -MathF.PI + 2 * MathF.PI * t;
            return new Vector2(majorRadius + minorRadius * MathF.Cos(b), minorRadius * MathF.Sin(b));
        }, Math.Max(3, tubeSides));
        return Lathe(new[] { strip }, sides);
    }

    /// <summary>
    /// A bristle tuft standing on y = 0: pinched to <paramref name="baseRadius"/> where a ferrule holds
    /// it, swelling to <paramref name="bellyRadius"/> a little below half height, then tapering to a
    /// soft, rounded tip at <paramref name="height"/>.
    /// </summary>
    public static ShapeData BristleTuft(float baseRadius, float bellyRadius, float height, int sides = 18, int steps = 12)
    {
        const float belly = 0.42f, split = 0.35f;
        float yb = belly * height;
        var side = CurveProfile(t =>
        {
            if (t < split)
            {
                float k = t / split;
                return new Vector2(baseRadius + (bellyRadius - baseRadius) * MathF.Sin(MathF.PI / 2 * k), yb * k);
            }
            // More samples near the tip, where the outline turns fastest.
            float u = MathF.Sin(MathF.PI / 2 * (t - split) / (1 - split));
            float r = bellyRadius * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(u, 2.2f))) * (1 - 0.28f * u);
            return new Vector2(r, yb + (height - yb) * u);
        }, steps);
        return Lathe(new[] { Disc(baseRadius, 0, false, 0), side }, sides);
    }
}
