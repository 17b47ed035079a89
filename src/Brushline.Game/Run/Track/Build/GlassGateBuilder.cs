/*
 * Builds a glass gate from its plan: a root at the planned position, the shared glass from
 * GlassPaneBuilder, then the badge and item inside the picture holder that call returns. The
 * plan's item picks the names, meshes and materials. The Gate component is filled along the way
 * and attached to the root last.
 */
using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>A glass gate: the glass with a big mascara or lipstick on a coloured badge, and the item on top.</summary>
internal static class GlassGateBuilder
{
    public static SceneObject Build(World world, SceneObject parent, GlassGatePlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        bool mascara = plan.Item == GateItem.Mascara;
        var root = Parts.Child(world, parent, mascara ? "Gate_Mascara" : "Gate_Lipstick", plan.Position);
        var gate = new Gate();
        GlassPaneBuilder.SetItem(gate, plan.Item);
        var picture = GlassPaneBuilder.Build(world, root, gate, plan.Width, plan.PowerBreak, m.Gold);

        float mid = TrackSizes.GateHeight / 2;
        // Shrinks on gates narrower than 2.2 so the disc, of radius 0.85, stays inside the
        // opening: width 1.1 gives scale 0.5 and radius 0.425.
        Parts.Drawn(world, picture, "Badge", GateMeshes.Badge(lib), new Vector3(0, mid, 0.04f), Vector3.Zero, MathF.Min(1f, plan.Width / 2.2f),
            mascara ? m.BadgeMascara : m.BadgeLipstick);
        if (mascara)
            Parts.Drawn(world, picture, "Item", BrushMeshes.Mascara(lib), new Vector3(0, mid - 0.85f, -0.05f), new Vector3(0, 0, -18), 1.9f, m.Mascara);
        else
            Parts.Drawn(world, picture, "Item", BrushMeshes.Lipstick(lib), new Vector3(0, mid - 0.8f, -0.05f), new Vector3(0, 0, 16), 2.4f, m.Lipstick, m.Lipstick);
        GlassPaneBuilder.Topper(world, root, plan.Item, GlassPaneBuilder.OnBeam, 1f);

        root.AddComponent(gate);
        return root;
    }
}
