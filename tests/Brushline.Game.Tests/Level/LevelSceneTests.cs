/*
 * Loads the scenes that SceneCatalog registers and checks what the rest of the game relies on in
 * them: the stack, cameras, ten hidden layouts, tagged objects and shared art. The register
 * callback hands over each LevelScene as it is built, which gives the tests typed access to its
 * parts. How often a test steps the world matters: a scene that has only been booted is still as
 * built, and the layout chooser and the start-up loader act once steps run.
 */
using Brushline.Game.Art;
using Brushline.Game.Boot;
using Brushline.Game.Level;
using Brushline.Game.Run;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Tests.Level;

public class LevelSceneTests
{
    private static (World World, List<LevelScene> Built) Install()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var built = new List<LevelScene>();
        // Registering builds nothing yet; levels join the list when a scene is loaded, so a test
        // can still set preferences or services before Boot.
        SceneCatalog.Register(world, (_, level) => built.Add(level));
        return (world, built);
    }

    [Fact]
    public void Every_build_index_builds_and_starts()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var built = new List<LevelScene>();
        // Taken while the scene is being built, before the chooser shows a layout.
        var summaries = new List<(int Groups, bool AllLayoutsHidden, int DistinctTracks)>();
        SceneCatalog.Register(world, (_, level) =>
        {
            built.Add(level);
            // The values are copied at once, because the same level looks different after the
            // chooser has run.
            summaries.Add((level.Stack.list_brushes.Count, level.LevelChooser.levels.All(l => !l.ActiveSelf),
                level.Layouts.Select(l => (l.Shape, l.Length)).Distinct().Count()));
        });
        Assert.Equal(22, world.Scenes.SceneCountInBuild);
        // Two steps per scene let its components start and run, so a failure in either shows up
        // here too.
        for (int i = 0; i < world.Scenes.SceneCountInBuild; i++)
        {
            world.Scenes.LoadScene(i);
            world.Step(1 / 60f);
            world.Step(1 / 60f);
        }
        // Index 0 is the start-up scene and adds no level, which leaves 1 to 21. Distinct is
        // needed because that scene opens level 1 by itself before the loop loads it again.
        Assert.Equal(Enumerable.Range(1, 21), built.Select(l => l.BuildIndex).Distinct().Order());
        Assert.All(summaries, s =>
        {
            Assert.True(s.Groups >= 12);
            Assert.True(s.AllLayoutsHidden);
            Assert.Equal(10, s.DistinctTracks);
        });
    }

    [Fact]
    public void The_start_up_scene_holds_the_loader_and_the_store_and_opens_the_first_level()
    {
        var (world, _) = Install();
        world.Boot(0);
        // These are checked before any step, while the start-up scene is still the active one.
        Assert.NotNull(world.FindObjectOfType<DontOnDestroy>());
        Assert.NotNull(world.FindObjectOfType<GameManager>());
        Assert.NotNull(world.FindWithTag(Camera.MainCameraTag));
        // Two steps are enough for the loader to move on to build index 1.
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.Equal(1, world.ActiveScene!.BuildIndex);
        Assert.NotNull(world.FindObjectOfType<Controller_Brush>());
    }

    [Fact]
    public void A_level_scene_follows_the_scene_contract()
    {
        var (world, built) = Install();
        // There is no step after Boot, so the layouts are all still hidden.
        world.Boot(4);
        var level = built.Single();

        // The stack: groups under the root, leader shown, the rest hidden behind it along -z.
        var stack = level.Stack;
        Assert.True(stack.list_brushes.Count >= 12);
        Assert.NotNull(stack.Object.GetChild(0).GetComponent<Brushline.Platform.Physics.BoxCollider>());
        Assert.NotNull(stack.GetComponent<Brushline.Platform.Physics.RigidBody>());
        for (int i = 0; i < stack.list_brushes.Count; i++)
        {
            var g = stack.list_brushes[i];
            Assert.Same(stack.Transform, g.Parent);
            Assert.Equal(i == 0, g.Object.ActiveSelf);
            // Strictly falling z means that no two groups share a place and that the list runs
            // from front to back.
            if (i > 0) Assert.True(g.Position.Z < stack.list_brushes[i - 1].Position.Z);
        }
        Assert.Same(stack.Transform, level.CamFollow.target);
        Assert.Equal(Camera.MainCameraTag, level.MainCamera.Object.Tag);
        Assert.False(level.FinishCamera.ActiveSelf);

        // Ten hidden layouts whose tracks differ.
        var layouts = level.LevelChooser.levels;
        Assert.Equal(10, layouts.Length);
        Assert.All(layouts, l => Assert.False(l.ActiveSelf));
        // Shape and length are compared as a pair: two tracks may share one of them but not both.
        Assert.Equal(10, level.Layouts.Select(l => (l.Shape, l.Length)).Distinct().Count());
        Assert.Equal(10, level.Layouts.Select(l => l.Track.GetRequiredComponent<MeshRenderer>().Mesh).Distinct().Count());
        Assert.All(level.Layouts, l => Assert.InRange(l.Length, 120, 260));

        // Tagged objects of the other subsystems.
        var envs = world.FindWithTag("Environments")!;
        Assert.True(envs.ChildCount >= 6);
        // Only the first environment is on.
        Assert.Equal(new[] { true, false, false, false, false, false }, Enumerable.Range(0, 6).Select(k => envs.GetChild(k).ActiveSelf));
        // Scenery is drawn from meshes made when its environment is first shown, near and far.
        static Mesh? ChunkMesh(SceneObject env) => env.GetChild(0).GetRequiredComponent<MeshRenderer>().Mesh;
        Assert.NotNull(ChunkMesh(envs.GetChild(0)));
        // A hidden environment has no mesh until it is switched on, so loading a level does not
        // pay for scenery nobody sees.
        Assert.Null(ChunkMesh(envs.GetChild(3)));
        envs.GetChild(3).SetActive(true);
        var shown = envs.GetChild(3).GetChild(0).GetRequiredComponent<MeshRenderer>();
        Assert.NotNull(shown.Mesh);
        // Fewer indices make the far mesh cheaper to draw at a distance.
        Assert.True(shown.FarMesh!.Indices.Length < shown.Mesh!.Indices.Length);
        envs.GetChild(3).SetActive(false);
        var stages = world.FindWithTag("FinishStages")!;
        Assert.True(stages.ChildCount >= 3);
        Assert.NotNull(world.FindWithTag("Water")!.GetComponent<MeshRenderer>());
        Assert.NotNull(world.FindWithTag("DirectionalLight")!.GetComponent<Light>());
        Assert.NotNull(world.FindWithTag("AudioManager"));
        Assert.Equal(30, world.RenderSettings.FogStart);
        Assert.Equal(200, world.RenderSettings.FogEnd);
    }

    [Fact]
    public void The_chosen_layout_brings_the_finish_stage_to_the_end_of_its_track()
    {
        var (world, built) = Install();
        // The preferences must be set before Boot, because the chooser reads them when it starts;
        // together they make it take layout 6.
        world.Prefs.SetInt("firsttime_genaral", 0);
        world.Prefs.SetInt("level_general", 6);
        world.Boot(2);
        // Until this step no layout is shown and the finish stages have not been moved.
        world.Step(1 / 60f);
        var level = built.Single();
        Assert.True(level.Layouts[6].Layout.ActiveSelf);
        // The track starts at z 0, so its length is also the z of its end.
        Assert.Equal(level.Layouts[6].Length, level.FinishStages.Transform.Position.Z, 3);
    }

    [Fact]
    public void Loading_a_level_again_builds_no_new_meshes()
    {
        var (world, _) = Install();
        // A library of this world's own, so that worlds of other tests running alongside add nothing to it.
        var lib = new ArtLibrary();
        // The library has to be in place before Boot, which makes the art for the level.
        world.SetService(lib);
        world.Boot(3);
        world.Step(1 / 60f);
        // The counts are taken after a step, so that art made when the layout and scenery are
        // first shown is included.
        int meshes = lib.Meshes.Count, textures = lib.TextureCount;
        world.Scenes.ReloadActive();
        world.Step(1 / 60f);
        // Equal counts mean that the second load found all its art in the library; growth here
        // would repeat on every reload.
        Assert.Equal(meshes, lib.Meshes.Count);
        Assert.Equal(textures, lib.TextureCount);
    }

    [Fact]
    public void Worlds_share_the_process_art()
    {
        var (first, _) = Install();
        var (second, _) = Install();
        first.Boot(2);
        second.Boot(5);
        // Neither world has been given a library of its own, so both fall back to the same one
        // even with different levels loaded.
        Assert.Same(ArtLibrary.For(first), ArtLibrary.For(second));
        var mesh = Brushline.Game.Run.Art.BrushMeshes.Tuft(ArtLibrary.For(first));
        // Asking again through the other world returns the stored mesh, not an equal copy.
        Assert.Same(mesh, Brushline.Game.Run.Art.BrushMeshes.Tuft(ArtLibrary.For(second)));
    }
}
