/*
 * Builds the pieces of the run screen in code from one shared palette and a few anchor points.
 * Rect and Stretch create the bare scene objects, and the other builders work on top of them:
 * Shape and Text add one component to a Rect, Coin and Banknote nest Shapes, Button combines an
 * image, a click handler and a caption, and Backdrop fills a Stretch. Shape, Text and Button
 * return the component, whose Object property leads to the scene object. No state is kept between
 * calls, so each call makes new objects under the given parent.
 */
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Game.RunScreen;

/// <summary>The colours and small builders the run screen is made of (1080×1920 reference canvas, y up).</summary>
internal static class UiParts
{
    public static readonly Color Ink = new(0.20f, 0.12f, 0.28f);
    public static readonly Color Card = new(1f, 0.97f, 0.99f);
    public static readonly Color Pink = new(1f, 0.45f, 0.66f);
    public static readonly Color Mint = new(0.30f, 0.80f, 0.62f);
    public static readonly Color Lilac = new(0.62f, 0.50f, 0.95f);
    public static readonly Color Gold = new(1f, 0.80f, 0.25f);
    public static readonly Color DarkGold = new(0.88f, 0.60f, 0.12f);
    public static readonly Color Grey = new(0.62f, 0.60f, 0.70f);
    /// <summary>
    /// The fourth component is the alpha: at 0.55 the game stays visible through the shade.
    /// </summary>
    public static readonly Color Shade = new(0.12f, 0.06f, 0.18f, 0.55f);
    public static readonly Color Pill = new(0.20f, 0.12f, 0.28f, 0.55f);
    public static readonly Color Skin = new(1f, 0.86f, 0.76f);

    /// <summary>
    /// Anchors are fractions of the parent with y up, so (0.5, 1) is the middle of the top edge.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static SceneObject Rect(World w, SceneObject parent, string name, Vector2 size, Vector2 position,
        Vector2? anchor = null, Vector2? pivot = null, bool active = true) =>
        UiElement.Create(w, parent, name, size, position, anchor, pivot, active: active);

    public static SceneObject Stretch(World w, SceneObject parent, string name, bool active = true) =>
        UiElement.Create(w, parent, name, new Vector2(100, 100), Vector2.Zero, stretch: true, active: active);

    /// <summary>A rounded shape; <paramref name="radius"/> of half the smaller side makes a pill or a circle.</summary>
    public static UiImage Shape(World w, SceneObject parent, string name, Vector2 size, Vector2 position, Color color,
        float radius, Vector2? anchor = null, bool outline = false)
    {
        var obj = Rect(w, parent, name, size, position, anchor);
        // RaycastTarget is off so that decoration does not take touches meant for controls beneath
        // it.
        return obj.AddComponent(new UiImage
        {
            Sprite = new Sprite(name, null, radius), Color = color, Outline = outline, RaycastTarget = false,
        });
    }

    public static UiText Text(World w, SceneObject parent, string name, string text, float fontSize, Vector2 size,
        Vector2 position, Color? color = null, Vector2? anchor = null, bool outline = true)
    {
        var obj = Rect(w, parent, name, size, position, anchor);
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color ?? Color.White, Outline = outline });
    }

    /// <summary>A rounded button with its caption; the click runs <paramref name="onClick"/>.</summary>
    public static UiButton Button(World w, SceneObject parent, string name, string caption, Vector2 size, Vector2 position,
        Color color, Action onClick, float? fontSize = null)
    {
        var obj = Rect(w, parent, name, size, position);
        // Half the height as radius gives round ends while the button is at least as wide as it is
        // high. Unlike in Shape, RaycastTarget keeps its default here.
        obj.AddComponent(new UiImage { Sprite = new Sprite(name, null, size.Y * 0.5f), Color = color, Outline = true });
        var button = obj.AddComponent(new UiButton());
        button.Clicked += onClick;
        var label = w.CreateObject("Caption", obj);
        // The caption stretches over its parent, so it follows the button's size without
        // measurements of its own.
        label.AddComponent(new UiRect { Stretch = true });
        // Without an explicit size the font scales with the height: a button 100 high gets 42.
        label.AddComponent(new UiText { Text = caption, FontSize = fontSize ?? size.Y * 0.42f });
        return button;
    }

    /// <summary>A gold coin: rim, face and a highlight.</summary>
    public static SceneObject Coin(World w, SceneObject parent, string name, float size, Vector2 position)
    {
        var coin = Shape(w, parent, name, new Vector2(size), position, DarkGold, size / 2).Object;
        // Each radius is half its disc's size, which keeps it round. For size 100 the face is 78
        // wide with radius 39, leaving a rim of 11.
        Shape(w, coin, "Face", new Vector2(size * 0.78f), Vector2.Zero, Gold, size * 0.39f);
        // Negative x and positive y put the highlight at the upper left; for size 100 it is 22
        // wide and 16 off centre on both axes.
        Shape(w, coin, "Shine", new Vector2(size * 0.22f), new Vector2(-size * 0.16f, size * 0.16f), new Color(1f, 0.95f, 0.7f), size * 0.11f);
        return coin;
    }

    /// <summary>A green banknote for the money counter.</summary>
    public static SceneObject Banknote(World w, SceneObject parent, string name, Vector2 position)
    {
        var note = Shape(w, parent, name, new Vector2(84, 54), position, new Color(0.30f, 0.70f, 0.40f), 10).Object;
        // 14 units smaller both ways, which leaves an even border of 7.
        Shape(w, note, "Inner", new Vector2(70, 40), Vector2.Zero, new Color(0.50f, 0.85f, 0.55f), 6);
        Shape(w, note, "Mark", new Vector2(26, 26), Vector2.Zero, new Color(0.30f, 0.70f, 0.40f), 13);
        return note;
    }

    /// <summary>A full-window shade behind a panel that also keeps the pointer off the game below.</summary>
    public static void Backdrop(World w, SceneObject panel)
    {
        var obj = Stretch(w, panel, "Backdrop");
        obj.AddComponent(new UiImage { Color = Shade });
    }
}
