using Brushline.Game.Scenes.Art;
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
    public static SceneObject Build(World world, SceneObject parent, CleanerSpec spec)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        float w = spec.Width;
        var root = Parts.Child(world, parent, "Cleaner", spec.Position);
        Parts.Trigger(root, new Vector3(w, 2.6f, 0.9f), new Vector3(0, 1.3f, 0));

        Parts.Drawn(world, root, "Arch", PropMeshes.CleanerArch(lib, w), Vector3.Zero, m.Tiles, m.Chrome);
        int heads = PropMeshes.ShowerHeads(w);
        for (int i = 0; i < heads; i++)
            Parts.Drawn(world, root, "Water" + i, PropMeshes.WaterSheet(lib), new Vector3(PropMeshes.ShowerHeadX(w, i), 0.05f, 0), m.Water);
        Parts.Drawn(world, root, "Puddle", PropMeshes.Puddle(lib, w), Vector3.Zero, m.Puddle);

        for (int i = 0; i < 9; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = i < 6 ? side * (w / 2 + 0.55f + 0.25f * Paint.Hash(i, 1, 51)) : (i - 7) * w * 0.3f;
            float y = i < 6 ? 0.5f + 0.45f * i : PropMeshes.PipeHeight + 0.75f + 0.2f * Paint.Hash(i, 2, 51);
            float r = 0.12f + 0.14f * Paint.Hash(i, 3, 51);
            var bubble = Parts.Drawn(world, root, "Bubble" + i, PropMeshes.Bubble(lib), new Vector3(x, y, -0.1f), Vector3.Zero, r, m.Bubble);
            Parts.Bob(world, bubble, 0.25f + 0.2f * Paint.Hash(i, 4, 51), 0.9f + 0.5f * Paint.Hash(i, 5, 51), 0.1f * i);
        }
        root.AddComponent(new CleanerGate());
        return root;
    }
}
