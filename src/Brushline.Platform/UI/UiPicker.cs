using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>
/// Finds what the pointer is on. Within a canvas a parent draws before its children and siblings draw
/// in order, so the search runs the other way: last child first, children before their parent.
/// </summary>
internal static class UiPicker
{
    /// <summary>The topmost hit element over all canvases (given lowest sort order first).</summary>
    public static SceneObject? Pick(UiLayout layout, IReadOnlyList<Canvas> canvasesInDrawOrder, Vector2 screen)
    {
        for (int i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesInDrawOrder[i];
            if (!canvas.IsActiveAndEnabled) continue;
            layout.ComputeRoot(canvas, out var root);
            if (!root.Mapping.IsVisible) continue;
            var hit = PickTree(layout, canvas.Object, root, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The button that answers a hit: the nearest enabled one on the element or above it in its
    /// canvas. A button that is not interactable still swallows the hit.</summary>
    public static UiButton? ButtonFor(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var button = UiParts.ButtonOf(o);
            if (button is not null && button.IsActiveAndEnabled) return button.Interactable ? button : null;
            if (UiParts.CanvasOf(o) is not null) break;
        }
        return null;
    }

    /// <summary>The topmost active, interactable button on an object with the name, over all canvases.</summary>
    public static UiButton? FindButton(IReadOnlyList<Canvas> canvasesInDrawOrder, string objectName)
    {
        for (int i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesInDrawOrder[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var found = FindInTree(canvas.Object, objectName);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? PickTree(UiLayout layout, SceneObject obj, in UiElementLayout objLayout, Vector2 screen)
    {
        // Everything below a mask is clipped to it, so a miss of the mask rules out the whole subtree.
        if (!objLayout.ChildrenClipped || objLayout.ChildClipRect.Contains(screen))
        {
            for (int i = obj.ChildCount - 1; i >= 0; i--)
            {
                var child = obj.GetChild(i);
                if (!child.ActiveInHierarchy || child.IsDestroyed || UiParts.CanvasOf(child) is not null) continue;
                UiLayout.ComputeChild(objLayout, child, out var childLayout);
                var hit = PickTree(layout, child, childLayout, screen);
                if (hit is not null) return hit;
            }
        }
        return IsTarget(obj) && objLayout.ContainsScreenPoint(screen) ? obj : null;
    }

    private static bool IsTarget(SceneObject obj)
    {
        var image = UiParts.ImageOf(obj);
        if (image is not null && image.Enabled && image.RaycastTarget) return true;
        var button = UiParts.ButtonOf(obj);
        return button is not null && button.Enabled;
    }

    private static UiButton? FindInTree(SceneObject obj, string objectName)
    {
        for (int i = obj.ChildCount - 1; i >= 0; i--)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveInHierarchy || child.IsDestroyed || UiParts.CanvasOf(child) is not null) continue;
            var found = FindInTree(child, objectName);
            if (found is not null) return found;
        }
        if (obj.Name != objectName) return null;
        var button = UiParts.ButtonOf(obj);
        return button is not null && button.IsActiveAndEnabled && button.Interactable ? button : null;
    }
}
