using Brushline.Game.Art;
using Brushline.Game.Finale.Art;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// An obstacle: a striped warning strip on the track along its swing, and above it a spinning,
/// spiked, candy-striped bar (or cross of blades) that carries <see cref="Obstacle"/> and its triggers.
/// </summary>
internal static class ObstacleBuilder
{
    public static SceneObject Build(World world, SceneObject parent, ObstaclePlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var root = Parts.Child(world, parent, "Obstacle", plan.Position);

        var delta = plan.SwingTo - plan.Position;
        var along = new Vector3(delta.X, 0, delta.Z);
        float length = MathF.Round(along.Length(), 1);
        float yaw = length > 0 ? MathF.Atan2(-along.Z, along.X) * MathUtil.Rad2Deg : 0f;
        Parts.Drawn(world, root, "Hazard", TrackPropMeshes.HazardStrip(lib, length), along / 2, new Vector3(0, yaw, 0), 1f, m.Hazard);

        bool blades = plan.Look == ObstacleLook.Blades;
        var hub = new Vector3(0, TrackSizes.ObstacleHub, 0);
        var spinner = Parts.Drawn(world, root, "Spinner", TrackPropMeshes.Spinner(lib, blades), hub, m.Chrome, m.Candy);
        var arm = new Vector3(TrackPropMeshes.BarLength, 0.44f, 0.5f);
        spinner.AddComponent(new BoxCollider { IsTrigger = true, Size = arm });
        if (blades) spinner.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(arm.Y, arm.X, arm.Z) });
        spinner.AddComponent(new Obstacle { pos = hub + delta, durations = plan.Duration });
        return root;
    }
}
