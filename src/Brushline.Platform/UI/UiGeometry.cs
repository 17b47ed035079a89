using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>
/// An axis-aligned rectangle. In screen space <see cref="Min"/> is the top-left corner (y down); in
/// canvas reference space it is the bottom-left corner (y up).
/// </summary>
public readonly record struct UiBox(Vector2 Min, Vector2 Max)
{
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) * 0.5f;
    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The overlap of two boxes; empty boxes keep Min ≥ Max rather than flipping.</summary>
    public UiBox Intersect(UiBox other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return new UiBox(min, max);
    }

    public static UiBox Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        new(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}

/// <summary>
/// The four corners of an element. Corners are named after the element's own unrotated rectangle, so
/// after a turn "BottomLeft" need not be the lowest, leftmost point on screen.
/// </summary>
public readonly record struct UiQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Vector2 Center => (BottomLeft + TopRight) * 0.5f;
    public UiBox Bounds => UiBox.Around(BottomLeft, BottomRight, TopRight, TopLeft);
}

/// <summary>
/// How a canvas's reference pixels (origin bottom left, y up) land on the screen (origin top left,
/// y down): one uniform scale, centred, so the whole reference canvas is visible. On a window of
/// another shape the bars beside (or above and below) it are still the canvas's:
/// <see cref="ReferenceWindow"/> is the whole window in reference pixels, reaching below 0 and past
/// the reference size, and it is the root rectangle that elements hang from.
/// </summary>
public readonly record struct UiCanvasMapping(float Scale, Vector2 Offset, float ReferenceWidth, float ReferenceHeight)
{
    public static UiCanvasMapping For(float referenceWidth, float referenceHeight, float screenWidth, float screenHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0 || screenWidth <= 0 || screenHeight <= 0)
            return new UiCanvasMapping(0f, Vector2.Zero, MathF.Max(0, referenceWidth), MathF.Max(0, referenceHeight));
        float scale = MathF.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
        var offset = new Vector2((screenWidth - referenceWidth * scale) * 0.5f, (screenHeight - referenceHeight * scale) * 0.5f);
        return new UiCanvasMapping(scale, offset, referenceWidth, referenceHeight);
    }

    /// <summary>False while the screen (or the canvas) has no area: nothing can be drawn or hit then.</summary>
    public bool IsVisible => Scale > 0;

    /// <summary>The whole reference canvas in screen pixels.</summary>
    public UiBox ScreenArea => new(Offset, Offset + new Vector2(ReferenceWidth, ReferenceHeight) * Scale);

    /// <summary>The whole window in reference pixels (origin bottom left, y up): the reference canvas
    /// and the bars around it, which are as wide on both sides.</summary>
    public UiBox ReferenceWindow
    {
        get
        {
            var size = new Vector2(ReferenceWidth, ReferenceHeight);
            if (Scale <= 0) return new UiBox(Vector2.Zero, size);
            var bar = Offset / Scale;
            return new UiBox(-bar, size + bar);
        }
    }

    public Vector2 ReferenceToScreen(Vector2 reference) =>
        new(Offset.X + reference.X * Scale, Offset.Y + (ReferenceHeight - reference.Y) * Scale);

    /// <summary>The inverse of <see cref="ReferenceToScreen"/>; a screen without area maps everything to the origin.</summary>
    public Vector2 ScreenToReference(Vector2 screen)
    {
        if (Scale <= 0) return Vector2.Zero;
        return new((screen.X - Offset.X) / Scale, ReferenceHeight - (screen.Y - Offset.Y) / Scale);
    }

    public UiBox ReferenceToScreen(UiBox reference)
    {
        var a = ReferenceToScreen(reference.Min);
        var b = ReferenceToScreen(reference.Max);
        return new UiBox(new Vector2(a.X, b.Y), new Vector2(b.X, a.Y));
    }

    /// <summary>The matrix form of <see cref="ReferenceToScreen(Vector2)"/>, for composing with element matrices.</summary>
    public Matrix3x2 ToMatrix() =>
        new(Scale, 0f, 0f, -Scale, Offset.X, Offset.Y + ReferenceHeight * Scale);
}
