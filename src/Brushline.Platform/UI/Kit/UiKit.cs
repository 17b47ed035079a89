using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI.Kit;

/*
 * UI kit
 * ======
 * The builders every screen is made of (run screen, shop, dialogs of the local services), drawn
 * with one theme. Positions are reference pixels of the 1080×1920 canvas, y up, measured from the
 * anchor point of the parent (its middle unless told otherwise).
 *
 *     var kit = new UiKit(world, theme);          // or UiKit.For(world): the registered theme
 *     var (root, _) = kit.Window(null, "Shop", 20);
 *     kit.Backdrop(root);
 *     var card = kit.Card(root, "ShopCard", new Vector2(960, 1500), Vector2.Zero);
 *     kit.Button(card, "ShopCloseButton", "CLOSE", new Vector2(400, 120), new Vector2(0, -680), kit.Theme.Muted, Close);
 *
 * Shapes are decoration and let the pointer through; panels, cards and backdrops take it, so
 * nothing under a dialog is pressed. A button shrinks while it is held (its pressed look).
 */

/// <summary>Builds UI elements in one theme.</summary>
public sealed class UiKit
{
    /// <summary>The name of a button's caption object.</summary>
    public const string CaptionName = "Caption";

    public UiKit(World world, UiTheme theme)
    {
        World = world;
        Theme = theme;
    }

    public World World { get; }
    public UiTheme Theme { get; }

    /// <summary>A kit with the theme registered on the world, or the default one.</summary>
    public static UiKit For(World world) => new(world, ThemeOf(world));

    public static UiTheme ThemeOf(World world) => world.GetService<UiTheme>() ?? UiTheme.Default;

    /// <summary>The root of a screen: an object with its own canvas, drawn above lower sort orders.</summary>
    public (SceneObject Root, Canvas Canvas) Window(SceneObject? parent, string name, int sortOrder)
    {
        var obj = World.CreateObject(name, parent);
        var canvas = obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return (obj, canvas);
    }

    public SceneObject Rect(SceneObject parent, string name, Vector2 size, Vector2 position,
        Vector2? anchor = null, Vector2? pivot = null, bool active = true) =>
        UiElement.Create(World, parent, name, size, position, anchor, pivot, active: active);

    /// <summary>An element that takes its parent's whole rectangle.</summary>
    public SceneObject Stretch(SceneObject parent, string name, bool active = true) =>
        UiElement.Create(World, parent, name, new Vector2(100, 100), Vector2.Zero, stretch: true, active: active);

    /// <summary>A flat rounded shape that lets the pointer through; a <paramref name="radius"/> of half
    /// the smaller side makes a pill or a circle.</summary>
    public UiImage Shape(SceneObject parent, string name, Vector2 size, Vector2 position, Color color,
        float radius, Vector2? anchor = null, bool outline = false)
    {
        var obj = Rect(parent, name, size, position, anchor);
        return obj.AddComponent(new UiImage
        {
            Sprite = new Sprite(name, null, radius), Color = color, Outline = outline, RaycastTarget = false,
        });
    }

    /// <summary>A rounded panel with a soft edge that takes the pointer.</summary>
    public UiImage Panel(SceneObject parent, string name, Vector2 size, Vector2 position, Color color, float radius,
        Vector2? anchor = null)
    {
        var obj = Rect(parent, name, size, position, anchor);
        return obj.AddComponent(new UiImage { Color = color, Sprite = new Sprite(name, null, radius), Outline = true });
    }

    /// <summary>A card in the theme's card colour and radius.</summary>
    public SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 position) =>
        Panel(parent, name, size, position, Theme.Card, Theme.CardRadius).Object;

    public UiText Label(SceneObject parent, string name, string text, float fontSize, Vector2 size, Vector2 position,
        Color? color = null, Vector2? anchor = null, bool outline = true)
    {
        var obj = Rect(parent, name, size, position, anchor);
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color ?? Color.White, Outline = outline });
    }

    /// <summary>A pill button with its caption (a child named "Caption"); the click runs <paramref name="onClick"/>.</summary>
    public UiButton Button(SceneObject parent, string name, string caption, Vector2 size, Vector2 position, Color color,
        Action onClick, float? fontSize = null)
    {
        var image = Panel(parent, name, size, position, color, size.Y * 0.5f);
        var button = image.Object.AddComponent(new UiButton { PressedScale = Theme.PressedScale });
        button.Clicked += onClick;
        var label = Stretch(image.Object, CaptionName);
        label.AddComponent(new UiText { Text = caption, FontSize = fontSize ?? size.Y * Theme.CaptionScale });
        return button;
    }

    /// <summary>A full-window shade behind a dialog that also keeps the pointer off what lies beneath.</summary>
    public UiImage Backdrop(SceneObject parent, Color? color = null) =>
        Stretch(parent, "Backdrop").AddComponent(new UiImage { Color = color ?? Theme.Shade });

    /// <summary>Makes the element pop in each time it is shown, in real time.</summary>
    public PopIn PopIn(SceneObject obj) =>
        obj.AddComponent(new PopIn { FromScale = Theme.PopInFrom, Seconds = Theme.PopInSeconds, RealTime = true });

    /// <summary>
    /// A masked viewport showing part of a longer content strip (the returned view's
    /// <see cref="UiScrollView.Content"/>, <paramref name="contentLength"/> long along the axis and as
    /// wide as the viewport across it), scrolled by dragging or the wheel.
    /// </summary>
    public UiScrollView ScrollView(SceneObject parent, string name, Vector2 size, Vector2 position, ScrollAxis axis,
        float contentLength, Color? background = null)
    {
        var viewport = Rect(parent, name, size, position);
        // Clear by default, but a hit target, so a drag anywhere on the view scrolls it.
        viewport.AddComponent(new UiImage { Color = background ?? Color.Clear });
        viewport.AddComponent(new UiMask());
        bool horizontal = axis == ScrollAxis.Horizontal;
        var edge = horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        var contentSize = horizontal ? new Vector2(contentLength, size.Y) : new Vector2(size.X, contentLength);
        var content = Rect(viewport, "Content", contentSize, Vector2.Zero, edge, edge);
        return viewport.AddComponent(new UiScrollView { Content = content, Axis = axis });
    }
}
