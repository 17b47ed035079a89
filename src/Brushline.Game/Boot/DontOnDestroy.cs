using Brushline.Game.Progress;
using Brushline.Platform.Scene;

namespace Brushline.Game.Boot;

/// <summary>
/// The level loader of the start-up scene: survives scene loads, reads the stored level number and
/// loads the level scene for it, once per launch.
/// </summary>
public sealed class DontOnDestroy : Component
{
    public int levelId;
    public bool TestingMode;
    public int LevelIdForTest;

    protected override void OnStarted()
    {
        World.KeepAcrossLoads(Object);
        if (TestingMode)
        {
            // A forced level below 1 would load the start-up scene itself and the game would never begin.
            if (LevelIdForTest < 1)
                Log.Error($"LevelIdForTest {LevelIdForTest} is not a level; testing mode needs 1 or more, using 1.");
            new PlayerProgress(Prefs).SetLevelNumber(Math.Max(1, LevelIdForTest));
        }
        int level = new PlayerProgress(Prefs).LevelNumber();
        if (level < 1)
        {
            Log.Error($"Stored levelId {level} is not a level; starting at level 1 without changing the store.");
            level = 1;
        }
        levelId = level;
        World.Scenes.LoadScene(LevelMapping.StartupSceneFor(level));
    }
}
