using Brushline.Platform.UI;
using Raylib_cs;
using System.Numerics;
using PColor = Brushline.Platform.Rendering.Color;

namespace Brushline.Program.Ui;

/// <summary>
/// Draws text lines with an outline (the text in the outline colour offset around it, then the
/// text), turning strings into codepoints in a reused buffer so drawing allocates nothing. A thin
/// outline takes eight offsets; a thick one sixteen, so its corners stay round instead of stepped.
/// </summary>
internal sealed unsafe class TextPainter(FontSet fonts)
{
    private static readonly Vector2[] OutlineDirections = Ring(8);
    private static readonly Vector2[] ThickOutlineDirections = Ring(16);
    /// <summary>Outlines wider than this many screen pixels take the finer ring.</summary>
    private const float ThickOutline = 2.5f;

    private static Vector2[] Ring(int n)
    {
        var ring = new Vector2[n];
        for (int i = 0; i < n; i++) ring[i] = new Vector2(MathF.Cos(2 * MathF.PI * i / n), MathF.Sin(2 * MathF.PI * i / n));
        return ring;
    }

    private int[] _codepoints = new int[256];
    public const float LineHeight = 1.18f;

    /// <summary>
    /// Draws the text in the box (0,0)-(size) of the current drawing space, centred vertically and
    /// aligned across. <paramref name="pixelsPerUnit"/> is how many screen pixels one unit of that
    /// space covers, to pick the atlas and keep the outline at least a pixel wide.
    /// </summary>
    public void DrawInBox(string text, Vector2 box, float fontSize, TextAlign align, PColor color, bool outline, PColor outlineColor, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A <= 0) return;
        int count = Decode(text);
        var face = fonts.For(fontSize * pixelsPerUnit);
        int lines = 1;
        for (int i = 0; i < count; i++) if (_codepoints[i] == '\n') lines++;
        float lineStep = fontSize * LineHeight;
        float y = (box.Y - (lines - 1) * lineStep - fontSize) * 0.5f;
        float thickness = MathF.Max(fontSize * 0.07f, 1.2f / MathF.Max(pixelsPerUnit, 1e-3f));
        int start = 0;
        for (int i = 0; i <= count; i++)
        {
            if (i < count && _codepoints[i] != '\n') continue;
            var line = new ReadOnlySpan<int>(_codepoints, start, i - start);
            float width = face.Measure(line, fontSize, 0);
            float x = align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => box.X - width,
                _ => (box.X - width) * 0.5f,
            };
            DrawLine(face, line, new Vector2(x, y), fontSize, color, outline ? outlineColor : PColor.Clear, thickness, thickness * pixelsPerUnit);
            y += lineStep;
            start = i + 1;
        }
    }

    /// <summary>One line centred on <paramref name="center"/> in screen pixels.</summary>
    public void DrawCentered(string text, Vector2 center, float pixelSize, PColor color, PColor outlineColor)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0.5f) return;
        int count = Decode(text);
        var face = fonts.For(pixelSize);
        var line = new ReadOnlySpan<int>(_codepoints, 0, count);
        float width = face.Measure(line, pixelSize, 0);
        var corner = center - new Vector2(width, pixelSize) * 0.5f;
        float thickness = MathF.Max(pixelSize * 0.07f, 1.2f);
        DrawLine(face, line, new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)), pixelSize, color, outlineColor, thickness, thickness);
    }

    /// <param name="screenThickness">The outline's width in screen pixels, which picks the ring of offsets.</param>
    private void DrawLine(FontFace face, ReadOnlySpan<int> line, Vector2 pos, float size, PColor color, PColor outlineColor, float thickness, float screenThickness)
    {
        if (line.Length == 0) return;
        fixed (int* cp = line)
        {
            if (outlineColor.A > 0)
            {
                var oc = ToRaylib(outlineColor.WithAlpha(outlineColor.A * color.A));
                var ring = screenThickness > ThickOutline ? ThickOutlineDirections : OutlineDirections;
                for (int d = 0; d < ring.Length; d++)
                    Raylib.DrawTextCodepoints(face.Font, cp, line.Length, pos + ring[d] * thickness, size, 0, oc);
            }
            Raylib.DrawTextCodepoints(face.Font, cp, line.Length, pos, size, 0, ToRaylib(color));
        }
    }

    private int Decode(string text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r') continue;
            _codepoints[n++] = rune.Value;
        }
        return n;
    }

    public static Raylib_cs.Color ToRaylib(PColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
