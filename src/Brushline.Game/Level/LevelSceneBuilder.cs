using Brushline.Game.Art;
using Brushline.Game.Boot;
using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Game.Run.Art;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;
using Brushline.Platform.Scene;

namespace Brushline.Game.Level;

/// <summary>
/// Builds a level scene: progress store (a copy that steps aside when the start-up one lives), light
/// and water, scenery, finish stages, the layouts with their chooser, the brush stack and its cameras.
/// Meshes and textures come from the world's library, so only objects and materials are new per load.
/// </summary>
public static class LevelSceneBuilder
{
    public static LevelScene Build(World world, GameScene scene)
    {
        int index = scene.BuildIndex;
        var lib = ArtLibrary.For(world);
        var theme = LevelTheme.For(index);
        var materials = new LevelMaterials(lib, theme);
        var brushMaterials = new BrushMaterialSet(lib);

        // First, so that a level scene started on its own still has a progress store for the chooser.
        world.CreateObject("GameManager").AddComponent(new GameManager());

        var sun = SkyAndWater.Sun(world, scene);
        var water = SkyAndWater.Water(world, materials);
        var environments = SceneryBuilder.Environments(world, materials);
        var stages = SceneryBuilder.FinishStages(world, materials, LayoutBuilder.MinLength);
        var (chooser, layouts) = LayoutBuilder.Build(world, theme, materials, stages.Transform);
        var (stack, groups) = StackBuilder.Build(world, brushMaterials);
        var (camera, follow, finishCamera) = CameraRig.Build(world, stack.Transform);
        follow.LeanToward = groups[0].Transform;
        foreach (var layout in layouts)
        {
            var anchor = layout.Layout.FindChild("FinishAnchor")?.GetComponent<FinishAnchor>();
            if (anchor is not null) anchor.finishCameraRig = finishCamera.Transform.Parent;
        }

        var audio = SceneSound.CreateAudioManager(world).Object;
        audio.Tag = SceneTags.AudioManager;

        return new LevelScene
        {
            BuildIndex = index,
            Theme = theme,
            BrushMaterials = brushMaterials,
            Materials = materials,
            Stack = stack,
            Groups = groups,
            CamFollow = follow,
            MainCamera = camera,
            FinishCamera = finishCamera,
            Sun = sun,
            Water = water,
            Environments = environments,
            FinishStages = stages,
            AudioManager = audio,
            LevelChooser = chooser,
            Layouts = layouts,
        };
    }
}
