using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>
/// Lays elements out on their canvas and maps the canvas to the screen. Nothing is cached: every
/// answer reflects the transforms and the screen size as they are now, and none allocates, so the
/// renderer may ask for every element every frame (top down with <see cref="ComputeChild"/> costs one
/// step per element; <see cref="TryCompute"/> walks up to the canvas).
/// </summary>
public sealed class UiLayout
{
    private static readonly Vector2 DefaultAnchor = new(0.5f, 0.5f);
    private readonly World _world;

    internal UiLayout(World world) => _world = world;

    public UiCanvasMapping GetMapping(Canvas canvas) =>
        UiCanvasMapping.For(canvas.ReferenceWidth, canvas.ReferenceHeight, _world.Screen.Width, _world.Screen.Height);

    /// <summary>Screen pixels per reference pixel.</summary>
    public float GetScale(Canvas canvas) => GetMapping(canvas).Scale;

    public Vector2 ScreenToReference(Canvas canvas, Vector2 screenPoint) => GetMapping(canvas).ScreenToReference(screenPoint);

    public Vector2 ReferenceToScreen(Canvas canvas, Vector2 referencePoint) => GetMapping(canvas).ReferenceToScreen(referencePoint);

    /// <summary>The canvas whose tree holds the object: the nearest one on the object or its ancestors.</summary>
    public static Canvas? FindCanvas(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var canvas = UiParts.CanvasOf(t.Object);
            if (canvas is not null) return canvas;
        }
        return null;
    }

    /// <summary>The canvas object itself: its rectangle is the whole window (see
    /// <see cref="UiCanvasMapping.ReferenceWindow"/>), so stretched elements fill the window and elements
    /// anchored to an edge keep to that edge of the window, whatever its shape.</summary>
    public void ComputeRoot(Canvas canvas, out UiElementLayout layout)
    {
        layout = default;
        layout.Canvas = canvas;
        layout.Mapping = GetMapping(canvas);
        layout.LocalToReference = Matrix3x2.Identity;
        var window = layout.Mapping.ReferenceWindow;
        layout.LocalMin = window.Min;
        layout.LocalMax = window.Max;
        Finish(canvas.Object, ref layout);
    }

    /// <summary>A child laid out from its parent's layout (which must be this frame's).</summary>
    public static void ComputeChild(in UiElementLayout parent, SceneObject child, out UiElementLayout layout)
    {
        Place(child, parent.LocalMin, parent.LocalMax, out var local, out var min, out var max);
        layout = default;
        layout.Canvas = parent.Canvas;
        layout.Mapping = parent.Mapping;
        layout.LocalToReference = local * parent.LocalToReference;
        layout.LocalMin = min;
        layout.LocalMax = max;
        layout.IsClipped = parent.ChildrenClipped;
        layout.ClipRect = parent.ChildClipRect;
        Finish(child, ref layout);
    }

    /// <summary>The object's layout, walking up to its canvas; false when it is in no UI tree.</summary>
    public bool TryCompute(SceneObject obj, out UiElementLayout layout)
    {
        var canvas = UiParts.CanvasOf(obj);
        if (canvas is not null)
        {
            ComputeRoot(canvas, out layout);
            return true;
        }
        var parent = obj.Parent;
        if (parent is null || !TryCompute(parent, out var parentLayout))
        {
            layout = default;
            return false;
        }
        ComputeChild(parentLayout, obj, out layout);
        return true;
    }

    /// <summary>The element's pivot on screen; false when it is in no UI tree.</summary>
    public bool TryGetScreenPivot(SceneObject obj, out Vector2 screenPoint)
    {
        if (!TryCompute(obj, out var layout)) { screenPoint = default; return false; }
        screenPoint = layout.LocalToScreenPoint(Vector2.Zero);
        return true;
    }

    /// <summary>
    /// Moves the element (through its local position, z kept) so that its pivot lands on the screen
    /// point; false when it is in no UI tree or its parent is squashed flat.
    /// </summary>
    public bool TryMovePivotTo(SceneObject obj, Vector2 screenPoint)
    {
        var parent = obj.Parent;
        if (parent is null || UiParts.CanvasOf(obj) is not null || !TryCompute(parent, out var parentLayout)) return false;
        if (!parentLayout.Mapping.IsVisible || !Matrix3x2.Invert(parentLayout.LocalToReference, out var inverse)) return false;
        var inParent = Vector2.Transform(parentLayout.Mapping.ScreenToReference(screenPoint), inverse);
        var anchorPoint = AnchorPoint(obj, parentLayout.LocalMin, parentLayout.LocalMax);
        var lp = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(inParent - anchorPoint, lp.Z);
        return true;
    }

    private static void Finish(SceneObject obj, ref UiElementLayout layout)
    {
        var m = layout.LocalToReference;
        Vector2 min = layout.LocalMin, max = layout.LocalMax;
        var bl = Vector2.Transform(min, m);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var tr = Vector2.Transform(max, m);
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), m);
        layout.ReferenceBounds = UiBox.Around(bl, br, tr, tl);
        var map = layout.Mapping;
        var quad = new UiQuad(map.ReferenceToScreen(bl), map.ReferenceToScreen(br), map.ReferenceToScreen(tr), map.ReferenceToScreen(tl));
        layout.Quad = quad;
        layout.ScreenBounds = quad.Bounds;

        layout.ChildrenClipped = layout.IsClipped;
        layout.ChildClipRect = layout.ClipRect;
        var mask = UiParts.MaskOf(obj);
        if (mask is not null && mask.Enabled)
        {
            layout.ChildClipRect = layout.IsClipped ? layout.ClipRect.Intersect(layout.ScreenBounds) : layout.ScreenBounds;
            layout.ChildrenClipped = true;
        }
    }

    /// <summary>
    /// The element's local matrix (scale, then turn, about its pivot, then the move to its pivot's
    /// place in the parent) and its rectangle about the pivot. Objects without a rectangle are a
    /// point hanging from the middle of their parent.
    /// </summary>
    internal static void Place(SceneObject obj, Vector2 parentMin, Vector2 parentMax, out Matrix3x2 local, out Vector2 min, out Vector2 max)
    {
        var rect = UiParts.RectOf(obj);
        Vector2 size, pivot;
        if (rect is null) { size = Vector2.Zero; pivot = DefaultAnchor; }
        else if (rect.Stretch) { size = parentMax - parentMin; pivot = rect.Pivot; }
        else { size = rect.Size; pivot = rect.Pivot; }
        var at = AnchorPoint(obj, parentMin, parentMax) + AsVector2(obj.Transform.LocalPosition);

        var t = obj.Transform;
        // Turns about x or y (a shake jitters all four rotation components) are seen edge-on: the
        // flat projection of the 3D turn is what the element looks like from the front.
        var linear = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        local = new Matrix3x2(linear.M11, linear.M12, linear.M21, linear.M22, at.X, at.Y);
        min = -pivot * size;
        max = (Vector2.One - pivot) * size;
    }

    private static Vector2 AnchorPoint(SceneObject obj, Vector2 parentMin, Vector2 parentMax)
    {
        var rect = UiParts.RectOf(obj);
        // A stretched element hangs from the parent point matching its own pivot, so it covers the parent exactly.
        var anchor = rect is null ? DefaultAnchor : rect.Stretch ? rect.Pivot : rect.Anchor;
        return parentMin + anchor * (parentMax - parentMin);
    }

    private static Vector2 AsVector2(Vector3 v) => new(v.X, v.Y);
}
