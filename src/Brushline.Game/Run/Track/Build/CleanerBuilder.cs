using Brushline.Game.Art;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// A cleaner gate: a tiled shower arch with water falling from each head into a clear puddle, and
/// soap bubbles drifting up and down around it.
/// </summary>
internal static class CleanerBuilder
{
    public static SceneObject Build(World world, SceneObject parent, CleanerPlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        float w = plan.Width;
        var root = Parts.Child(world, parent, "Cleaner", plan.Position);
        Parts.Trigger(root, new Vector3(w, 2.6f, 0.9f), new Vector3(0, 1.3f, 0));

        Parts.Drawn(world, root, "Arch", TrackPropMeshes.CleanerArch(lib, w), Vector3.Zero, m.Tiles, m.Chrome);
        int heads = TrackPropMeshes.ShowerHeads(w);
        for (int i = 0; i < heads; i++)
            Parts.Drawn(world, root, "Water" + i, TrackPropMeshes.WaterSheet(lib), new Vector3(TrackPropMeshes.ShowerHeadX(w, i), 0.05f, 0), m.Water);
        Parts.Drawn(world, root, "Puddle", TrackPropMeshes.Puddle(lib, w), Vector3.Zero, m.Puddle);

        // Three clusters of bubbles, each drifting as one: left, right and over the top.
        var clusters = new[]
        {
            Parts.Child(world, root, "BubblesLeft", new Vector3(-(w / 2 + 0.75f), 0, -0.1f)),
            Parts.Child(world, root, "BubblesRight", new Vector3(w / 2 + 0.75f, 0, -0.1f)),
            Parts.Child(world, root, "BubblesTop", new Vector3(0, TrackPropMeshes.PipeHeight + 0.75f, -0.1f)),
        };
        for (int i = 0; i < 9; i++)
        {
            int c = i % 3;
            float x = c < 2 ? 0.3f * (Paint.Hash(i, 1, 51) - 0.5f) : (i / 3 - 1) * w * 0.3f;
            float y = c < 2 ? 0.6f + 0.8f * (i / 3) + 0.3f * Paint.Hash(i, 2, 51) : 0.2f * Paint.Hash(i, 2, 51);
            float r = 0.12f + 0.14f * Paint.Hash(i, 3, 51);
            Parts.Drawn(world, clusters[c], "Bubble" + i, TrackPropMeshes.Bubble(lib), new Vector3(x, y, 0), Vector3.Zero, r, m.Bubble);
        }
        for (int c = 0; c < clusters.Length; c++) Parts.Bob(world, clusters[c], 0.3f, 1f + 0.2f * c, 0.25f * c);
        root.AddComponent(new CleanerGate());
        return root;
    }
}
