using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;

namespace Brushline.Game.Shop.Screen;

/// <summary>The shelf on the trophy page: every owned trophy stands on it in full colour, the
/// others as faint outlines still to win.</summary>
public sealed class TrophyShelf : Component
{
    public static readonly Color Missing = new(0.25f, 0.18f, 0.35f, 0.22f);

    public PurchaseManager? purchaseManager;
    /// <summary>One image per trophy, in the page's order, and the keys they stand for.</summary>
    public List<(UiImage Image, string Key)> slots = new();

    protected override void OnUpdate()
    {
        if (purchaseManager is null) return;
        var owned = purchaseManager.purchasedItems;
        foreach (var (image, key) in slots)
        {
            var want = owned.Contains(key) ? Color.White : Missing;
            if (image.Color != want) image.Color = want;
        }
    }
}
