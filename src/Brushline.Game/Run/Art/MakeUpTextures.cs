using Brushline.Game.Art;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Run.Art;

/// <summary>
/// Banded textures for the mascara and the lipstick, one per make-up tier. The top band of the texture
/// is the mascara's cap or the lipstick's bullet, the rest its tube or case; the meshes map each part
/// onto its band, so one material per tier dresses the whole item.
/// </summary>
public static class MakeUpTextures
{
    /// <summary>Share of the texture height (from the top) that the mascara cap reads.</summary>
    public const float MascaraCapBand = 48f / 128f;
    /// <summary>Share of the texture height (from the top) that the lipstick bullet reads.</summary>
    public const float LipstickBulletBand = 45f / 128f;

    private const int W = 32, H = 128;

    public static Texture Mascara(ArtLibrary lib, int tier) => lib.Texture("mascara" + tier, () =>
        Texture.FromFunction("Mascara" + tier, W, H, (x, y) => tier switch
        {
            0 => MascaraSimple(x, y),
            1 => MascaraGold(x, y),
            _ => MascaraQuilted(x, y),
        }));

    public static Texture Lipstick(ArtLibrary lib, int tier) => lib.Texture("lipstick" + tier, () =>
        Texture.FromFunction("Lipstick" + tier, W, H, (x, y) => tier switch
        {
            0 => LipstickSimple(x, y),
            1 => LipstickGold(x, y),
            _ => LipstickQuilted(x, y),
        }));

    private static readonly Color Black = Color.FromBytes(34, 30, 40);
    private static readonly Color Gold = Color.FromBytes(236, 188, 72);
    private static readonly Color Silver = Color.FromBytes(214, 216, 226);

    private static Color MascaraSimple(int x, int y)
    {
        if (y < 46) return Black;
        if (y < 52) return Silver;
        var pink = Color.FromBytes(255, 128, 186);
        return y > 118 ? Silver : pink;
    }

    private static Color MascaraGold(int x, int y)
    {
        if (y < 46) return Gold;
        if (y < 52) return Black;
        if (y is >= 60 and < 65 || y >= 120) return Gold;
        float dot = Paint.Inside(MathF.Sqrt(Sq(Paint.Around(x + 0.5f, 8)) + Sq(y + 0.5f - 90)), 1.8f);
        return Paint.Mix(Black, Gold, dot);
    }

    private static Color MascaraQuilted(int x, int y)
    {
        var pink = Color.FromBytes(255, 150, 204);
        if (y < 46) return pink;
        if (y < 52) return Gold;
        return Paint.Mix(Black, pink, QuiltLine(x, y));
    }

    private static Color LipstickSimple(int x, int y)
    {
        if (y < 43) return Color.FromBytes(232, 36, 60);
        if (y < 49) return Gold;
        var pearl = Color.FromBytes(252, 230, 238);
        return y is >= 112 and < 117 ? Silver : pearl;
    }

    private static Color LipstickGold(int x, int y)
    {
        if (y < 43) return Color.FromBytes(176, 14, 42);
        if (y < 52 || y >= 118) return Gold;
        float dot = Paint.Inside(MathF.Sqrt(Sq(Paint.Around(x + 0.5f, 8)) + Sq(Paint.Around(y + 0.5f - 60, 14))), 1.6f);
        return Paint.Mix(Black, Gold, dot);
    }

    private static Color LipstickQuilted(int x, int y)
    {
        if (y < 43) return Color.FromBytes(250, 66, 150);
        if (y < 49) return Gold;
        return Paint.Mix(Black, Color.FromBytes(255, 150, 204), QuiltLine(x, y));
    }

    private static float QuiltLine(int x, int y)
    {
        float a = MathF.Abs(Paint.Around(x + y + 1f, 16)), b = MathF.Abs(Paint.Around(x - y, 16));
        return Paint.Inside(MathF.Min(a, b), 1.3f);
    }

    private static float Sq(float v) => v * v;
}
