using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>Where in the window the game's screen is drawn, in render pixels from the top left.</summary>
internal readonly record struct ViewArea(int X, int Y, int Width, int Height)
{
    public bool Fills(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>The portrait shape the game is made for (9:16): a window wider than that shows it
    /// centred at full height with bars beside it; a narrower one is filled (the cameras widen their
    /// view and the panels stretch to fit).</summary>
    public static ViewArea Letterboxed(int windowWidth, int windowHeight, float widest = 9f / 16f)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w <= h * widest + 0.5f) return new ViewArea(0, 0, w, h);
        int inner = Math.Max(1, (int)MathF.Round(h * widest));
        return new ViewArea((w - inner) / 2, 0, inner, h);
    }

    public Vector2 ToView(Vector2 window) => new(window.X - X, window.Y - Y);
}
