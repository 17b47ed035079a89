using Raylib_cs;
using System.Numerics;

namespace Brushline.Program.Window;

/// <summary>
/// The frame shown the moment the window opens, before the shared art, the fonts and the shaders are
/// ready: the game's sky colour with its name (as the start-up scene shows it), in raylib's built-in font since no other is loaded yet.
/// </summary>
internal static class SplashFrame
{
    private static readonly Color Title = new(255, 110, 180, 255);
    private static readonly Color Outline = new(255, 255, 255, 255);

    public static void Draw()
    {
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        const string name = "Brushline";
        int size = Math.Max(20, w / 9);
        var font = Raylib.GetFontDefault();
        float spacing = size / 10f;
        var extent = Raylib.MeasureTextEx(font, name, size, spacing);
        var at = new Vector2((w - extent.X) / 2, h * 0.38f - extent.Y / 2);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Ui.TextPainter.ToRaylib(Brushline.Game.Art.Palette.Sky));
        float o = MathF.Max(2, size / 16f);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, name, at + new Vector2(dx * o, dy * o), size, spacing, Outline);
        Raylib.DrawTextEx(font, name, at, size, spacing, Title);
        Raylib.EndDrawing();
    }
}
