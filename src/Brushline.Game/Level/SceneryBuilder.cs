using Brushline.Game.Art;
using Brushline.Game.Level.Art;
using Brushline.Game.Progress;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Level;

/// <summary>
/// The environment variants beside the track and the finish-stage variants at its end, each under its
/// tagged holder in the shop's item order; only the first of each is shown until the level dressing
/// applies the equipped ones. An environment's scenery meshes are made when it is first shown.
/// </summary>
public static class SceneryBuilder
{

    public static SceneObject Environments(World world, LevelMaterials materials)
    {
        var lib = ArtLibrary.For(world);
        var holder = world.CreateObject("Environments");
        holder.Tag = SceneTags.Environments;
        for (int e = 0; e < EnvironmentMeshes.Styles.Length; e++)
        {
            var env = world.CreateObject(EnvironmentMeshes.Styles[e].Name, holder, active: e == 0);
            for (int c = 0; c < EnvironmentMeshes.ChunkCount; c++)
            {
                var chunk = world.CreateObject("Chunk " + c, env);
                var renderer = chunk.AddComponent(new MeshRenderer());
                renderer.SetMaterials(materials.DecorSlots);
                chunk.AddComponent(new SceneryChunk { Style = e, Index = c, Art = lib });
            }
        }
        return holder;
    }

    public static SceneObject FinishStages(World world, LevelMaterials materials, float defaultZ)
    {
        var lib = ArtLibrary.For(world);
        var holder = world.CreateObject("FinishStages");
        holder.Tag = SceneTags.FinishStages;
        holder.Transform.Position = new System.Numerics.Vector3(0, 0, defaultZ);
        for (int k = 0; k < FinishStageMeshes.Count; k++)
        {
            var stage = world.CreateObject(FinishStageMeshes.Names[k], holder, active: k == 0);
            MeshRenderer.Attach(stage, FinishStageMeshes.Stage(lib, k), materials.DecorSlots);
        }
        return holder;
    }
}
