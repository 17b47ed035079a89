using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// A dress placer and its choices: each a dress of the wardrobe on a dress form, in its fabric with its
/// patterned trim shown at the pattern scale its name selects, over a gold ring.
/// </summary>
internal static class DressPlacerBuilder
{
    private const float ChoiceScale = 1.2f;
    private const float RestHeight = 0.25f;

    public static SceneObject Build(World world, SceneObject parent, DressPlacerPlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var root = Parts.Child(world, parent, "DressPlacer", plan.Position);
        // The placer starts before its choices, so the choices it hides never start their motion.
        root.AddComponent(new StartingDressPlacer());
        foreach (int id in plan.DressIds)
        {
            var choice = Parts.Child(world, root, DressPlacerPlan.ChoiceName(id), new Vector3(0, RestHeight, 0));
            Parts.Trigger(choice, new Vector3(1.4f, 2.2f, 1.1f), new Vector3(0, 1f, 0));
            var look = Parts.Child(world, choice, "Look", Vector3.Zero);
            look.Transform.LocalScale = new Vector3(ChoiceScale);
            Parts.Drawn(world, look, "Stand", TrackPropMeshes.Mannequin(lib), Vector3.Zero, m.Pearl);
            Parts.Drawn(world, look, "Dress", WardrobeMeshes.Dress(lib, id), Vector3.Zero, m.Fabrics[id], m.Patterns[id]);
            Parts.Drawn(world, choice, "Ring", TrackPropMeshes.GlowRing(lib), new Vector3(0, -RestHeight + 0.05f, 0), Vector3.Zero, 0.9f, m.Gold);
            choice.AddComponent(new SelectDress { dressId = id });
        }
        return root;
    }
}
