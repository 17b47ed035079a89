using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Program.Ui;

/// <summary>Where one UI element is this frame, in the terms the drawing needs.</summary>
internal struct ElementLayout
{
    /// <summary>Element local space (origin at the pivot, y up, reference pixels) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreen;
    public Vector2 LocalMin;
    public Vector2 LocalMax;
    /// <summary>Screen pixels per reference pixel of the canvas.</summary>
    public float CanvasScale;
    public bool IsClipped;
    public Vector2 ClipMin, ClipMax;
    public bool ChildrenClipped;
    public Vector2 ChildClipMin, ChildClipMax;

    public readonly Vector2 Size => LocalMax - LocalMin;
    public readonly Vector2 ScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);
}

/// <summary>
/// A stand-in for the engine's UI layout until it lands: the canvas is scaled uniformly to fit the
/// screen and centred; an element's pivot hangs at its parent's anchor point plus its local position,
/// and it turns and scales about its pivot.
/// </summary>
internal static class InterimLayout
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void ComputeRoot(World world, Canvas canvas, out ElementLayout layout)
    {
        float sw = world.Screen.Width, sh = world.Screen.Height;
        float rw = canvas.ReferenceWidth, rh = canvas.ReferenceHeight;
        float scale = rw > 0 && rh > 0 && sw > 0 && sh > 0 ? MathF.Min(sw / rw, sh / rh) : 0f;
        var offset = new Vector2((sw - rw * scale) * 0.5f, (sh - rh * scale) * 0.5f);
        layout = default;
        layout.CanvasScale = scale;
        layout.LocalToScreen = new Matrix3x2(scale, 0, 0, -scale, offset.X, offset.Y + rh * scale);
        layout.LocalMin = Vector2.Zero;
        layout.LocalMax = new Vector2(rw, rh);
        Finish(canvas.Object, ref layout);
    }

    public static void ComputeChild(in ElementLayout parent, SceneObject child, out ElementLayout layout)
    {
        var rect = child.GetComponent<UiRect>();
        Vector2 size, pivot, anchor;
        if (rect is null) { size = Vector2.Zero; pivot = Middle; anchor = Middle; }
        else if (rect.Stretch) { size = parent.Size; pivot = rect.Pivot; anchor = rect.Pivot; }
        else { size = rect.Size; pivot = rect.Pivot; anchor = rect.Anchor; }
        var lp = child.Transform.LocalPosition;
        var at = parent.LocalMin + anchor * parent.Size + new Vector2(lp.X, lp.Y);
        var linear = Matrix4x4.CreateScale(child.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(child.Transform.LocalRotation);
        var local = new Matrix3x2(linear.M11, linear.M12, linear.M21, linear.M22, at.X, at.Y);
        layout = default;
        layout.CanvasScale = parent.CanvasScale;
        layout.LocalToScreen = local * parent.LocalToScreen;
        layout.LocalMin = -pivot * size;
        layout.LocalMax = (Vector2.One - pivot) * size;
        layout.IsClipped = parent.ChildrenClipped;
        layout.ClipMin = parent.ChildClipMin;
        layout.ClipMax = parent.ChildClipMax;
        Finish(child, ref layout);
    }

    private static void Finish(SceneObject obj, ref ElementLayout layout)
    {
        layout.ChildrenClipped = layout.IsClipped;
        layout.ChildClipMin = layout.ClipMin;
        layout.ChildClipMax = layout.ClipMax;
        var mask = obj.GetComponent<UiMask>();
        if (mask is null || !mask.Enabled) return;
        var a = layout.ScreenPoint(layout.LocalMin);
        var b = layout.ScreenPoint(new Vector2(layout.LocalMax.X, layout.LocalMin.Y));
        var c = layout.ScreenPoint(layout.LocalMax);
        var d = layout.ScreenPoint(new Vector2(layout.LocalMin.X, layout.LocalMax.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (layout.IsClipped)
        {
            min = Vector2.Max(min, layout.ClipMin);
            max = Vector2.Max(min, Vector2.Min(max, layout.ClipMax));
        }
        layout.ChildrenClipped = true;
        layout.ChildClipMin = min;
        layout.ChildClipMax = max;
    }

    /// <summary>Enabled canvases on active objects, lowest sort order first (stable for equal orders).</summary>
    public static void CollectCanvases(World world, List<Canvas> into)
    {
        into.Clear();
        var all = world.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Canvas c || !c.IsActiveAndEnabled) continue;
            // A canvas nested under another canvas is drawn as part of its parent's tree.
            if (c.Object.Parent is { } p && FindCanvasAbove(p) is not null) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > c.SortOrder) at--;
            into.Insert(at, c);
        }
    }

    private static Canvas? FindCanvasAbove(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>The active button whose object has the name, topmost canvas first.</summary>
    public static UiButton? FindActiveButton(World world, string name)
    {
        var canvases = new List<Canvas>();
        CollectCanvases(world, canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var found = FindIn(canvases[i].Object, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static UiButton? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name && obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true } b) return b;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var f = FindIn(obj.GetChild(i), name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The middle of the button's rectangle in screen pixels.</summary>
    public static Vector2 ScreenCenterOf(World world, UiButton button)
    {
        var chain = new List<SceneObject>();
        Canvas? canvas = null;
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.Object);
            if (t.Object.GetComponent<Canvas>() is { } c) { canvas = c; break; }
        }
        if (canvas is null) return Vector2.Zero;
        ComputeRoot(world, canvas, out var layout);
        for (int i = chain.Count - 2; i >= 0; i--)
        {
            ComputeChild(layout, chain[i], out var next);
            layout = next;
        }
        return layout.ScreenPoint((layout.LocalMin + layout.LocalMax) * 0.5f);
    }
}
