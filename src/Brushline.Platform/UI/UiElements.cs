using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out on a reference canvas (1080×1920 by default) that is scaled to fit
/// the screen and centred; the canvas's own rectangle is the whole window, so what is stretched or
/// anchored to an edge follows the window's edges on any shape of window. Canvases with a higher <see cref="SortOrder"/> draw on top and get pointer
/// events first.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public int SortOrder { get; set; }

    // Only live canvases are drawn and hit, so the UI system keeps a list of them instead of searching the scene.
    protected internal override void OnEnabled() => World.Ui.AddCanvas(this);
    protected internal override void OnDisabled() => World.Ui.RemoveCanvas(this);
}

/// <summary>
/// The rectangle of a UI element. Its pivot sits at the parent's anchor point plus the object's local
/// position (x right, y up, in reference pixels); local rotation about z and local scale apply around the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Point of the parent rectangle (0..1 each way, 0,0 bottom left) the element hangs from.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    /// <summary>Point of this rectangle (0..1 each way) that sits on the anchor.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>When true the element takes its parent's whole rectangle (Size is ignored).</summary>
    public bool Stretch { get; set; }

    /// <summary>The width the element asks its layout for: <see cref="Size"/>.X, even when stretched.</summary>
    public float LayoutWidth => Size.X;

    /// <summary>
    /// The element's rectangle in its canvas's reference pixels (origin bottom left, y up; the bounding
    /// box when turned). Outside a UI tree it is the rectangle about the local position.
    /// </summary>
    public UiBox GetReferenceRect()
    {
        if (World.Ui.Layout.TryCompute(Object, out var layout)) return layout.ReferenceBounds;
        var at = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        return new UiBox(at - Pivot * Size, at + (Vector2.One - Pivot) * Size);
    }

    /// <summary>The element's bounding box in screen pixels (origin top left, y down); empty outside a UI tree.</summary>
    public UiBox GetScreenRect() =>
        World.Ui.Layout.TryCompute(Object, out var layout) ? layout.ScreenBounds : default;
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture or a flat rounded shape, tinted by <see cref="Color"/>, optionally partly filled.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>0..1: the share of the image drawn when a fill method is set.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Whether the image takes pointer hits (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>A soft darker edge, drawn around flat shapes.</summary>
    public bool Outline { get; set; }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text in its rectangle, drawn with the game's font.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Dark outline behind the letters so text reads on any background.</summary>
    public bool Outline { get; set; } = true;
    public Color OutlineColor { get; set; } = new(0.12f, 0.08f, 0.16f, 0.85f);
}

/// <summary>
/// A pressable element. The UI system raises the events from the primary pointer: down and up on the
/// element, click for a press and release on it, enter and exit as the pointer moves over it.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }
    /// <summary>How much the element shrinks while pressed (drawn by the program).</summary>
    public float PressedScale { get; set; } = 0.94f;

    public event Action? Clicked;
    public event Action? Down;
    public event Action? Up;
    public event Action? Entered;
    public event Action? Exited;

    /// <summary>Raises the click as if the pointer had pressed and released the button.</summary>
    public void Click() { if (Interactable && IsActiveAndEnabled) Clicked?.Invoke(); }
    internal void RaiseDown() => Down?.Invoke();
    internal void RaiseUp() => Up?.Invoke();
    internal void RaiseEnter() => Entered?.Invoke();
    internal void RaiseExit() => Exited?.Invoke();
}

/// <summary>While enabled, children are drawn (and hit) only inside this element's rectangle.</summary>
public sealed class UiMask : Component { }
