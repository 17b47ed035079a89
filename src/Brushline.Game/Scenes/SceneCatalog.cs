/*
 * Registers the start-up scene before the levels, so a level's number is both its scene name and
 * its place in the registration order, counted from 0.
 */
using Brushline.Platform;
using Brushline.Platform.Scene;

namespace Brushline.Game.Scenes;

/// <summary>The build list: start-up scene at index 0, level scenes 1..21.</summary>
public static class SceneCatalog
{
    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition("Startup", (w, s) => { }));
        for (int i = 1; i <= GameSetup.LevelSceneCount; i++)
        {
            world.Scenes.Register(new SceneDefinition(i.ToString(System.Globalization.CultureInfo.InvariantCulture), (w, s) => { }));
        }
    }
}
