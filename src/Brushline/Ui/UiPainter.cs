using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using Brushline.Program.Rendering;
using Raylib_cs;
using System.Numerics;
using PColor = Brushline.Platform.Rendering.Color;

namespace Brushline.Program.Ui;

/// <summary>
/// The UI pass, after the 3D one: canvases by sort order, each tree in child order, parents before
/// children. Every element is drawn in its own space (top-left corner at the origin, y down,
/// reference pixels) placed on screen by the 2D matrix stack, so turned and scaled elements need no
/// special cases. A pressed button shrinks about its centre, children included. Masks become
/// scissor rectangles.
/// </summary>
internal sealed class UiPainter(TextPainter text, GpuTextureCache textures, PictureCache pictures)
{
    /// <summary>How far the focus ring stands off its element, and how thick it is, in reference pixels.</summary>
    private const float RingGap = 12f, RingWidth = 9f;
    private bool _scissorOn;
    private Vector2 _scissorMin, _scissorMax;
    private float _pixelsPerUnit;
    private SceneObject? _ring;
    private PColor _ringColor;
    private float _ringPulse;

    public void Draw(World world)
    {
        _ring = world.Ui.Focus.RingTarget;
        if (_ring is not null)
        {
            _ringColor = UiKit.ThemeOf(world).Focus;
            // A slow breath, in real time, so the ring is found at a glance and still moves while paused.
            _ringPulse = 0.88f + 0.12f * MathF.Sin((float)world.Time.RealTime * 5f);
        }
        var layouts = world.Ui.Layout;
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            layouts.ComputeRoot(canvas, out var layout);
            if (!layout.Mapping.IsVisible) continue;
            DrawTree(layouts, canvas.Object, in layout, Matrix3x2.Identity);
        }
        SetScissor(false, default, default);
    }

    /// <param name="post">Screen-space squeeze of pressed buttons above this element.</param>
    private void DrawTree(UiLayout layouts, SceneObject obj, in UiElementLayout layout, Matrix3x2 post)
    {
        if (obj.GetComponent<UiButton>() is { IsPressed: true, IsActiveAndEnabled: true } button && button.PressedScale != 1f)
        {
            var c = Vector2.Transform(layout.LocalToScreenPoint((layout.LocalMin + layout.LocalMax) * 0.5f), post);
            post *= Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(button.PressedScale) * Matrix3x2.CreateTranslation(c);
        }
        DrawElement(obj, in layout, post);
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            UiLayout.ComputeChild(layout, child, out var childLayout);
            DrawTree(layouts, child, in childLayout, post);
        }
        if (ReferenceEquals(obj, _ring)) DrawFocusRing(obj, in layout, post);
    }

    /// <summary>A bright rounded ring with a dark rim around the focused element, over its children.</summary>
    private void DrawFocusRing(SceneObject obj, in UiElementLayout layout, Matrix3x2 post)
    {
        if (!Place(layout, post)) return;
        var size = layout.Size;
        float radius = obj.GetComponent<UiImage>()?.Sprite?.CornerRadius ?? size.Y * 0.5f;
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f);
        float unit = 1f / MathF.Max(_pixelsPerUnit, 1e-3f);
        // At least two screen pixels either way, so the ring survives a small window.
        float width = MathF.Max(RingWidth, 2f * unit), gap = MathF.Max(RingGap, 2f * unit);
        var outer = new Vector2(gap + width);
        var dark = new PColor(0.12f, 0.06f, 0.16f, 0.7f);
        Ring(-outer - new Vector2(unit * 1.5f), size + 2 * outer + new Vector2(unit * 3f), radius + gap + width, width + unit * 3f, dark);
        Ring(-outer, size + 2 * outer, radius + gap + width, width, _ringColor.WithAlpha(_ringPulse));
        Rlgl.PopMatrix();
    }

    private static void Ring(Vector2 min, Vector2 size, float radius, float width, PColor color)
    {
        var rect = new Rectangle(min.X + width * 0.5f, min.Y + width * 0.5f, size.X - width, size.Y - width);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0) return;
        float roundness = Math.Clamp(2f * MathF.Max(0f, radius - width * 0.5f) / shortSide, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 24, width, TextPainter.ToRaylib(color));
    }

    private void DrawElement(SceneObject obj, in UiElementLayout layout, Matrix3x2 post)
    {
        var comps = obj.Components;
        bool placed = false;
        var size = layout.Size;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not (UiImage or UiText) || !c.IsActiveAndEnabled) continue;
            if (!placed)
            {
                if (!Place(layout, post)) return;
                placed = true;
            }
            if (c is UiImage image) DrawImage(image, size);
            else DrawText((UiText)c, size);
        }
        if (placed) Rlgl.PopMatrix();
    }

    /// <summary>Pushes the element's drawing space; false (nothing pushed) when it is squashed flat or clipped away.</summary>
    private bool Place(in UiElementLayout layout, Matrix3x2 post)
    {
        if (layout.IsClipped)
        {
            var min = Vector2.Transform(layout.ClipRect.Min, post);
            var max = Vector2.Transform(layout.ClipRect.Max, post);
            if (max.X <= min.X || max.Y <= min.Y) return false;
            SetScissor(true, min, max);
        }
        else SetScissor(false, default, default);

        // Drawing space: origin at the rectangle's top-left corner, y down. Its x axis is the
        // element's, its y axis the element's flipped, which cancels the canvas's own y flip.
        var m = layout.LocalToScreen * post;
        var origin = Vector2.Transform(new Vector2(layout.LocalMin.X, layout.LocalMax.Y), m);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(-m.M21, -m.M22);
        float sx = ax.Length();
        if (sx < 1e-6f) return false;
        float angle = MathF.Atan2(ax.Y, ax.X);
        float sy = Vector2.Dot(ay, new Vector2(-MathF.Sin(angle), MathF.Cos(angle)));
        if (MathF.Abs(sy) < 1e-6f) return false;
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        if (MathF.Abs(angle) > 1e-5f) Rlgl.Rotatef(angle * MathUtil.Rad2Deg, 0, 0, 1);
        Rlgl.Scalef(sx, sy, 1);
        _pixelsPerUnit = MathF.Sqrt(MathF.Abs(sx * sy));
        return true;
    }

    private void DrawImage(UiImage image, Vector2 size)
    {
        var sprite = image.Sprite;
        var color = image.Color;
        if (sprite is not null && sprite.Fill != PColor.White)
            color = new PColor(color.R * sprite.Fill.R, color.G * sprite.Fill.G, color.B * sprite.Fill.B, color.A * sprite.Fill.A);
        if (color.A <= 0 || size.X <= 0 || size.Y <= 0) return;
        var tint = TextPainter.ToRaylib(color);
        float fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0) return;

        if (sprite?.Picture is { } picture)
        {
            // Not yet rendered (a headless run never renders): nothing to show.
            if (!pictures.TryGet(picture, out var pic)) return;
            var flipped = new Rectangle(0, pic.Height, pic.Width, -pic.Height);
            if (sprite.CornerRadius > 0) Shapes.Pie(Vector2.Zero, size, sprite.CornerRadius, 1f, tint, pic, flipped);
            else Raylib.DrawTexturePro(pic, flipped, new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0, tint);
            return;
        }

        if (sprite?.Texture is { } texture)
        {
            var tex = textures.Get(texture);
            var source = new Rectangle(0, 0, tex.Width, tex.Height);
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    Raylib.DrawTexturePro(tex, source with { Width = tex.Width * fill }, new Rectangle(0, 0, size.X * fill, size.Y), Vector2.Zero, 0, tint);
                    break;
                case FillMethod.Vertical:
                {
                    float cut = 1f - fill;
                    Raylib.DrawTexturePro(tex, new Rectangle(0, tex.Height * cut, tex.Width, tex.Height * fill),
                        new Rectangle(0, size.Y * cut, size.X, size.Y * fill), Vector2.Zero, 0, tint);
                    break;
                }
                case FillMethod.Radial360:
                    Shapes.Pie(Vector2.Zero, size, 0, fill, tint, tex, source);
                    break;
                default:
                    Raylib.DrawTexturePro(tex, source, new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0, tint);
                    break;
            }
            return;
        }

        float radius = sprite?.CornerRadius ?? 0f;
        Vector2 min = Vector2.Zero, part = size;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal: part = new Vector2(size.X * fill, size.Y); break;
            case FillMethod.Vertical: part = new Vector2(size.X, size.Y * fill); min = new Vector2(0, size.Y - part.Y); break;
        }
        if (image.Outline) DrawSoftEdge(min, part, radius, color);
        if (image.FillMethod == FillMethod.Radial360) Shapes.Pie(min, part, radius, fill, tint, null, default);
        else Shapes.RoundedRect(min, part, MathF.Min(radius, MathF.Min(part.X, part.Y) * 0.5f), tint);
    }

    /// <summary>A darker rim in two fading rings and a drop under the shape, so panels and buttons stand off the scene.</summary>
    private void DrawSoftEdge(Vector2 min, Vector2 size, float radius, PColor color)
    {
        float unit = 1f / MathF.Max(_pixelsPerUnit, 1e-3f);
        float rim = MathF.Max(5f, 2.5f * unit);
        var dark = new PColor(color.R * 0.45f, color.G * 0.4f, color.B * 0.5f, color.A);
        Shapes.RoundedRect(min + new Vector2(0, rim * 1.6f), size, radius, TextPainter.ToRaylib(new PColor(0.1f, 0.05f, 0.15f, 0.25f * color.A)));
        Shapes.RoundedRect(min - new Vector2(rim * 1.6f), size + new Vector2(rim * 3.2f), radius + rim * 1.6f, TextPainter.ToRaylib(dark.WithAlpha(0.25f * color.A)));
        Shapes.RoundedRect(min - new Vector2(rim), size + new Vector2(rim * 2), radius + rim, TextPainter.ToRaylib(dark.WithAlpha(0.9f * color.A)));
    }

    private void DrawText(UiText t, Vector2 size) =>
        text.DrawInBox(t.Text, size, t.FontSize, t.Align, t.Color, t.Outline, t.OutlineColor, _pixelsPerUnit);

    /// <summary>Where the screen the UI is laid out on stands in the window (a letterboxed view stands
    /// off the left edge): drawing is moved by the caller's matrix, scissor rectangles here.</summary>
    public Vector2 Offset { get; set; }

    private void SetScissor(bool on, Vector2 min, Vector2 max)
    {
        min += Offset;
        max += Offset;
        if (on == _scissorOn && (!on || (min == _scissorMin && max == _scissorMax))) return;
        if (_scissorOn) Raylib.EndScissorMode();
        _scissorOn = on; _scissorMin = min; _scissorMax = max;
        if (on)
        {
            int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(min.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
        }
    }
}
