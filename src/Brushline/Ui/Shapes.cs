using Raylib_cs;
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Brushline.Program.Ui;

/// <summary>Flat shapes of the UI, drawn in the current 2D drawing space (y down).</summary>
internal static class Shapes
{
    private const int PieSteps = 72;

    public static void RoundedRect(Vector2 min, Vector2 size, float radius, RColor color)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var rect = new Rectangle(min.X, min.Y, size.X, size.Y);
        float shortSide = MathF.Min(size.X, size.Y);
        if (radius <= 0.01f) { Raylib.DrawRectangleRec(rect, color); return; }
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, Segments(radius), color);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 6, 24);

    /// <summary>
    /// The part of a rounded rectangle swept clockwise from twelve o'clock by <paramref name="amount"/>
    /// (0..1) of a full turn; with a texture, the matching part of the picture.
    /// </summary>
    public static void Pie(Vector2 min, Vector2 size, float radius, float amount, RColor color, Texture2D? texture, Rectangle source)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || size.X <= 0 || size.Y <= 0) return;
        var half = size * 0.5f;
        var center = min + half;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        int steps = Math.Max(2, (int)MathF.Ceiling(PieSteps * amount));
        float sweep = amount * MathF.Tau;
        Rlgl.CheckRenderBatchLimit(steps * 4);
        // Textures stick only to quads: beginning any other mode resets the batch to the default
        // texture. So the fan's triangles go out as quads whose last corner repeats.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(half, radius, 0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(half, radius, sweep * i / steps);
            Vertex(center, Vector2.Zero, half, texture, source);
            Vertex(center, prev, half, texture, source);
            Vertex(center, next, half, texture, source);
            Vertex(center, next, half, texture, source);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 center, Vector2 offset, Vector2 half, Texture2D? texture, Rectangle source)
    {
        if (texture is { } t)
        {
            float u = (offset.X + half.X) / (2 * half.X), v = (offset.Y + half.Y) / (2 * half.Y);
            Rlgl.TexCoord2f((source.X + u * source.Width) / t.Width, (source.Y + v * source.Height) / t.Height);
        }
        else Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(center.X + offset.X, center.Y + offset.Y);
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (0 up, clockwise) leaves the rounded box.</summary>
    private static Vector2 Edge(Vector2 half, float radius, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float lo = 0, hi = half.Length() + 1f;
        for (int i = 0; i < 18; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (RoundBoxDistance(dir * mid, half, radius) <= 0) lo = mid; else hi = mid;
        }
        return dir * lo;
    }

    private static float RoundBoxDistance(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
