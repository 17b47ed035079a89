using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// A colour pipe: a chrome arch whose tube across the top is filled with its paint, paint running
/// from three nozzles, drops falling into a puddle, and a big drop of the colour floating on top.
/// The dirty colours add their warning: flies over a maron puddle, a skull over a green pipe.
/// </summary>
internal static class PipeBuilder
{
    public static SceneObject Build(World world, SceneObject parent, PipePlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var paint = m.Paint[(int)plan.Color];
        float w = plan.Width;
        var root = Parts.Child(world, parent, "Pipe_" + plan.Color, plan.Position);
        Parts.Trigger(root, new Vector3(w, 2.6f, 0.9f), new Vector3(0, 1.3f, 0));

        Parts.Drawn(world, root, "Arch", TrackPropMeshes.PipeArch(lib, w), Vector3.Zero, m.Chrome, paint);
        float nozzle = TrackPropMeshes.PipeHeight - 0.45f;
        float[] runs = { 0.55f, 0.85f, 0.65f };
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.3f * w;
            Parts.Drawn(world, root, "Run" + i, TrackPropMeshes.Run(lib, runs[i]), new Vector3(x, nozzle, 0), paint);
            if (i == 1) continue;
            var drop = Parts.Drawn(world, root, "Drop" + i, TrackPropMeshes.Drop(lib), new Vector3(x, nozzle - runs[i] - 0.1f, 0), paint);
            world.Tweens.MoveLocalY(drop.Transform, 0.1f, 0.75f).SetEase(Ease.InQuad)
                .SetLoops(-1, LoopType.Restart).SetDelay(0.2f * i);
        }
        Parts.Drawn(world, root, "Puddle", TrackPropMeshes.Puddle(lib, w), Vector3.Zero, paint);

        var sign = Parts.Drawn(world, root, "ColourSign", TrackPropMeshes.Drop(lib), new Vector3(0, TrackPropMeshes.PipeHeight + 0.75f, 0), Vector3.Zero, 2.6f, paint);
        Parts.Bob(world, sign, 0.15f, 0.8f);
        if (plan.Color == pipe_colors.maron)
        {
            var flies = Parts.Drawn(world, root, "Flies", BrushMeshes.Flies(lib), new Vector3(0, 0.9f, 0), Vector3.Zero, 1.3f, m.Effect);
            flies.AddComponent(new Spinner { DegreesPerSecond = 200, BobHeight = 0.12f, BobPerSecond = 1.4f });
        }
        else if (plan.Color == pipe_colors.green)
        {
            var skull = Parts.Drawn(world, root, "Skull", BrushMeshes.Skull(lib), new Vector3(0, TrackPropMeshes.PipeHeight + 1.7f, 0), Vector3.Zero, 1.6f, m.Skull);
            Parts.Bob(world, skull, 0.12f, 0.9f);
        }
        root.AddComponent(new PipeControl { color = plan.Color });
        return root;
    }
}
