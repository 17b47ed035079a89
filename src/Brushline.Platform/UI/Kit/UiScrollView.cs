using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI.Kit;

public enum ScrollAxis { Horizontal, Vertical }

/// <summary>
/// A viewport (its object, masked) over a longer content strip (<see cref="Content"/>, a child hung
/// from the viewport's leading edge). A press on the view, or on a button inside it, that then moves
/// more than <see cref="DragThreshold"/> along the axis becomes a drag: the content follows the
/// pointer and the button under the press lets go without a click. The wheel scrolls while the
/// pointer is over the view. The position is clamped to the content.
/// </summary>
public sealed class UiScrollView : Component
{
    public SceneObject Content { get; set; } = null!;
    public ScrollAxis Axis { get; set; } = ScrollAxis.Horizontal;
    /// <summary>Reference pixels the pointer must travel along the axis before a press scrolls.</summary>
    public float DragThreshold { get; set; } = 24f;
    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 160f;

    private bool _tracking;
    private Vector2 _pressAt;
    private float _pressPosition;
    private float _lastPointer;
    private double _lastTime;

    /// <summary>How far the content is scrolled from its leading edge, in reference pixels.</summary>
    public float Position { get; private set; }
    public bool IsDragging { get; private set; }
    /// <summary>The drag's speed over its last frame, reference pixels of position a second: positive
    /// while it scrolls toward the far end (a flick to the next page), negative toward the start.</summary>
    public float ReleaseSpeed { get; private set; }

    /// <summary>Raised when a press that scrolled lets go.</summary>
    public event Action? DragEnded;
    /// <summary>Raised with the number of wheel notches (positive away from the player) when the wheel
    /// turns over the view; wheel scrolling is left to the listener when <see cref="HandleWheel"/> is false.</summary>
    public event Action<float>? Wheeled;
    public bool HandleWheel { get; set; } = true;

    /// <summary>The farthest position: content length less viewport length, never below 0.</summary>
    public float MaxPosition
    {
        get
        {
            var view = GetComponent<UiRect>()?.Size ?? Vector2.Zero;
            var content = Content.GetComponent<UiRect>()?.Size ?? Vector2.Zero;
            float length = Axis == ScrollAxis.Horizontal ? content.X - view.X : content.Y - view.Y;
            return MathF.Max(0f, length);
        }
    }

    /// <summary>Scrolls to the position (clamped); the content moves at once.</summary>
    public void ScrollTo(float position)
    {
        Position = Math.Clamp(position, 0f, MaxPosition);
        var p = Content.Transform.LocalPosition;
        Content.Transform.LocalPosition = Axis == ScrollAxis.Horizontal
            ? new Vector3(-Position, p.Y, p.Z)
            : new Vector3(p.X, Position, p.Z);
    }

    protected internal override void OnStarted() => ScrollTo(Position);

    protected internal override void OnDisabled()
    {
        _tracking = false;
        IsDragging = false;
    }

    protected internal override void OnUpdate()
    {
        var input = Input;
        // Nothing to do between presses: no layout is worked out on an idle frame.
        if (!_tracking && !input.PointerDownThisFrame && input.ScrollWheel == 0f) return;
        if (!World.Ui.Layout.TryCompute(Object, out var layout) || !layout.Mapping.IsVisible) return;

        if (input.PointerDownThisFrame && IsUnderPointer(layout, input.PointerPosition))
        {
            _tracking = true;
            _pressAt = input.PointerPosition;
            _pressPosition = Position;
            _lastPointer = Along(input.PointerPosition, layout.Scale);
            _lastTime = Time.RealTime;
            ReleaseSpeed = 0f;
        }

        if (_tracking && input.PointerHeld)
        {
            float travel = Along(input.PointerPosition, layout.Scale) - Along(_pressAt, layout.Scale);
            if (!IsDragging && MathF.Abs(travel) >= DragThreshold)
            {
                IsDragging = true;
                // The press has become a scroll: whatever button it began on must not click.
                World.Ui.CancelPress();
            }
            if (IsDragging)
            {
                ScrollTo(_pressPosition - travel);
                float now = Along(input.PointerPosition, layout.Scale);
                double t = Time.RealTime;
                if (t > _lastTime) ReleaseSpeed = (float)((_lastPointer - now) / (t - _lastTime));
                _lastPointer = now;
                _lastTime = t;
            }
        }
        else if (_tracking)
        {
            _tracking = false;
            if (IsDragging)
            {
                IsDragging = false;
                DragEnded?.Invoke();
            }
        }

        if (input.ScrollWheel != 0f && IsUnderPointer(layout, input.PointerPosition))
        {
            Wheeled?.Invoke(input.ScrollWheel);
            if (HandleWheel) ScrollTo(Position - input.ScrollWheel * WheelStep);
        }
    }

    /// <summary>The pointer along the axis in reference pixels, growing the way the content is read
    /// (right, or down), so that dragging by d scrolls by −d on either axis.</summary>
    private float Along(Vector2 screen, float scale) =>
        scale <= 0 ? 0f : (Axis == ScrollAxis.Horizontal ? screen.X : screen.Y) / scale;

    private bool IsUnderPointer(in UiElementLayout layout, Vector2 screen)
    {
        if (!layout.ContainsScreenPoint(screen)) return false;
        // Something drawn over the view (a dialog, say) takes the press instead.
        for (var hit = World.Ui.HitTest(screen); hit is not null; hit = hit.Parent)
            if (hit == Object) return true;
        return false;
    }
}
