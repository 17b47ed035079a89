using Brushline.Game.Bot;
using Brushline.Game.Content;
using Brushline.Game.Level;
using Brushline.Platform;

namespace Brushline.Game.Boot;

/// <summary>Puts the game's scenes into a world's build list: the start-up scene at 0, level scenes after it.</summary>
public static class GameSetup
{
    public const int LevelSceneCount = 21;

    public static void Install(World world)
    {
        // The service windows (consent, reminders, calendar) in the game's colours.
        world.SetService(Art.GameTheme.Value);
        SceneCatalog.Register(world, (w, level) =>
        {
            var runScreen = RunLoopWiring.Add(w, level);
            MetaWiring.Add(w, runScreen);
            LayoutContentWiring.Add(w, level);
            AutoPilot.AddWhenAutoplay(w);
        });
    }
}
