using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>
/// The UI without a pointer: Enter or Space (a gamepad's A arrives as Enter) presses the focused
/// button, or the default one when none is focused; the arrow keys (the d-pad) and flicks of the
/// stick move the focus to the nearest button that way (Left and Right step a focused slider instead). Only buttons the pointer could press count:
/// active, interactable, focusable and not covered where their centre is, so a dialog's backdrop
/// keeps the focus inside the dialog and every panel, present or future, takes part without wiring.
/// The focus ring shows from the first key of this kind until the pointer is pressed again.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Seconds an arrow is held before the focus moves on by itself, then between moves.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;
    /// <summary>Stick travel that counts as a flick, and below which the stick is back at rest.</summary>
    public const float StickFlick = 0.6f, StickRest = 0.35f;

    private static readonly Key[] Arrows = { Key.Left, Key.Right, Key.Up, Key.Down };
    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly List<UiButton> _candidates = new();
    private UiButton? _focused;
    private UiButton? _pressing;
    private Key _pressKey;
    private Key _repeatKey;
    private float _repeatIn;
    private bool _stickAtRest = true;

    internal UiFocus(World world, UiSystem ui)
    {
        _world = world;
        _ui = ui;
    }

    /// <summary>Whether the focus ring is drawn (keys are in use, the pointer is not).</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The focused button, as of the last processed frame; null when none can be pressed.</summary>
    public UiButton? Focused => _focused is { } f && IsCandidate(f) ? f : null;

    /// <summary>What the ring is drawn around this frame: the focused button's focus frame, or null.</summary>
    public SceneObject? RingTarget => RingVisible && Focused is { } f ? FrameObject(f) : null;

    /// <summary>Moves the focus to <paramref name="button"/> (when it can take it) and shows the ring.</summary>
    public void Focus(UiButton button)
    {
        if (!IsCandidate(button)) return;
        _focused = button;
        RingVisible = true;
    }

    internal void Process()
    {
        var input = _world.Input;
        if (input.PointerDownThisFrame) RingVisible = false;
        FinishPress(input);

        int direction = Direction(input);
        Key activate = input.GetKeyDown(Key.Enter) ? Key.Enter : input.GetKeyDown(Key.Space) ? Key.Space : Key.None;
        // The common frame, a run with no key of this kind, costs nothing.
        if (direction < 0 && activate == Key.None && !RingVisible) return;

        Collect();
        if (_focused is null || !_candidates.Contains(_focused)) _focused = Default();
        if (_focused is null)
        {
            // Keys used where no button is (steering a run): the next panel shows its ring at once.
            if (direction >= 0 || activate != Key.None) RingVisible = true;
            return;
        }

        if (direction >= 0)
        {
            // The first arrow only shows where the focus is; on a slider, Left and Right move its value.
            if (RingVisible && direction <= 1 && _focused.GetComponent<UiSlider>() is { IsActiveAndEnabled: true } slider)
                slider.Nudge(direction == 0 ? -1 : 1);
            else if (RingVisible) _focused = Nearest(_focused, direction) ?? _focused;
            RingVisible = true;
        }
        if (activate != Key.None && _pressing is null)
        {
            RingVisible = true;
            Press(_focused, activate);
        }
    }

    /// <summary>Down on the key's press, up and the click on its release, as the pointer does.</summary>
    private void Press(UiButton button, Key key)
    {
        _pressing = button;
        _pressKey = key;
        button.IsPressed = true;
        button.RaiseDown();
    }

    private void FinishPress(InputState input)
    {
        if (_pressing is not { } button) return;
        bool gone = !button.IsActiveAndEnabled;
        if (!gone && input.GetKey(_pressKey)) return;
        _pressing = null;
        button.IsPressed = false;
        if (gone) return;
        button.RaiseUp();
        button.Click();
    }

    /// <summary>0 left, 1 right, 2 up, 3 down, or −1: an arrow's press or its repeat, or a stick flick.</summary>
    private int Direction(InputState input)
    {
        for (int i = 0; i < Arrows.Length; i++)
        {
            if (!input.GetKeyDown(Arrows[i])) continue;
            _repeatKey = Arrows[i];
            _repeatIn = RepeatDelay;
            return i;
        }
        if (_repeatKey != Key.None)
        {
            if (!input.GetKey(_repeatKey)) _repeatKey = Key.None;
            else
            {
                _repeatIn -= _world.Time.UnscaledDeltaTime;
                if (_repeatIn <= 0f)
                {
                    _repeatIn += RepeatInterval;
                    return Array.IndexOf(Arrows, _repeatKey);
                }
            }
        }
        var stick = input.Stick;
        float big = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (big < StickRest) _stickAtRest = true;
        else if (big >= StickFlick && _stickAtRest)
        {
            _stickAtRest = false;
            if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X < 0 ? 0 : 1;
            return stick.Y < 0 ? 2 : 3;
        }
        return -1;
    }

    private bool IsCandidate(UiButton b)
    {
        if (!b.IsActiveAndEnabled || !b.Interactable || !b.Focusable) return false;
        if (!_ui.Layout.TryCompute(b.Object, out var layout)) return false;
        var centre = layout.LocalToScreenPoint((layout.LocalMin + layout.LocalMax) * 0.5f);
        return UiPicker.ButtonFor(_ui.HitTest(centre)) == b;
    }

    /// <summary>Every button the pointer could press now, the topmost canvas first, each tree in order.</summary>
    private void Collect()
    {
        _candidates.Clear();
        var canvases = _ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].IsActiveAndEnabled) CollectTree(canvases[i].Object, root: true);
    }

    private void CollectTree(SceneObject obj, bool root)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        // A canvas below this one is visited on its own, in its sort order.
        if (!root && UiParts.CanvasOf(obj) is not null) return;
        if (UiParts.ButtonOf(obj) is { } b && IsCandidate(b)) _candidates.Add(b);
        for (int i = 0; i < obj.ChildCount; i++) CollectTree(obj.GetChild(i), root: false);
    }

    /// <summary>The button marked default, else the largest one (the main action of most panels).</summary>
    private UiButton? Default()
    {
        UiButton? best = null;
        float bestArea = -1f;
        foreach (var b in _candidates)
        {
            if (b.IsDefault) return b;
            var box = Frame(b);
            float area = box.Width * box.Height;
            if (area > bestArea) { best = b; bestArea = area; }
        }
        return best;
    }

    /// <summary>The candidate nearest that way from <paramref name="from"/>: distance along the way plus
    /// twice the distance across it, so a button straight ahead beats a closer one off to the side.</summary>
    private UiButton? Nearest(UiButton from, int direction)
    {
        var origin = Frame(from).Center;
        Vector2 way = direction switch { 0 => -Vector2.UnitX, 1 => Vector2.UnitX, 2 => -Vector2.UnitY, _ => Vector2.UnitY };
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            var d = Frame(b).Center - origin;
            float along = Vector2.Dot(d, way);
            if (along < 1f) continue;
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float score = along + 2f * across;
            if (score < bestScore) { best = b; bestScore = score; }
        }
        return best;
    }

    /// <summary>The screen box the ring and the navigation use for a button.</summary>
    private UiBox Frame(UiButton b) =>
        _ui.Layout.TryCompute(FrameObject(b), out var layout) ? layout.ScreenBounds : default;

    private static SceneObject FrameObject(UiButton b) => b.FocusFrame is { ActiveInHierarchy: true, IsDestroyed: false } f ? f : b.Object;
}
