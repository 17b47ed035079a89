/*
 * Boots small worlds made of a start-up scene and 21 level scenes, and checks which scene and
 * layout the stored progress leads to. Launch builds the world and steps it until the level scene
 * has started; the tests then read the preferences, the active scene and the chooser's index.
 * GameManager.instance is static and shared between worlds, so the tests depend on not running in
 * parallel.
 */
using Brushline.Game.Boot;
using Brushline.Platform;
using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using Brushline.Platform.Storage;

namespace Brushline.Game.Tests.Boot;

public class BootstrapTests
{
    /// <summary>Start-up scene with the loader and the progress store; 21 level scenes with a chooser of 10 layouts.</summary>
    private static World Launch(PreferencesStore? prefs = null, bool testing = false, int testLevel = 0, bool managerInLevels = false, ulong seed = 3)
    {
        var world = new World(new WorldOptions { Seed = seed, Prefs = prefs });
        // Registered first, the start-up scene gets build index 0, so "level1" to "level21" have
        // the indices 1 to 21 that the tests expect.
        world.Scenes.Register(new SceneDefinition("startup", (w, s) =>
        {
            w.CreateObject("loader").AddComponent(new DontOnDestroy { TestingMode = testing, LevelIdForTest = testLevel });
            w.CreateObject("progress").AddComponent(new GameManager());
        }));
        for (int i = 1; i <= 21; i++)
            world.Scenes.Register(new SceneDefinition($"level{i}", (w, s) =>
            {
                // This second GameManager meets the one from the start-up scene, which outlives
                // the scene change. Tests that need the copy ask for it.
                if (managerInLevels) w.CreateObject("progress copy").AddComponent(new GameManager());
                var chooser = w.CreateObject("chooser").AddComponent(new ControlGame());
                // The layouts start inactive, so one that is found active was switched on by the
                // chooser.
                chooser.levels = Enumerable.Range(0, 10).Select(k => w.CreateObject($"layout{k}", active: false)).ToArray();
            }));
        world.Boot(0);
        world.Step(1 / 60f); // loader and store start; the level scene loads at the end of the frame
        world.Step(1 / 60f); // the level scene starts
        return world;
    }

    private static int ActiveLayout(World w) => w.FindObjectOfType<ControlGame>()!.ChosenIndex;

    [Fact]
    public void A_fresh_install_writes_the_defaults_once_and_opens_level_scene_one()
    {
        var prefs = new PreferencesStore(null, new Platform.Diagnostics.Log());
        var w = Launch(prefs);
        Assert.Equal(1, w.ActiveScene!.BuildIndex);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.GetInt("level_general", -1));
        Assert.Equal(0f, prefs.GetFloat("coin", -1));
        Assert.True(prefs.HasKey("firsttime_genaral"));
        for (int i = 1; i <= 5; i++) Assert.True(prefs.HasKey($"skin{i}"));
        Assert.False(prefs.HasKey("skin6"));
        Assert.False(prefs.HasKey("levelId"));
        Assert.Equal(0, ActiveLayout(w));

        // The second launch uses the same store, where the first-run marker is already set, so the
        // defaults must not overwrite the 740.
        prefs.SetFloat("coin", 740);
        Launch(prefs);
        Assert.Equal(740f, prefs.GetFloat("coin"));
    }

    /// <summary>
    /// Levels 1 to 20 open the scene of the same number. The rows above that follow level % 20 + 2:
    /// 21 gives 3, 39 gives 21, 40 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 20)]
    [InlineData(21, 3)]
    [InlineData(38, 20)]
    [InlineData(39, 21)]
    [InlineData(40, 2)]
    [InlineData(41, 3)]
    [InlineData(59, 21)]
    [InlineData(60, 2)]
    public void The_stored_level_picks_the_scene_at_launch(int level, int buildIndex)
    {
        Assert.Equal(buildIndex, LevelMapping.StartupSceneFor(level));
        var prefs = new PreferencesStore(null, new Platform.Diagnostics.Log());
        prefs.SetInt("levelId", level);
        Assert.Equal(buildIndex, Launch(prefs).ActiveScene!.BuildIndex);
    }

    /// <summary>
    /// These rows follow a cycle of 19, not 20: level 20 gives 2, 37 gives 19 and 38 starts again
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(19, 19)]
    [InlineData(20, 2)]
    [InlineData(37, 19)]
    [InlineData(38, 1)]
    [InlineData(39, 2)]
    [InlineData(57, 1)]
    public void The_next_level_button_maps_levels_with_its_own_cycle(int level, int buildIndex) =>
        Assert.Equal(buildIndex, LevelMapping.NextButtonSceneFor(level));

    [Fact]
    public void Testing_mode_forces_the_level_and_a_forced_level_below_one_still_opens_a_level()
    {
        var prefs = new PreferencesStore(null, new Platform.Diagnostics.Log());
        var w = Launch(prefs, testing: true, testLevel: 7);
        Assert.Equal(7, prefs.GetInt("levelId"));
        Assert.Equal(7, w.ActiveScene!.BuildIndex);

        // A new store keeps the level 7 written above out of this launch.
        var w0 = Launch(new PreferencesStore(null, new Platform.Diagnostics.Log()), testing: true, testLevel: 0);
        Assert.Equal(1, w0.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void The_layout_counter_picks_the_layout_and_from_ten_on_a_fresh_random_one_per_load()
    {
        var prefs = new PreferencesStore(null, new Platform.Diagnostics.Log());
        // With the marker already present the start-up writes no defaults, which would otherwise
        // reset the layout counter to 0.
        prefs.SetInt("firsttime_genaral", 0);
        prefs.SetInt("level_general", 3);
        var w = Launch(prefs);
        Assert.Equal(3, ActiveLayout(w));
        Assert.True(w.Find("layout3")!.ActiveSelf);

        prefs.SetInt("level_general", 12);
        var seen = new HashSet<int>();
        // Each reload needs two steps, one to load the scene and one to start it. Twelve loads
        // must show at least three different layouts, a low bar that still rules out a fixed
        // choice.
        for (int i = 0; i < 12; i++)
        {
            w.Scenes.ReloadActive();
            w.Step(1 / 60f);
            w.Step(1 / 60f);
            int chosen = ActiveLayout(w);
            Assert.InRange(chosen, 0, 9);
            seen.Add(chosen);
        }
        Assert.True(seen.Count > 2);
    }

    [Fact]
    public void A_later_progress_store_removes_itself_and_the_first_stays_shared()
    {
        // The level's copy has started by the time Launch returns; one more step lets its removal
        // take effect before the search by name.
        var w = Launch(managerInLevels: true);
        var first = GameManager.instance;
        w.Step(1 / 60f);
        Assert.Equal("progress", first!.Object.Name);
        Assert.Null(w.Find("progress copy"));
        Assert.Same(first, GameManager.instance);
    }

    [Fact]
    public void Developer_keys_set_the_money_step_the_layout_and_reset_the_first_run_marker()
    {
        var prefs = new PreferencesStore(null, new Platform.Diagnostics.Log());
        // The copies in the level scenes are needed for the last key: after the marker is gone,
        // one of them has to write the defaults.
        var w = Launch(prefs, managerInLevels: true);
        int loads = w.Scenes.LoadCount;
        prefs.SetFloat("coin", 120);
        w.Input.PressKey(Key.U);
        w.Step(1 / 60f);
        Assert.Equal(5000f, prefs.GetFloat("coin"));
        Assert.Equal(loads + 1, w.Scenes.LoadCount);

        // Key N raises the stored counter from 4 to 5 and reloads, so the chooser must show layout
        // 5 after the second step.
        prefs.SetInt("level_general", 4);
        w.Input.PressKey(Key.N);
        w.Step(1 / 60f);
        w.Step(1 / 60f);
        Assert.Equal(5, prefs.GetInt("level_general"));
        Assert.Equal(5, ActiveLayout(w));

        prefs.SetFloat("coin", 33);
        w.Input.PressKey(Key.A);
        w.Step(1 / 60f);
        w.Step(1 / 60f);
        // The reloaded scene's own progress store copy wrote the defaults again before removing itself.
        Assert.True(prefs.HasKey("firsttime_genaral"));
        Assert.Equal(0f, prefs.GetFloat("coin"));
        Assert.Equal(0, prefs.GetInt("level_general"));
    }
}
