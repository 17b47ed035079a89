using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Menu;

/// <summary>
/// Lays out the settings panel as rows from the top down: a label on the left, a control on the
/// right. New settings are new rows (<see cref="Row"/> then the control on the row), and the panel
/// grows to fit when <see cref="Finish"/> is called.
/// </summary>
public sealed class SettingsRows(UiKit kit, SceneObject panel, float width)
{
    public const float RowHeight = 116f;
    public const float TopMargin = 130f;
    public const float BottomMargin = 40f;

    private float _next = -TopMargin;

    public UiKit Kit => kit;
    public float Width => width;

    /// <summary>A row named <paramref name="name"/> with its label; put the control at its right.</summary>
    public SceneObject Row(string name, string label, float height = RowHeight)
    {
        var row = kit.Rect(panel, name, new Vector2(width - 60, height), new Vector2(0, _next - height / 2), UiAnchor.Top);
        var text = kit.Label(row, "Label", label, 46, new Vector2(width - 260, height), new Vector2(-100, 0), kit.Theme.Ink, outline: false);
        text.Align = TextAlign.Left;
        _next -= height;
        return row;
    }

    /// <summary>A switch at the right of a row: a picture that is also a button.</summary>
    public UiButton Switch(SceneObject row, string name, Action onClick)
    {
        var image = kit.Rect(row, name, new Vector2(160, 80), new Vector2(row.GetComponent<UiRect>()!.Size.X / 2 - 90, 0))
            .AddComponent(new UiImage { Color = Color.White });
        var button = image.Object.AddComponent(new UiButton { PressedScale = kit.Theme.PressedScale });
        button.Clicked += onClick;
        return button;
    }

    /// <summary>Room taken by something that is not a row (a drawer, a gap).</summary>
    public float Reserve(float height)
    {
        float top = _next;
        _next -= height;
        return top;
    }

    /// <summary>Sizes the panel to its rows.</summary>
    public void Finish() => panel.GetComponent<UiRect>()!.Size = new Vector2(width, -_next + BottomMargin);
}
