using Brushline.Game.Art;
using Brushline.Game.Progress;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Boot;

/// <summary>
/// The start-up scene: the progress store and the level loader, which both outlive it, and a small
/// title picture (a brush under the game's name) for the frame or two before the level appears.
/// </summary>
public static class StartupSceneBuilder
{
    public const string Title = "Brushline";

    public static void Build(World world, GameScene scene)
    {
        world.CreateObject("GameManager").AddComponent(new GameManager());
        world.CreateObject("LevelLoader").AddComponent(new DontOnDestroy());

        scene.RenderSettings.FogEnabled = false;
        scene.RenderSettings.AmbientColor = Palette.Ambient;
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 2.2f, -7.5f);
        cam.Transform.EulerAngles = new Vector3(6, 0, 0);
        cam.AddComponent(new Camera { BackgroundColor = Palette.Sky, MinAspect = Level.CameraRig.FramedAspect });
        var sun = world.CreateObject("Directional Light");
        sun.Tag = SceneTags.DirectionalLight;
        sun.Transform.EulerAngles = new Vector3(40, -30, 0);
        sun.AddComponent(new Light { Color = Palette.SunLight });

        var logo = world.CreateObject("Logo");
        logo.Transform.Position = new Vector3(0, 3.6f, 0);
        logo.AddComponent(new WorldText { Text = Title, Size = 1.1f, Color = Color.FromBytes(255, 110, 180), OutlineColor = Color.FromBytes(255, 255, 255) });

        // A lone brush under the title; built without its group component, it is only a picture.
        var brush = world.CreateObject("TitleBrush");
        brush.Transform.EulerAngles = new Vector3(0, 200, 0);
        var lib = ArtLibrary.For(world);
        var m = new BrushMaterialSet(lib);
        var bristles = world.CreateObject("Bristles", brush);
        MeshRenderer.Attach(bristles, BrushMeshes.Tuft(lib), m.PipeColors[0]);
        var handle = world.CreateObject("Handle", brush);
        MeshRenderer.Attach(handle, BrushMeshes.Lower(lib), m.Metal, m.TierPatterns[1]);
        brush.AddComponent(new Spinner { DegreesPerSecond = 60 });
    }
}
