using Brushline.Platform.Scene;

namespace Brushline.Platform.UI;

/// <summary>
/// The UI's own component look-ups, for the walks over whole canvases every frame (picking, layout,
/// focus). Each answers exactly what <see cref="SceneObject.GetComponent{T}"/> would, the first live
/// component of the type, but tests a sealed type directly instead of going through the shared
/// generic cast.
/// </summary>
internal static class UiParts
{
    public static Canvas? CanvasOf(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Canvas c && !c.IsDestroyed) return c;
        return null;
    }

    public static UiRect? RectOf(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UiRect c && !c.IsDestroyed) return c;
        return null;
    }

    public static UiImage? ImageOf(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UiImage c && !c.IsDestroyed) return c;
        return null;
    }

    public static UiButton? ButtonOf(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UiButton c && !c.IsDestroyed) return c;
        return null;
    }

    public static UiMask? MaskOf(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UiMask c && !c.IsDestroyed) return c;
        return null;
    }
}
