/*
 * Builds the pieces of a service window as scene objects, from bare layout boxes up to captioned
 * buttons. Window makes the canvas object, whose Root can then be the parent of the pieces. Rect
 * makes a plain element, and Backdrop, Panel and Label put an image or text component on one. The
 * class holds no state beyond its fixed colours, so a caller keeps the returned objects to change
 * them later.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>Small builders for the windows the local services draw over the game.</summary>
internal static class ServiceUi
{
    public static readonly Color Ink = new(0.16f, 0.10f, 0.22f);
    public static readonly Color Card = new(1f, 0.97f, 0.99f);
    public static readonly Color Pink = new(1f, 0.45f, 0.66f);
    public static readonly Color Mint = new(0.30f, 0.80f, 0.62f);
    public static readonly Color Grey = new(0.62f, 0.60f, 0.70f);

    public static (SceneObject Root, Canvas Canvas) Window(World world, SceneObject parent, string name, int sortOrder)
    {
        var obj = world.CreateObject(name, parent);
        var canvas = obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return (obj, canvas);
    }

    public static SceneObject Rect(World world, SceneObject parent, string name, Vector2 size, Vector2 position,
        Vector2? anchor = null, bool stretch = false) =>
        UiElement.Create(world, parent, name, size, position, anchor, stretch: stretch);

    /// <summary>A full-window shade that also swallows the pointer, so nothing underneath is pressed.</summary>
    public static UiImage Backdrop(World world, SceneObject parent, Color color) =>
        Rect(world, parent, "Backdrop", Vector2.Zero, Vector2.Zero, stretch: true)
            .AddComponent(new UiImage { Color = color });

    public static UiImage Panel(World world, SceneObject parent, string name, Vector2 size, Vector2 position, Color color, float radius)
        => Rect(world, parent, name, size, position)
            .AddComponent(new UiImage { Color = color, Sprite = new Sprite(name, null, radius), Outline = true });

    /// <summary>
    /// Without a colour the text is white, which hardly shows on the near-white Card; pass a dark
    /// one such as Ink there.
    /// </summary>
    public static UiText Label(World world, SceneObject parent, string name, string text, float fontSize, Vector2 size,
        Vector2 position, Color? color = null)
    {
        var obj = Rect(world, parent, name, size, position);
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color ?? Color.White });
    }

    public static UiButton Button(World world, SceneObject parent, string name, string caption, Vector2 size, Vector2 position,
        Color color, Action onClick)
    {
        // Half the height as corner radius rounds the ends fully: a height of 100 gives a radius
        // of 50 and, below, a caption font size of 42.
        var image = Panel(world, parent, name, size, position, color, size.Y * 0.5f);
        var button = image.Object.AddComponent(new UiButton());
        button.Clicked += onClick;
        var text = Label(world, image.Object, "Caption", caption, size.Y * 0.42f, size, Vector2.Zero);
        // Ties the caption's box to the button's, its parent; the lookup relies on Rect's element
        // carrying a UiRect.
        text.Object.GetComponent<UiRect>()!.Stretch = true;
        return button;
    }

    /// <summary>Grows the card in from a little smaller; real time, because the world may be paused.</summary>
    public static void PopIn(World world, SceneObject card)
    {
        // Set before the tween starts, so the card begins at 0.7 instead of full size; OutBack
        // then carries it slightly past 1 before it settles.
        card.Transform.LocalScale = new Vector3(0.7f);
        world.Tweens.Scale(card.Transform, 1f, 0.3f).SetEase(Ease.OutBack).SetUnscaledTime();
    }
}
