using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// A shoe gate: the glass showing one pair of shoes per variant (only the level's is switched on, in
/// dark red, on a see-through stand), a shoe turning on a turntable on top, and the item it gives on a post.
/// </summary>
internal static class ShoeGateBuilder
{
    public static SceneObject Build(World world, SceneObject parent, ShoeGatePlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var root = Parts.Child(world, parent, "GateShoes", plan.Position);
        var gate = new GateShoes();
        GlassPaneBuilder.SetItem(gate, plan.Item);
        var pictures = GlassPaneBuilder.Build(world, root, gate, plan.Width, plan.PowerBreak, m.Turntable);

        for (int k = 0; k < TrackSizes.ShoesCount; k++)
        {
            var variant = Parts.Child(world, pictures, "Shoes " + k, new Vector3(0, TrackSizes.GateHeight / 2 - 0.55f, 0), active: false);
            variant.Transform.LocalScale = new Vector3(3.2f);
            variant.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            Parts.Drawn(world, variant, "Mesh", WardrobeMeshes.Shoes(lib, k), Vector3.Zero, m.Picture);
            Parts.Drawn(world, variant, "Stand", TrackPropMeshes.Turntable(lib), new Vector3(0, -0.045f, 0.05f), Vector3.Zero, 0.36f, m.Ghost, m.Ghost);
        }

        var table = Parts.Drawn(world, root, "Turntable", TrackPropMeshes.Turntable(lib), new Vector3(0, TrackSizes.GateHeight + 0.36f, 0), m.Turntable, m.Gold);
        Parts.Drawn(world, table, "Shoe", WardrobeMeshes.Shoes(lib, 0), new Vector3(0, 0.12f, 0), new Vector3(0, 90, 0), 2.4f, m.ShowShoe);
        table.AddComponent(new ShoesGateRotator());
        GlassPaneBuilder.Topper(world, root, plan.Item, GlassPaneBuilder.OnPost(plan.Width), 0.8f);

        root.AddComponent(gate);
        return root;
    }
}
