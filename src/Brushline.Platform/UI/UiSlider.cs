using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI;

/// <summary>
/// A value from 0 to 1 set along the element's width: pressed and dragged with the pointer, or
/// stepped by Left and Right while it has the focus (see <see cref="UiFocus"/>). It sits on an
/// object with a <see cref="UiButton"/>, which gives it the pointer and the focus; the UI system
/// drives it, so it works while the world is paused. <see cref="Changed"/> follows every move,
/// <see cref="Committed"/> comes once a change is let go (the pointer up, each key step), the moment
/// to store it.
/// </summary>
public sealed class UiSlider : Component
{
    private float _value;

    /// <summary>What a key step moves the value by.</summary>
    public float Step { get; set; } = 0.1f;
    /// <summary>Filled (horizontally) up to the value; optional.</summary>
    public UiImage? Fill { get; set; }
    /// <summary>Moved along the width to the value; optional.</summary>
    public SceneObject? Knob { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: false);
    }

    public event Action<float>? Changed;
    public event Action<float>? Committed;

    /// <summary>Sets the value (clamped) and shows it; listeners hear it unless <paramref name="notify"/> is false.</summary>
    public void Set(float value, bool notify = true)
    {
        float v = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        bool changed = v != _value;
        _value = v;
        Show();
        if (changed && notify) Changed?.Invoke(v);
    }

    /// <summary>One key step up (+1) or down (−1), rounded to the step so that steps land on even values.</summary>
    public void Nudge(int direction)
    {
        float step = Step > 0 ? Step : 0.1f;
        float target = MathF.Round(_value / step + direction) * step;
        Set(target);
        Commit();
    }

    public void Commit() => Committed?.Invoke(_value);

    /// <summary>The value under a screen point: 0 at the element's left edge, 1 at its right.</summary>
    internal void SetFromScreen(Vector2 screen)
    {
        if (!World.Ui.Layout.TryCompute(Object, out var layout) || !layout.TryScreenToLocal(screen, out var local)) return;
        float width = layout.LocalMax.X - layout.LocalMin.X;
        if (width <= 0) return;
        Set((local.X - layout.LocalMin.X) / width);
    }

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = _value;
        if (Knob is null || GetComponent<UiRect>() is not { } rect) return;
        float x = (_value - 0.5f) * rect.Size.X;
        var p = Knob.Transform.LocalPosition;
        Knob.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
