using Brushline.Game.Shop;
using System.Globalization;

namespace Brushline.Game.Rewards;

public sealed partial class DailyRewardManager
{
    /// <summary>Runs the shop's start-up sequence again, whatever the reward.</summary>
    private void RestartShop() => purchaseManager?.StartUp();

    /// <summary>
    /// Adds the won item to the shop's owned list and equips it at once, unless it is owned already:
    /// the item at container place index + 4 of the environments page or index + 3 of the stages page.
    /// </summary>
    private void UnlockInShop(string type, string index)
    {
        var shop = purchaseManager;
        if (shop is null) { Log.Error("No shop in the scene; the reward item cannot be unlocked."); return; }
        (int page, int offset) = type == EquipRewardItem.EnvironmentType ? (0, EquipRewardItem.EnvironmentOffset) : (1, EquipRewardItem.StageOffset);
        if (!int.TryParse(index, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int k)) return;
        var container = ShopLayout.Container(shop.Object, page);
        int at = k + offset;
        if (at < 0 || at >= container.ChildCount)
        {
            Log.Error($"The shop has no {type} reward {k} (container place {at} of {container.ChildCount}); nothing is unlocked.");
            return;
        }
        var buttonObject = container.GetChild(at).GetChild(ShopLayout.ButtonChild);
        string key = ShopLayout.KeyOf(buttonObject);
        if (shop.purchasedItems.Contains(key)) return;
        shop.purchasedItems.Add(key);
        var button = buttonObject.GetComponent<PurchaseItem>()!;
        if (button.background is not null) button.background.Sprite = shop.tabActive;
        if (ShopLayout.LabelOf(buttonObject) is { } label) label.Text = PurchaseManager.SelectLabel;
        shop.SaveData();
        shop.LoadData();
        shop.EquipItem(button);
        shop.SetButtonsSprites();
    }
}
