using Brushline.Game.Art;
using Brushline.Game.Rewards.Art;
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
    public static SceneObject? Add(World world)
    {
        world.CreateObject("NotificationsManager").AddComponent(new NotificationsManager());
        var lib = ArtLibrary.For(world);
        var rewards = world.CreateObject("DailyRewards");
        rewards.AddComponent(new DailyRewardManager
        {
            coinsSprites = new[] { RewardPictures.Coins(lib) },
            environmentsSprites = new[] { RewardPictures.Environment(lib, 0), RewardPictures.Environment(lib, 1) },
            stagesSprites = new[] { RewardPictures.Stage(lib, 0), RewardPictures.Stage(lib, 1) },
        });
        rewards.AddComponent(new IntegrationDailyRewards());
        rewards.AddComponent(new IntegrationTimedRewards());

        var daily = world.GetService<IRewardsPackage>()?.GetDailyRewards(0);
        if (daily is null) return null;
        return DailyRewardsPanel.Build(new UiKit(world, GameTheme.Value), null, daily, PanelSortOrder).Object;
    }
}
