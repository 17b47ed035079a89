using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Globalization;
using System.Numerics;

namespace Brushline.Game.Shop.Screen;

/// <summary>Shows the coin beside an item button's label while the label is a price, and centres
/// the label once it says something else ("Select", "Selected", "Daily reward").</summary>
public sealed class PriceTag : Component
{
    public UiText? label;
    public SceneObject? coin;
    public float coinGap = 36f;

    private string? _shown;

    protected override void OnUpdate()
    {
        if (label is null || coin is null || ReferenceEquals(label.Text, _shown)) return;
        _shown = label.Text;
        bool price = int.TryParse(label.Text, NumberStyles.None, CultureInfo.InvariantCulture, out _);
        coin.SetActive(price);
        var p = label.Transform.LocalPosition;
        label.Transform.LocalPosition = new Vector3(price ? coinGap : 0f, p.Y, p.Z);
    }
}
