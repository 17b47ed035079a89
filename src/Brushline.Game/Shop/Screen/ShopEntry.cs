using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Shop.Screen;

/// <summary>
/// The button that opens the shop from the level's start screen. It is made here and nowhere else,
/// so the screen that will offer it later (the main menu) takes it over by calling this.
/// </summary>
public static class ShopEntry
{
    private static readonly Color BagColor = Color.FromBytes(255, 196, 64);

    /// <summary>A round "SHOP" button with a bag on it, near the bottom left of <paramref name="parent"/>;
    /// a press runs <paramref name="onClick"/>, or opens the shop.</summary>
    public static UiButton AddShopButton(UiKit kit, SceneObject parent, ShopScreen shop, Action? onClick = null)
    {
        var button = kit.Button(parent, ShopScreen.ShopButtonName, "SHOP", new Vector2(200, 200), new Vector2(150, 250),
            kit.Theme.Secondary, onClick ?? shop.Open, 40);
        var rect = button.Object.GetComponent<UiRect>()!;
        rect.Anchor = Vector2.Zero;
        var caption = button.Object.FindChild(UiKit.CaptionName)!;
        caption.GetComponent<UiRect>()!.Stretch = false;
        caption.GetComponent<UiRect>()!.Size = new Vector2(190, 50);
        caption.Transform.LocalPosition = new Vector3(0, -50, 0);

        // A shopping bag: body, flap and a handle of two small pills.
        var bag = kit.Rect(button.Object, "Bag", new Vector2(96, 90), new Vector2(0, 22));
        kit.Shape(bag, "Handle", new Vector2(54, 46), new Vector2(0, 34), Color.White, 22, outline: true);
        kit.Shape(bag, "HandleHole", new Vector2(34, 30), new Vector2(0, 30), kit.Theme.Secondary, 14);
        kit.Shape(bag, "Body", new Vector2(92, 74), new Vector2(0, -8), BagColor, 16, outline: true);
        kit.Shape(bag, "Heart", new Vector2(26, 26), new Vector2(0, -6), Color.White, 13);
        return button;
    }
}
