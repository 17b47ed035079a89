using Brushline.Game.Level;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Globalization;

namespace Brushline.Game.Boot;

/// <summary>
/// The build list: the start-up scene at index 0, the level scenes 1..21 after it. A level scene is
/// named by its build index in decimal (the platform colour reads the level number from the name).
/// </summary>
public static class SceneCatalog
{
    public const string StartupName = "Startup";

    /// <param name="extendLevel">Adds to every level scene once its stage, stack and layouts stand
    /// (the run screen, the track objects, the services).</param>
    public static void Register(World world, Action<World, LevelScene>? extendLevel = null)
    {
        world.Scenes.Register(new SceneDefinition(StartupName, StartupSceneBuilder.Build));
        for (int i = 1; i <= GameSetup.LevelSceneCount; i++)
        {
            world.Scenes.Register(new SceneDefinition(i.ToString(CultureInfo.InvariantCulture), (w, scene) =>
            {
                var level = LevelSceneBuilder.Build(w, scene);
                extendLevel?.Invoke(w, level);
            }));
        }
    }
}
