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
        var progress = new PlayerProgress(Prefs);
        int level = progress.LevelNumber();
        // Every reader gets the same substitute (the facade's), so the level played is the one named here.
        if (progress.UnusableLevelNumber is { } stored)
            Log.Error($"Stored levelId {stored} is not a level; playing level {level} and leaving the store as it is until a win writes it.");
        levelId = level;
        World.Scenes.LoadScene(LevelMapping.StartupSceneFor(level));
    }
}
