using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>Makes the object of one UI element: a rectangle hung from its parent's anchor point.</summary>
public static class UiElement
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static SceneObject Create(World world, SceneObject parent, string name, Vector2 size, Vector2 position,
        Vector2? anchor = null, Vector2? pivot = null, bool stretch = false, bool active = true)
    {
        var obj = world.CreateObject(name, parent, active);
        obj.AddComponent(new UiRect { Size = size, Anchor = anchor ?? Middle, Pivot = pivot ?? Middle, Stretch = stretch });
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }
}
