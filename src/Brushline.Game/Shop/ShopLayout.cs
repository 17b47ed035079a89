using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Globalization;

namespace Brushline.Game.Shop;

/// <summary>
/// The shape of the shop's object tree, which its components find everything by:
/// shop root (the <see cref="PurchaseManager"/>) → pages → page's child 0 → its child 0 → its child
/// 0, the item container → items named by their number → child 0 the icon (its sprite's name is the
/// item key), child 1 the button (its child 0 the label).
/// </summary>
public static class ShopLayout
{
    public const int IconChild = 0;
    public const int ButtonChild = 1;
    public const int LabelChild = 0;
    /// <summary>How many parents up from a button its shop manager sits.</summary>
    public const int ButtonToManager = 6;

    public static SceneObject Container(SceneObject shopRoot, int page) =>
        shopRoot.GetChild(page).GetChild(0).GetChild(0).GetChild(0);

    /// <summary>The item key of the item a button belongs to: the name of its icon's sprite.</summary>
    public static string KeyOf(SceneObject button) =>
        button.Parent!.GetChild(IconChild).GetComponent<UiImage>()?.Sprite?.Name ?? "";

    public static UiText? LabelOf(SceneObject button) =>
        button.ChildCount > LabelChild ? button.GetChild(LabelChild).GetComponent<UiText>() : null;

    /// <summary>The item's number (its 1-based place among its kind), from the item's object name.</summary>
    public static bool TryItemNumber(SceneObject button, out int number) =>
        int.TryParse(button.Parent!.Name, NumberStyles.None, CultureInfo.InvariantCulture, out number);

    public static SceneObject? Ancestor(SceneObject obj, int levels)
    {
        var o = obj;
        for (int i = 0; i < levels && o is not null; i++) o = o.Parent;
        return o;
    }
}
