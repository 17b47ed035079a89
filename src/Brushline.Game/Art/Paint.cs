using Brushline.Platform.Rendering;

namespace Brushline.Game.Art;

/// <summary>Small helpers for textures drawn pixel by pixel: soft edges, hashing, wrapped distances.</summary>
internal static class Paint
{
    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>1 inside distance <paramref name="edge"/>, 0 outside, with a one-pixel soft rim.</summary>
    public static float Inside(float distance, float edge, float soft = 1f) => 1 - Smooth(edge - soft * 0.5f, edge + soft * 0.5f, distance);

    public static float Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Offset from the nearest multiple of <paramref name="period"/>, in −period/2 … period/2.</summary>
    public static float Around(float x, float period)
    {
        float m = x - period * MathF.Floor(x / period + 0.5f);
        return m;
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    /// <summary>Inside the classic implicit heart, for p scaled so the heart spans about −1.2 … 1.2.</summary>
    public static float Heart(float x, float y)
    {
        float a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y;
    }
}
