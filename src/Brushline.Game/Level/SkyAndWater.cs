using Brushline.Game.Art;
using Brushline.Game.Progress;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>The day look of a level: warm sun, soft ambient, sky-coloured fog and the water plane.</summary>
public static class SkyAndWater
{
    public const float WaterLevel = -2.5f;

    public static Light Sun(World world, GameScene scene)
    {
        var s = scene.RenderSettings;
        s.FogEnabled = true;
        s.FogColor = Palette.Sky;
        s.FogStart = 30;
        s.FogEnd = 200;
        s.AmbientColor = Palette.Ambient;

        var sun = world.CreateObject("Directional Light");
        sun.Tag = SceneTags.DirectionalLight;
        // From behind the camera's right shoulder, so the faces the player sees are lit.
        sun.Transform.EulerAngles = new Vector3(50, -32, 0);
        return sun.AddComponent(new Light { Color = Palette.SunLight, Intensity = 0.82f });
    }

    /// <summary>Lines from −<paramref name="half"/> to +<paramref name="half"/>: every <paramref name="fine"/>
    /// metres within <paramref name="near"/> of the middle, where the camera looks closely, then coarser.</summary>
    private static float[] WaterLines(float half, float near, float fine)
    {
        var lines = new List<float>();
        for (float at = -half; at < -near; at += (half - near) / 4) lines.Add(at);
        for (float at = -near; at < near; at += fine) lines.Add(at);
        for (float at = near; at < half; at += (half - near) / 4) lines.Add(at);
        lines.Add(half);
        return lines.ToArray();
    }

    public static Mesh WaterMesh(ArtLibrary lib) => lib.Meshes.Get("water", () => new MeshBuilder()
        .Add(Primitives.Grid(WaterLines(400, 40, 5), WaterLines(500, 300, 5)), Matrix4x4.Identity, Color.White, 0, new Vector2(80, 100))
        .Build("Water"));

    public static SceneObject Water(World world, LevelMaterials materials)
    {
        var mesh = WaterMesh(ArtLibrary.For(world));
        var water = world.CreateObject("Water");
        water.Tag = SceneTags.Water;
        water.Transform.Position = new Vector3(0, WaterLevel, 200);
        MeshRenderer.Attach(water, mesh, materials.Water);
        return water;
    }
}
