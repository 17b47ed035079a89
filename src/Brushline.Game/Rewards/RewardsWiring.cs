using Brushline.Game.Art;
using Brushline.Game.Rewards.Art;
using Brushline.Game.Shop;
using Brushline.Platform.Rendering;
using Brushline.Platform.UI;
using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.UI.Kit;

namespace Brushline.Game.Rewards;

/// <summary>Adds to a level scene the daily-reward calendar of the rewards package, the manager that
/// fills and pays it, the two running-total listeners and the notifications manager.</summary>
public static class RewardsWiring
{
    public const int PanelSortOrder = 30;

    /// <summary>Returns the calendar's object (hidden), or null when no rewards package is installed.</summary>
    public static SceneObject? Add(World world, PurchaseManager? shop)
    {
        world.CreateObject("NotificationsManager").AddComponent(new NotificationsManager());
        var lib = ArtLibrary.For(world);
        var rewards = world.CreateObject("DailyRewards");
        rewards.AddComponent(new DailyRewardManager
        {
            purchaseManager = shop,
            coinsSprites = new[] { RewardPictures.Coins(lib) },
            environmentsSprites = new[] { Prize(shop, 0, 0) ?? RewardPictures.Environment(lib, 0), Prize(shop, 0, 1) ?? RewardPictures.Environment(lib, 1) },
            stagesSprites = new[] { Prize(shop, 1, 0) ?? RewardPictures.Stage(lib, 0), Prize(shop, 1, 1) ?? RewardPictures.Stage(lib, 1) },
        });
        rewards.AddComponent(new IntegrationDailyRewards());
        rewards.AddComponent(new IntegrationTimedRewards());

        var daily = world.GetService<IRewardsPackage>()?.GetDailyRewards(0);
        if (daily is null) return null;
        return DailyRewardsPanel.Build(new UiKit(world, GameTheme.Value), null, daily, PanelSortOrder).Object;
    }

    /// <summary>The shop's own picture of the item week <paramref name="week"/> wins on that page, so a
    /// card shows what the shop will show.</summary>
    private static Sprite? Prize(PurchaseManager? shop, int page, int week)
    {
        if (shop is null || page >= shop.Object.ChildCount) return null;
        var container = ShopLayout.Container(shop.Object, page);
        int at = week + (page == 0 ? EquipRewardItem.EnvironmentOffset : EquipRewardItem.StageOffset);
        if (at >= container.ChildCount) return null;
        return container.GetChild(at).GetChild(ShopLayout.IconChild).GetComponent<UiImage>()?.Sprite;
    }
}
