using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Rewards.Art;

/// <summary>
/// The pictures on the daily-reward cards, painted once per world: a coin stack, one picture per
/// environment won (a candy land, a beach) and a finish stage on its podium.
/// </summary>
public static class RewardPictures
{
    private const int Size = 128;

    public static Sprite Coins(ArtLibrary lib) => new("RewardCoins", lib.Texture("reward-coins", () => Texture.FromFunction("RewardCoins", Size, Size, (x, y) =>
    {
        // Three coins, the front one lowest.
        var c = Color.Clear;
        c = Over(c, Coin(x, y, 46, 44, 30));
        c = Over(c, Coin(x, y, 84, 52, 30));
        c = Over(c, Coin(x, y, 62, 82, 34));
        return c;
    })));

    /// <summary>Week 0 wins the candy land, week 1 the beach; later weeks reuse the beach.</summary>
    public static Sprite Environment(ArtLibrary lib, int week) => week <= 0
        ? new Sprite("RewardCandyWorld", lib.Texture("reward-candy", () => Texture.FromFunction("RewardCandyWorld", Size, Size, Candy)))
        : new Sprite("RewardBeach", lib.Texture("reward-beach", () => Texture.FromFunction("RewardBeach", Size, Size, Beach)));

    public static Sprite Stage(ArtLibrary lib, int week) => new("RewardStage" + Math.Clamp(week, 0, 1),
        lib.Texture("reward-stage-" + Math.Clamp(week, 0, 1), () => Texture.FromFunction("RewardStage", Size, Size, (x, y) => StagePixel(x, y, week))));

    private static Color Coin(int x, int y, float cx, float cy, float r)
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
        if (d > r) return Color.Clear;
        if (d > r * 0.8f) return Color.FromBytes(224, 153, 31);
        bool shine = Vector2.Distance(new Vector2(x, y), new Vector2(cx - r * 0.3f, cy - r * 0.3f)) < r * 0.2f;
        return shine ? Color.FromBytes(255, 243, 180) : Color.FromBytes(255, 204, 64);
    }

    private static Color Candy(int x, int y)
    {
        // Pink sky, a mint hill, a lollipop.
        var c = Color.FromBytes(255, 214, 232);
        if (y > 84 + 10 * MathF.Sin(x / 18f)) c = Color.FromBytes(156, 232, 200);
        if (x is >= 60 and <= 67 && y is >= 52 and <= 100) c = Color.FromBytes(255, 255, 255);
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(64, 40));
        if (d < 26)
        {
            float a = MathF.Atan2(y - 40, x - 64) + d / 6f;
            c = MathF.Sin(a * 3) > 0 ? Color.FromBytes(255, 92, 160) : Color.FromBytes(255, 246, 250);
        }
        return Rounded(x, y, c);
    }

    private static Color Beach(int x, int y)
    {
        var c = Color.FromBytes(140, 214, 255);
        if (Vector2.Distance(new Vector2(x, y), new Vector2(96, 30)) < 16) c = Color.FromBytes(255, 222, 90);
        if (y > 66 + 4 * MathF.Sin(x / 9f)) c = Color.FromBytes(40, 150, 230);
        if (y > 88 - x * 0.2f) c = Color.FromBytes(250, 222, 160);
        // A palm trunk and its crown.
        if (x is >= 30 and <= 36 && y is >= 40 and <= 96) c = Color.FromBytes(150, 100, 60);
        if (Vector2.Distance(new Vector2(x, y), new Vector2(33, 38)) < 16 && y < 44) c = Color.FromBytes(70, 180, 90);
        return Rounded(x, y, c);
    }

    private static Color StagePixel(int x, int y, int week)
    {
        var back = week <= 0 ? Color.FromBytes(232, 220, 255) : Color.FromBytes(255, 236, 214);
        var c = back;
        // Lights above, a curtain arch, a two-step podium.
        if (y < 20 && (x / 16) % 2 == 0) c = Color.FromBytes(255, 214, 80);
        if (y >= 20 && (x < 18 || x > 110)) c = week <= 0 ? Color.FromBytes(160, 110, 230) : Color.FromBytes(240, 100, 120);
        if (y is >= 80 and < 98 && x is >= 26 and <= 102) c = Color.FromBytes(255, 120, 170);
        if (y >= 98 && x is >= 14 and <= 114) c = Color.FromBytes(255, 170, 200);
        if (Vector2.Distance(new Vector2(x, y), new Vector2(64, 56)) < 14) c = Color.FromBytes(255, 204, 64);
        return Rounded(x, y, c);
    }

    /// <summary>Clears the corners so the picture reads as a rounded tile.</summary>
    private static Color Rounded(int x, int y, Color c)
    {
        const float r = 20;
        float dx = Math.Max(0, Math.Max(r - x, x - (Size - 1 - r)));
        float dy = Math.Max(0, Math.Max(r - y, y - (Size - 1 - r)));
        return dx * dx + dy * dy > r * r ? Color.Clear : c;
    }

    private static Color Over(Color under, Color top) => top.A > 0 ? top : under;
}
