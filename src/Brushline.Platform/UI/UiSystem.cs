using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI;

// The UI: trees of scene objects under an object with a Canvas. Each element carries a UiRect whose
// pivot hangs from its parent's rectangle at the element's anchor, moved by its local position (x right,
// y up, reference pixels); its local turn and scale apply about the pivot and carry over to its
// children. A canvas shows its reference rectangle as large as fits the screen, centred. UiLayout
// answers where things are; UiSystem turns the primary pointer into button events once per frame;
// the program draws the canvases in the order given by Canvases.

/// <summary>
/// Turns the primary pointer into button events. Each frame the topmost hit element is found
/// (canvases with a higher sort order first, then reverse draw order, clipped by masks); its nearest
/// enabled button gets the pointer, and anything else that is hit blocks what lies below it.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private UiButton? _hovered;
    private UiButton? _pressed;

    internal UiSystem(World world)
    {
        _world = world;
        Layout = new UiLayout(world);
    }

    public UiLayout Layout { get; }

    /// <summary>The active, enabled canvases in draw order: lowest sort order first, ties in the order they came on.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    /// <summary>The button under the pointer, as of the last processed frame.</summary>
    public UiButton? HoveredButton => _hovered;
    /// <summary>The button the pointer went down on and has not yet been released from.</summary>
    public UiButton? PressedButton => _pressed;

    /// <summary>The topmost element that takes pointer hits at the screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => UiPicker.Pick(Layout, Canvases, screenPoint);

    /// <summary>The active, interactable button on an active object with the name (the topmost if several), or null.</summary>
    public UiButton? FindActiveButton(string objectName) => UiPicker.FindButton(Canvases, objectName);

    /// <summary>The centre of the button's rectangle in screen pixels, where a scripted click presses.</summary>
    public Vector2 ScreenCenterOf(UiButton button)
    {
        if (!Layout.TryCompute(button.Object, out var layout))
            throw new InvalidOperationException($"Button '{button.Object.Name}' is not under a canvas.");
        return layout.LocalToScreenPoint((layout.LocalMin + layout.LocalMax) * 0.5f);
    }

    /// <summary>Lets go of the pressed button without a click: the press has turned into something
    /// else (a drag that scrolls). The button hears its up as usual.</summary>
    public void CancelPress()
    {
        if (_pressed is not { } pressed) return;
        _pressed = null;
        pressed.IsPressed = false;
        if (pressed.IsActiveAndEnabled) pressed.RaiseUp();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessPointer()
    {
        // Buttons that went away since the last frame are forgotten without a word.
        if (_hovered is not null && !_hovered.IsActiveAndEnabled) { _hovered.IsHovered = false; _hovered = null; }
        if (_pressed is not null && !_pressed.IsActiveAndEnabled) { _pressed.IsPressed = false; _pressed = null; }

        var input = _world.Input;
        var target = _canvases.Count == 0 ? null : UiPicker.ButtonFor(HitTest(input.PointerPosition));

        if (target != _hovered) MoveHover(target);

        if (input.PointerDownThisFrame && _hovered is { } over && over.IsActiveAndEnabled && over.Interactable)
        {
            if (_pressed is not null) _pressed.IsPressed = false;
            _pressed = over;
            over.IsPressed = true;
            over.RaiseDown();
        }

        if (input.PointerUpThisFrame && _pressed is { } pressed)
        {
            _pressed = null;
            pressed.IsPressed = false;
            if (!pressed.IsActiveAndEnabled) return;
            pressed.RaiseUp();
            // Released over the button it went down on; Click() itself refuses a button switched off meanwhile.
            if (target == pressed) pressed.Click();
        }
    }

    private void MoveHover(UiButton? target)
    {
        var left = _hovered;
        _hovered = null;
        if (left is not null)
        {
            left.IsHovered = false;
            left.RaiseExit();
        }
        // The exit handler may have switched the new button off (a tab hiding its row, say).
        if (target is null || !target.IsActiveAndEnabled) return;
        _hovered = target;
        target.IsHovered = true;
        target.RaiseEnter();
        if (!target.IsActiveAndEnabled && _hovered == target) { target.IsHovered = false; _hovered = null; }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable for equal sort orders, and no work or garbage when already sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }
}
