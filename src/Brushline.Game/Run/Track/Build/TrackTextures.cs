using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// The textures of the track objects, drawn in code and kept in the world's <see cref="ArtLibrary"/>.
/// Every one tiles, so long parts can repeat it instead of stretching it.
/// </summary>
internal static class TrackTextures
{
    /// <summary>Red and white candy stripes: the colours of danger on the obstacles.</summary>
    public static Texture CandyStripes(ArtLibrary lib) => lib.Texture("track.candy", () => Texture.FromFunction("Candy stripes", 64, 64, (x, y) =>
    {
        float s = Paint.Around(x + y + 1f, 32);
        float red = Paint.Inside(MathF.Abs(s), 8f, 1.5f);
        var c = Paint.Mix(Color.FromBytes(252, 250, 248), Color.FromBytes(236, 38, 58), red);
        return Paint.Shade(c, 0.96f + 0.04f * Paint.Hash(x / 8, y / 8, 5));
    }));

    /// <summary>Yellow and ink warning stripes for the floor under a swinging obstacle.</summary>
    public static Texture Hazard(ArtLibrary lib) => lib.Texture("track.hazard", () => Texture.FromFunction("Hazard", 64, 64, (x, y) =>
    {
        float s = Paint.Around(x - y + 0.5f, 32);
        float ink = Paint.Inside(MathF.Abs(s), 8f, 1.5f);
        return Paint.Mix(Color.FromBytes(255, 204, 40), Color.FromBytes(46, 38, 52), ink);
    }));

    /// <summary>Clear glass: nearly transparent, with two soft diagonal highlights.</summary>
    public static Texture Glass(ArtLibrary lib) => lib.Texture("track.glass", () => Texture.FromFunction("Glass", 64, 64, (x, y) =>
    {
        float d = x + 0.55f * y;
        float glint = MathF.Max(Paint.Inside(MathF.Abs(d - 26), 3.5f, 3f), 0.7f * Paint.Inside(MathF.Abs(d - 38), 1.6f, 2f));
        float edge = MathF.Min(MathF.Min(x, 63 - x), MathF.Min(y, 63 - y)) < 2 ? 0.35f : 0f;
        float a = 0.36f + 0.5f * glint + edge;
        return new Color(0.86f + 0.14f * glint, 0.95f, 1f, Math.Clamp(a, 0f, 0.92f));
    }));

    /// <summary>Gold stars scattered on lavender: the look of the first upper tier.</summary>
    public static Texture Stars(ArtLibrary lib) => lib.Texture("track.stars", () => Texture.FromFunction("Stars", 64, 64, (x, y) =>
    {
        float px = x + 0.5f, py = y + 0.5f;
        int row = (int)MathF.Floor(py / 32);
        float dx = Paint.Around(px - 16 - (row & 1) * 16, 32), dy = Paint.Around(py - 16, 32);
        float star = Paint.Inside(MathF.Sqrt(MathF.Abs(dx)) + MathF.Sqrt(MathF.Abs(dy)), 3.3f, 0.3f);
        var bg = Paint.Shade(Color.FromBytes(196, 168, 255), 0.94f + 0.08f * Paint.Hash(x / 4, y / 4, 2));
        return Paint.Mix(bg, Color.FromBytes(255, 214, 96), star);
    }));

    /// <summary>Confetti of the top tier's palette on ink, with pearls between.</summary>
    public static Texture Confetti(ArtLibrary lib) => lib.Texture("track.confetti", () =>
    {
        var palette = PatternPalette.Create();
        return Texture.FromFunction("Confetti", 64, 64, (x, y) =>
        {
            float px = x + 0.5f, py = y + 0.5f;
            int cx = (int)MathF.Floor(px / 16), cy = (int)MathF.Floor(py / 16);
            float dx = Paint.Around(px - 8, 16), dy = Paint.Around(py - 8, 16);
            float dot = Paint.Inside(MathF.Sqrt(dx * dx + dy * dy), 4.2f);
            var colour = palette[(cx * 7 + cy * 13) % palette.Length];
            var ink = Color.FromBytes(36, 30, 46);
            if (((cx + cy) & 1) == 0) return Paint.Mix(ink, colour, dot);
            return Paint.Mix(ink, Color.FromBytes(250, 244, 248), Paint.Inside(MathF.Sqrt(dx * dx + dy * dy), 2.2f));
        });
    });

    /// <summary>Small sky-blue tiles with white grout for the cleaner arch.</summary>
    public static Texture BathTiles(ArtLibrary lib) => lib.Texture("track.tiles", () => Texture.FromFunction("Bath tiles", 64, 64, (x, y) =>
    {
        int cx = x % 16, cy = y % 16;
        bool grout = cx < 1 || cy < 1;
        if (grout) return Color.FromBytes(250, 252, 255);
        float shine = cx + cy < 6 ? 0.3f : 0f;
        return Paint.Mix(Color.FromBytes(140, 214, 250), Color.White, shine + 0.06f * Paint.Hash(x / 16, y / 16, 9));
    }));

    /// <summary>Falling water: vertical streaks of varying strength, mostly see-through.</summary>
    public static Texture WaterStreaks(ArtLibrary lib) => lib.Texture("track.water", () => Texture.FromFunction("Water streaks", 32, 64, (x, y) =>
    {
        float strand = 0.5f + 0.5f * MathF.Sin((x + 0.5f) / 32f * 6 * MathF.PI + Paint.Hash(x, 0, 4));
        float ripple = 0.5f + 0.5f * MathF.Sin((y + 0.5f) / 64f * 4 * MathF.PI + x * 0.4f);
        float a = 0.25f + 0.45f * strand * (0.6f + 0.4f * ripple);
        return new Color(0.82f, 0.94f, 1f, a);
    }));

    /// <summary>A glossy soap bubble: a clear middle, a bright rim and a highlight.</summary>
    public static Texture Bubble(ArtLibrary lib) => lib.Texture("track.bubble", () => Texture.FromFunction("Bubble", 32, 32, (x, y) =>
    {
        float u = (x + 0.5f) / 32f, v = (y + 0.5f) / 32f;
        float rim = MathF.Abs(v - 0.5f) * 2;
        float glint = Paint.Inside(MathF.Sqrt((u - 0.3f) * (u - 0.3f) * 4 + (v - 0.3f) * (v - 0.3f) * 16), 0.25f, 0.12f);
        float a = 0.25f + 0.5f * rim * rim + 0.5f * glint;
        return new Color(0.9f + 0.1f * glint, 0.96f, 1f, Math.Clamp(a, 0f, 0.95f));
    }));

    /// <summary>Wet paint: the colour with a lighter gloss band, tinted by the material.</summary>
    public static Texture Gloss(ArtLibrary lib) => lib.Texture("track.gloss", () => Texture.FromFunction("Gloss", 32, 32, (x, y) =>
    {
        float band = Paint.Inside(MathF.Abs(y + 0.5f - 10), 3f, 3f);
        return Paint.Mix(Paint.Shade(Color.White, 0.9f), Color.White, band);
    }));
}
