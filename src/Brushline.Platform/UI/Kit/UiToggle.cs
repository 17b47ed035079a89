using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI.Kit;

/// <summary>An on/off mark (a page dot, a switch): its image takes the on or off colour and size.</summary>
public sealed class UiToggle : Component
{
    private bool _isOn;

    public Color OnColor { get; set; } = Color.White;
    public Color OffColor { get; set; } = new(1, 1, 1, 0.45f);
    /// <summary>How much bigger the mark is while on.</summary>
    public float OnScale { get; set; } = 1.35f;

    public bool IsOn
    {
        get => _isOn;
        set { _isOn = value; Show(); }
    }

    protected internal override void OnCreated() => Show();

    private void Show()
    {
        if (GetComponent<UiImage>() is { } image) image.Color = _isOn ? OnColor : OffColor;
        Transform.LocalScale = new Vector3(_isOn ? OnScale : 1f);
    }
}
