using Brushline.Platform;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// Builds any track object of a layout under a parent (the layout's root): its looks, its triggers and
/// its component, configured from the spec. Meshes and materials are made once per world and shared.
/// </summary>
public static class TrackObjects
{
    /// <summary>Builds the object and returns its root. A spec that cannot be built (see <see cref="Check"/>)
    /// throws an <see cref="ArgumentException"/> naming its fault.</summary>
    public static SceneObject Build(World world, SceneObject parent, TrackObjectSpec spec)
    {
        if (Check(spec) is { } fault) throw new ArgumentException($"Cannot build {spec.Kind} at {spec.Position}: {fault}.", nameof(spec));
        return spec switch
        {
            ObstacleSpec s => ObstacleBuilder.Build(world, parent, s),
            PickupSpec s => PickupBuilder.Build(world, parent, s),
            PipeSpec s => PipeBuilder.Build(world, parent, s),
            CleanerSpec s => CleanerBuilder.Build(world, parent, s),
            GlassGateSpec s => GlassGateBuilder.Build(world, parent, s),
            UpgradeDoorSpec s => UpgradeDoorBuilder.Build(world, parent, s),
            HairGateSpec s => HairGateBuilder.Build(world, parent, s),
            ShoeGateSpec s => ShoeGateBuilder.Build(world, parent, s),
            HairColorSpec s => ColorTokenBuilder.Build(world, parent, s),
            ShoeColorSpec s => ColorTokenBuilder.Build(world, parent, s),
            DressPlacerSpec s => DressPlacerBuilder.Build(world, parent, s),
            _ => throw new ArgumentException($"No builder for {spec.GetType().Name}.", nameof(spec)),
        };
    }

    /// <summary>Why the spec's values cannot make a working object, or null when they can.</summary>
    public static string? Check(TrackObjectSpec spec) => spec switch
    {
        ObstacleSpec s when !(s.Duration > 0) => $"swing duration {s.Duration} is not above 0",
        PipeSpec s when !Enum.IsDefined(s.Color) => $"pipe colour {(int)s.Color} is not one of {string.Join(", ", Enum.GetNames<pipe_colors>())}",
        PipeSpec s when !(s.Width > 0) => $"width {s.Width} is not above 0",
        CleanerSpec s when !(s.Width > 0) => $"width {s.Width} is not above 0",
        GlassGateSpec s when !Enum.IsDefined(s.Item) || !(s.Width > 0) => "gate item or width is out of range",
        HairGateSpec s when !Enum.IsDefined(s.Item) || !(s.Width > 0) => "gate item or width is out of range",
        ShoeGateSpec s when !Enum.IsDefined(s.Item) || !(s.Width > 0) => "gate item or width is out of range",
        UpgradeDoorSpec s when s.Tier is not (makeUp_type.dior or makeUp_type.chanel) => $"door tier {s.Tier} is not dior or chanel",
        UpgradeDoorSpec s when !(s.Width > 0) => $"width {s.Width} is not above 0",
        HairColorSpec s when !Enum.IsDefined(s.Color) => $"hair colour {(int)s.Color} is not one of {string.Join(", ", Enum.GetNames<hair_colors>())}",
        ShoeColorSpec s when !Enum.IsDefined(s.Color) => $"shoe colour {(int)s.Color} is not one of {string.Join(", ", Enum.GetNames<shoes_colors>())}",
        DressPlacerSpec s when s.DressIds.Count < 3 => $"{s.DressIds.Count} dress choices; a placer needs at least 3",
        DressPlacerSpec s when FirstBadDress(s) is int bad => $"dress id {bad} is outside 0..{TrackSizes.DressCount - 1}",
        _ => null,
    };

    private static int? FirstBadDress(DressPlacerSpec s)
    {
        foreach (int id in s.DressIds)
            if (id < 0 || id >= TrackSizes.DressCount) return id;
        return null;
    }
}
