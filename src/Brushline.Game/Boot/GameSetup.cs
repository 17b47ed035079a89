using Brushline.Game.Art;
using Brushline.Game.Bot;
using Brushline.Game.Content;
using Brushline.Game.Level;
using Brushline.Game.Shop;
using Brushline.Platform;

namespace Brushline.Game.Boot;

/// <summary>Puts the game's scenes into a world's build list: the start-up scene at 0, level scenes after it.</summary>
public static class GameSetup
{
    public const int LevelSceneCount = 21;

    public static void Install(World world)
    {
        // The service windows (rate prompt, video, consent, reminders, calendar) in the game's look too.
        world.SetService(GameTheme.Value);
        SceneCatalog.Register(world, (w, level) =>
        {
            // The content first: each layout's plan says who stands on its finish stretch.
            LayoutContentWiring.Add(w, level);
            var runScreen = RunLoopWiring.Add(w, level);
            var shop = ShopWiring.Add(w, level);
            MetaWiring.Add(w, runScreen, shop);
            AutoPilot.AddWhenAutoplay(w);
        });
    }
}
