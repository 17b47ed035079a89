using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// A brush pickup: a small brush lying on the track inside a turning gold ring, with the mascara
/// (child 1) and lipstick (child 2) it shows once the stack has passed the matching gate.
/// </summary>
internal static class PickupBuilder
{
    private const float BrushScale = 0.5f;

    public static SceneObject Build(World world, SceneObject parent, PickupPlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var root = Parts.Child(world, parent, "BrushPickup", plan.Position);
        Parts.Trigger(root, new Vector3(1.4f, 1.3f, 1.4f), new Vector3(0, 0.65f, 0));

        // 0: the brush on its side, lying across the track so the camera sees all of it.
        float length = BrushMeshes.Height * BrushScale;
        var brush = Parts.Child(world, root, "Brush", new Vector3(length / 2, BrushMeshes.BellyRadius * BrushScale + 0.02f, 0));
        brush.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        brush.Transform.LocalScale = new Vector3(BrushScale);
        Parts.Drawn(world, brush, "Tuft", BrushMeshes.Tuft(lib), Vector3.Zero, m.Bristle);
        Parts.Drawn(world, brush, "Handle", BrushMeshes.Lower(lib), Vector3.Zero, m.Ferrule, m.Handle);

        // 1, 2: shown by the first mascara and lipstick gates of the run.
        var mascara = Parts.Drawn(world, root, "Mascara", BrushMeshes.Mascara(lib), new Vector3(0.45f, 0, 0.42f), new Vector3(0, 0, -12), 0.85f, m.Mascara);
        var lipstick = Parts.Drawn(world, root, "Lipstick", BrushMeshes.Lipstick(lib), new Vector3(-0.45f, 0, 0.42f), new Vector3(0, 0, 12), 1f, m.Lipstick, m.Lipstick);
        mascara.SetActive(false);
        lipstick.SetActive(false);

        Parts.Drawn(world, root, "Ring", TrackPropMeshes.GlowRing(lib), new Vector3(0, 0.05f, 0), m.Gold);
        Parts.Drawn(world, root, "Shadow", BrushMeshes.ShadowDisc(lib), new Vector3(0, 0.01f, 0), Vector3.Zero, 1.1f, m.Shadow);

        // Only the brush bobs: moving the root would move its trigger too, which costs physics every frame.
        Parts.Bob(world, brush, 0.12f, 0.7f);
        root.AddComponent(new BrushObject());
        return root;
    }
}
