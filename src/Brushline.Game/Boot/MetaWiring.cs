using Brushline.Game.Ambience;
using Brushline.Game.Menu;
using Brushline.Game.Rewards;
using Brushline.Game.RunScreen;
using Brushline.Game.Services;
using Brushline.Game.Shop.Screen;
using Brushline.Platform;

namespace Brushline.Game.Boot;

/// <summary>Adds the meta-game around a level's run: day/night, daily rewards and reminders, the main
/// menu with the shop's button, and the start-up services. Needs the run screen (for the progress bar
/// the night colours) and the shop.</summary>
public static class MetaWiring
{
    public static void Add(World world, UiManager runScreen, ShopScreen? shop)
    {
        var dayNight = world.CreateObject("DayNightManager").AddComponent(new DayNightManager
        {
            progressBarFill = runScreen.Object.FindDescendant(RunScreenUi.ProgressFillName),
            purchaseManager = shop?.purchaseManager,
        });
        var calendar = RewardsWiring.Add(world, shop?.purchaseManager);
        MainMenuUi.Build(world, dayNight, calendar, shop);
        StartupServices.Add(world);
    }
}
