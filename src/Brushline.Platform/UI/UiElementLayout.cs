using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>
/// Where one element is this frame: filled by <see cref="UiLayout"/>, a plain value so the renderer
/// can lay out every element every frame without allocating. "Local" space is the element's own:
/// origin at its pivot, x right, y up, in reference pixels before its own rotation and scale.
/// </summary>
public struct UiElementLayout
{
    public Canvas Canvas { get; internal set; }
    public UiCanvasMapping Mapping { get; internal set; }
    /// <summary>Element local space to canvas reference space (origin bottom left, y up).</summary>
    public Matrix3x2 LocalToReference { get; internal set; }
    /// <summary>The element's rectangle in its local space (the pivot is the origin).</summary>
    public Vector2 LocalMin { get; internal set; }
    public Vector2 LocalMax { get; internal set; }
    /// <summary>The corners in screen pixels (origin top left, y down).</summary>
    public UiQuad Quad { get; internal set; }
    /// <summary>The smallest screen-aligned box holding <see cref="Quad"/>.</summary>
    public UiBox ScreenBounds { get; internal set; }
    /// <summary>The smallest reference-aligned box holding the element, in canvas reference pixels.</summary>
    public UiBox ReferenceBounds { get; internal set; }
    /// <summary>True when enabled masks on ancestors limit where the element is drawn and hit.</summary>
    public bool IsClipped { get; internal set; }
    /// <summary>The combined mask area in screen pixels; meaningful only when <see cref="IsClipped"/>.</summary>
    public UiBox ClipRect { get; internal set; }

    internal bool ChildrenClipped { get; set; }
    internal UiBox ChildClipRect { get; set; }

    public readonly Vector2 Size => LocalMax - LocalMin;
    /// <summary>Reference-to-screen scale of the canvas, e.g. for sizing fonts.</summary>
    public readonly float Scale => Mapping.Scale;
    public readonly Matrix3x2 LocalToScreen => LocalToReference * Mapping.ToMatrix();

    /// <summary>Turn of the element's x axis on screen, in degrees, clockwise as seen with y down.</summary>
    public readonly float ScreenRotationDegrees
    {
        get
        {
            var m = LocalToReference;
            return MathF.Atan2(-m.M12, m.M11) * MathUtil.Rad2Deg;
        }
    }

    public readonly Vector2 LocalToScreenPoint(Vector2 local) =>
        Mapping.ReferenceToScreen(Vector2.Transform(local, LocalToReference));

    /// <summary>The screen point in the element's local space; false when the element is squashed flat.</summary>
    public readonly bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Mapping.IsVisible || !Matrix3x2.Invert(LocalToReference, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(Mapping.ScreenToReference(screen), inverse);
        return true;
    }

    /// <summary>Whether the screen point lies on the element and inside its masks.</summary>
    public readonly bool ContainsScreenPoint(Vector2 screen)
    {
        if (IsClipped && !ClipRect.Contains(screen)) return false;
        if (!TryScreenToLocal(screen, out var p)) return false;
        return p.X >= LocalMin.X && p.X <= LocalMax.X && p.Y >= LocalMin.Y && p.Y <= LocalMax.Y;
    }
}
