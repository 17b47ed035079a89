using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// The head's looks, painted on the head sphere's texture by direction from the head's centre (the
/// face looks along −z), so blush and shadow sit where the eyes and cheeks of the mesh are. They are
/// light: the head's vertex colour (the skin tone) tints them.
/// </summary>
internal static class FaceTextures
{
    public enum Look { Plain, Dirty, Fresh, Glam }

    private const int Width = 128, Height = 64;

    // Where the head mesh puts its features, as directions from the head's centre.
    public static readonly Vector3 LeftEye = Vector3.Normalize(new Vector3(-0.34f, 0.1f, -0.935f));
    public static readonly Vector3 RightEye = Vector3.Normalize(new Vector3(0.34f, 0.1f, -0.935f));
    private static readonly Vector3 LeftCheek = Vector3.Normalize(new Vector3(-0.52f, -0.2f, -0.83f));
    private static readonly Vector3 RightCheek = Vector3.Normalize(new Vector3(0.52f, -0.2f, -0.83f));

    public static Texture Get(ArtLibrary lib, Look look) =>
        lib.Texture("finale.face." + look, () => Texture.FromFunction("Face " + look, Width, Height, (x, y) => Paint(look, Direction(x, y))));

    /// <summary>The direction from the centre of a lathed sphere that texture pixel (x, y) covers.</summary>
    public static Vector3 Direction(int x, int y)
    {
        // Rows run from the sphere's top (row 0) to its bottom; columns turn about y from +x toward −z.
        float lat = MathF.PI / 2 - MathF.PI * (y + 0.5f) / Height;
        float lon = 2 * MathF.PI * (x + 0.5f) / Width;
        float c = MathF.Cos(lat);
        return new Vector3(c * MathF.Cos(lon), MathF.Sin(lat), -c * MathF.Sin(lon));
    }

    private static Color Paint(Look look, Vector3 d)
    {
        var c = Color.White;
        float cheeks = MathF.Max(Spot(d, LeftCheek, 0.36f), Spot(d, RightCheek, 0.36f));
        switch (look)
        {
            case Look.Plain:
                c = Mix(c, Color.FromBytes(255, 232, 228), cheeks * 0.5f);
                break;
            case Look.Dirty:
                c = Mix(c, Color.FromBytes(200, 200, 186), 0.35f);
                c = Mix(c, Color.FromBytes(110, 120, 62), Smudges(d));
                c = Mix(c, Color.FromBytes(150, 150, 120), Under(d, 0.6f));
                break;
            case Look.Fresh:
                c = Mix(c, Color.FromBytes(255, 150, 176), cheeks * 0.85f);
                c = Mix(c, Color.FromBytes(255, 196, 226), Shadow(d, 0.22f) * 0.7f);
                break;
            case Look.Glam:
                c = Mix(c, Color.FromBytes(255, 120, 160), cheeks);
                c = Mix(c, Color.FromBytes(176, 96, 236), Shadow(d, 0.24f));
                c = Mix(c, Color.FromBytes(50, 24, 60), Liner(d));
                c = Mix(c, Color.FromBytes(255, 250, 236), Spot(d, Vector3.Normalize(new Vector3(0, 0.25f, -0.97f)), 0.12f) * 0.6f);
                break;
        }
        return c;
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    // A soft round spot of angular radius r (radians) around a direction.
    private static float Spot(Vector3 d, Vector3 centre, float r)
    {
        float ang = MathF.Acos(Math.Clamp(Vector3.Dot(d, centre), -1f, 1f));
        return 1f - Smooth(r * 0.45f, r, ang);
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Eyeshadow: a spot over each eye, a little higher than the eye.
    private static float Shadow(Vector3 d, float r)
    {
        var up = new Vector3(0, 0.15f, 0);
        return MathF.Max(Spot(d, Vector3.Normalize(LeftEye + up), r), Spot(d, Vector3.Normalize(RightEye + up), r));
    }

    // Winged liner: a thin band just above each eye that sweeps out and up past its corner.
    private static float Liner(Vector3 d)
    {
        float best = 0;
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            float side = MathF.Sign(eye.X);
            float dx = (d.X - eye.X) * side;
            float dy = d.Y - (eye.Y + 0.085f) - MathF.Max(0, dx - 0.05f) * 0.7f;
            if (d.Z > -0.5f || dx < -0.1f || dx > 0.13f) continue;
            best = MathF.Max(best, 1f - Smooth(0.008f, 0.02f, MathF.Abs(dy)));
        }
        return best;
    }

    private static float Under(Vector3 d, float k) =>
        k * MathF.Max(Spot(d, Vector3.Normalize(LeftEye + new Vector3(0, -0.12f, 0)), 0.16f),
                      Spot(d, Vector3.Normalize(RightEye + new Vector3(0, -0.12f, 0)), 0.16f));

    private static float Smudges(Vector3 d)
    {
        var spots = new[]
        {
            (new Vector3(-0.45f, -0.3f, -0.84f), 0.22f), (new Vector3(0.2f, 0.45f, -0.87f), 0.2f),
            (new Vector3(0.55f, -0.05f, -0.83f), 0.17f), (new Vector3(-0.1f, -0.55f, -0.83f), 0.14f),
            (new Vector3(-0.7f, 0.3f, -0.65f), 0.2f),
        };
        float m = 0;
        foreach (var (dir, r) in spots) m = MathF.Max(m, Spot(d, Vector3.Normalize(dir), r) * 0.85f);
        return m;
    }
}
