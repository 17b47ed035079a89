using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// A hair gate: the glass showing one hair style per variant (only the level's is switched on, in
/// black, on a see-through head), a big comb combing down over the gate, and the item it gives on a post.
/// </summary>
internal static class HairGateBuilder
{
    public static SceneObject Build(World world, SceneObject parent, HairGatePlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var root = Parts.Child(world, parent, "GateHair", plan.Position);
        var gate = new GateHair();
        GlassPaneBuilder.SetItem(gate, plan.Item);
        var pictures = GlassPaneBuilder.Build(world, root, gate, plan.Width, plan.PowerBreak, m.Comb);

        const float scale = 1.1f;
        float y = TrackSizes.GateHeight / 2 + 0.1f - scale * (BrushMeshes.Height - 0.35f);
        for (int k = 0; k < TrackSizes.HairCount; k++)
        {
            var variant = Parts.Child(world, pictures, "Hair " + k, new Vector3(0, y, 0), active: false);
            variant.Transform.LocalScale = new Vector3(scale);
            variant.Transform.LocalEulerAngles = new Vector3(0, 25, 0);
            Parts.Drawn(world, variant, "Mesh", WardrobeMeshes.Hair(lib, k), Vector3.Zero, m.Picture);
            Parts.Drawn(world, variant, "Head", BrushMeshes.Tuft(lib), Vector3.Zero, m.Ghost);
        }

        // The comb hangs four units above its lowest point and dips down to just over the beam.
        var anchor = Parts.Child(world, root, "CombAnchor", new Vector3(0, TrackSizes.GateHeight + 1.3f + 4f, -0.45f));
        var comb = Parts.Drawn(world, anchor, "Comb", TrackPropMeshes.Comb(lib), Vector3.Zero, m.Comb);
        comb.AddComponent(new HairGateRotator());
        GlassPaneBuilder.Topper(world, root, plan.Item, GlassPaneBuilder.OnPost(plan.Width), 0.8f);

        root.AddComponent(gate);
        return root;
    }
}
