using Brushline.Platform;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// Builds any track object of a layout under a parent (the layout's root): its looks, its triggers and
/// its component, configured from the plan. Meshes and materials are made once per world and shared.
/// </summary>
public static class TrackObjects
{
    /// <summary>Builds the object and returns its root. A plan that cannot be built (see <see cref="Check"/>)
    /// throws an <see cref="ArgumentException"/> naming its fault.</summary>
    public static SceneObject Build(World world, SceneObject parent, TrackObjectPlan plan)
    {
        if (Check(plan) is { } fault) throw new ArgumentException($"Cannot build {plan.Kind} at {plan.Position}: {fault}.", nameof(plan));
        return plan switch
        {
            ObstaclePlan s => ObstacleBuilder.Build(world, parent, s),
            PickupPlan s => PickupBuilder.Build(world, parent, s),
            PipePlan s => PipeBuilder.Build(world, parent, s),
            CleanerPlan s => CleanerBuilder.Build(world, parent, s),
            GlassGatePlan s => GlassGateBuilder.Build(world, parent, s),
            UpgradeDoorPlan s => UpgradeDoorBuilder.Build(world, parent, s),
            HairGatePlan s => HairGateBuilder.Build(world, parent, s),
            ShoeGatePlan s => ShoeGateBuilder.Build(world, parent, s),
            HairColorPlan s => ColorTokenBuilder.Build(world, parent, s),
            ShoeColorPlan s => ColorTokenBuilder.Build(world, parent, s),
            DressPlacerPlan s => DressPlacerBuilder.Build(world, parent, s),
            _ => throw new ArgumentException($"No builder for {plan.GetType().Name}.", nameof(plan)),
        };
    }

    /// <summary>Why the plan's values cannot make a working object, or null when they can.</summary>
    public static string? Check(TrackObjectPlan plan) => plan switch
    {
        ObstaclePlan s when !(s.Duration > 0) => $"swing duration {s.Duration} is not above 0",
        PipePlan s when !Enum.IsDefined(s.Color) => $"pipe colour {(int)s.Color} is not one of {string.Join(", ", Enum.GetNames<pipe_colors>())}",
        PipePlan s when !(s.Width > 0) => $"width {s.Width} is not above 0",
        CleanerPlan s when !(s.Width > 0) => $"width {s.Width} is not above 0",
        GlassGatePlan s when !Enum.IsDefined(s.Item) || !(s.Width > 0) => "gate item or width is out of range",
        HairGatePlan s when !Enum.IsDefined(s.Item) || !(s.Width > 0) => "gate item or width is out of range",
        ShoeGatePlan s when !Enum.IsDefined(s.Item) || !(s.Width > 0) => "gate item or width is out of range",
        UpgradeDoorPlan s when s.Tier is not (makeUp_type.dior or makeUp_type.chanel) => $"door tier {s.Tier} is not dior or chanel",
        UpgradeDoorPlan s when !(s.Width > 0) => $"width {s.Width} is not above 0",
        HairColorPlan s when !Enum.IsDefined(s.Color) => $"hair colour {(int)s.Color} is not one of {string.Join(", ", Enum.GetNames<hair_colors>())}",
        ShoeColorPlan s when !Enum.IsDefined(s.Color) => $"shoe colour {(int)s.Color} is not one of {string.Join(", ", Enum.GetNames<shoes_colors>())}",
        DressPlacerPlan s when s.DressIds.Count < 3 => $"{s.DressIds.Count} dress choices; a placer needs at least 3",
        DressPlacerPlan s when FirstBadDress(s) is int bad => $"dress id {bad} is outside 0..{TrackSizes.DressCount - 1}",
        _ => null,
    };

    private static int? FirstBadDress(DressPlacerPlan s)
    {
        foreach (int id in s.DressIds)
            if (id < 0 || id >= TrackSizes.DressCount) return id;
        return null;
    }
}
