using Brushline.Platform.Rendering;

namespace Brushline.Game.Art;

/// <summary>
/// The textures of the game, drawn in code. Patterns tile seamlessly, because the dress choices scale
/// the patterned materials' textures far beyond one repeat. Most are light, so a material colour
/// tints them (the top tier re-tints the shared patterns with one palette colour).
/// </summary>
public static class ArtTextures
{
    /// <summary>Fine strands, darker toward the root; the pipe colours tint it.</summary>
    public static Texture Bristle(ArtLibrary lib) => lib.Texture("bristle", () => Texture.FromFunction("Bristle", 64, 128, (x, y) =>
    {
        float strand = 0.84f + 0.16f * (0.6f * Paint.Hash(x, 0, 3) + 0.4f * Paint.Hash((x + 1) % 64, 0, 3));
        float v = y / 127f; // 0 at the tip, 1 at the root
        float k = strand * (1.08f - 0.22f * v * v);
        return Paint.Shade(Color.White, k);
    }));

    /// <summary>Dark monogram rings with flowers and gold sparkles on beige.</summary>
    public static Texture Monogram(ArtLibrary lib) => lib.Texture("monogram", () => Texture.FromFunction("Monogram", 128, 128, (x, y) =>
    {
        var bg = Color.FromBytes(212, 150, 96);
        var mark = Color.FromBytes(92, 52, 30);
        var gold = Color.FromBytes(226, 172, 52);
        float px = x + 0.5f, py = y + 0.5f;
        int cx = (int)MathF.Floor(px / 32), cy = (int)MathF.Floor(py / 32);
        float dx = px - (cx * 32 + 16), dy = py - (cy * 32 + 16);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (((cx + cy) & 1) == 0)
        {
            float ring = Paint.Inside(MathF.Abs(d - 10.5f), 1.6f);
            float th = MathF.Atan2(dy, dx);
            float petal = Paint.Inside(d, 6.5f * (0.45f + 0.55f * MathF.Abs(MathF.Cos(2 * th))));
            float dot = Paint.Inside(d, 2f);
            var c = Paint.Mix(bg, mark, MathF.Max(ring, petal));
            return Paint.Mix(c, gold, dot);
        }
        float star = Paint.Inside(MathF.Sqrt(MathF.Abs(dx)) + MathF.Sqrt(MathF.Abs(dy)), 3.1f, 0.3f);
        return Paint.Mix(bg, gold, star);
    }));

    /// <summary>Bold diagonal stripes, ink and white, edged in gold.</summary>
    public static Texture Stripes(ArtLibrary lib) => lib.Texture("stripes", () => Texture.FromFunction("Stripes", 128, 128, (x, y) =>
    {
        float s = ((x + y) % 32) + 0.5f;
        var ink = Color.FromBytes(40, 36, 58);
        var white = Color.FromBytes(250, 246, 242);
        var gold = Color.FromBytes(232, 184, 70);
        if (s < 13) return ink;
        if (s < 15.5f || s > 30) return gold;
        return white;
    }));

    /// <summary>Puffy quilted diamonds with stitched seams and gold studs.</summary>
    public static Texture Quilt(ArtLibrary lib) => lib.Texture("quilt", () => Texture.FromFunction("Quilt", 128, 128, (x, y) =>
    {
        float px = x + 0.5f, py = y + 0.5f;
        float a = MathF.Abs(Paint.Around(px + py, 32)), b = MathF.Abs(Paint.Around(px - py, 32));
        float seam = MathF.Min(a, b);
        var baseC = Color.FromBytes(255, 226, 238);
        var seamC = Color.FromBytes(196, 138, 168);
        var puff = Paint.Smooth(0, 11, seam);
        var c = Paint.Mix(seamC, Paint.Shade(baseC, 0.94f + 0.08f * puff), 0.35f + 0.65f * puff);
        bool dash = ((int)((px - py + 256) / 4) & 1) == 0;
        if (a < 1.1f && dash) c = Paint.Shade(seamC, 0.8f);
        if (b < 1.1f && ((int)((px + py) / 4) & 1) == 0) c = Paint.Shade(seamC, 0.8f);
        float stud = Paint.Inside(MathF.Sqrt(a * a + b * b), 3.2f);
        return Paint.Mix(c, Color.FromBytes(236, 190, 80), stud);
    }));

    /// <summary>Little red hearts on cream, every other row shifted.</summary>
    public static Texture Hearts(ArtLibrary lib) => lib.Texture("hearts", () => Texture.FromFunction("Hearts", 128, 128, (x, y) =>
    {
        float px = x + 0.5f, py = y + 0.5f;
        int row = (int)MathF.Floor(py / 32);
        float shift = (row & 1) * 16;
        float dx = Paint.Around(px - 16 - shift, 32), dy = Paint.Around(py - 16, 32);
        float h = Paint.Heart(dx / 9f, -dy / 9f + 0.15f);
        float inside = Paint.Smooth(0.02f, -0.02f, h);
        float dot = Paint.Inside(MathF.Sqrt(Paint.Around(px, 32) * Paint.Around(px, 32) + Paint.Around(py, 32) * Paint.Around(py, 32)), 1.8f);
        var c = Paint.Mix(Color.FromBytes(255, 176, 206), Color.FromBytes(226, 30, 80), inside);
        return Paint.Mix(c, Color.FromBytes(230, 180, 70), dot * (1 - inside));
    }));

    /// <summary>The track tile: white with soft grooves at its edges; the platform colour tints it.</summary>
    public static Texture Tile(ArtLibrary lib) => lib.Texture("tile", () => Texture.FromFunction("Tile", 64, 64, (x, y) =>
    {
        float e = MathF.Min(MathF.Min(x + 0.5f, 63.5f - x), MathF.Min(y + 0.5f, 63.5f - y));
        float k = e < 1.5f ? 0.78f : e < 4 ? 0.9f + 0.025f * (e - 1.5f) : 1f;
        k -= 0.03f * Paint.Hash(x / 4, y / 4, 11);
        return Paint.Shade(Color.White, k);
    }));

    /// <summary>Soft ripples for the water plane, tinted by the plane's colour.</summary>
    public static Texture Ripples(ArtLibrary lib) => lib.Texture("ripples", () => Texture.FromFunction("Ripples", 128, 128, (x, y) =>
    {
        float u = x / 128f * 2 * MathF.PI, v = y / 128f * 2 * MathF.PI;
        float w = MathF.Sin(u * 3 + MathF.Sin(v * 2) * 1.5f) * 0.5f + MathF.Sin(v * 5 + MathF.Cos(u * 2)) * 0.5f;
        float crest = Paint.Smooth(0.75f, 0.95f, w);
        return Paint.Mix(Paint.Shade(Color.White, 0.86f + 0.08f * w), Color.White, crest * 0.8f);
    }));

    /// <summary>A facade: wall with a grid of sky-blue windows.</summary>
    public static Texture Windows(ArtLibrary lib) => lib.Texture("windows", () => Texture.FromFunction("Windows", 64, 64, (x, y) =>
    {
        int cx = x % 16, cy = y % 16;
        bool window = cx >= 3 && cx < 13 && cy >= 3 && cy < 13;
        if (!window) return Color.White;
        var glass = Color.FromBytes(150, 206, 246);
        return cx - 3 + (cy - 3) < 5 ? Paint.Mix(glass, Color.White, 0.55f) : glass;
    }));

    /// <summary>A soft round shadow: black with alpha falling off to the rim.</summary>
    public static Texture ShadowBlob(ArtLibrary lib) => lib.Texture("shadow", () => Texture.FromFunction("Shadow", 64, 64, (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1, dy = (y + 0.5f) / 32f - 1;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return new Color(0, 0, 0, 0.42f * (1 - Paint.Smooth(0.35f, 1f, r)));
    }));
}
