using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using System.Globalization;

namespace Brushline.Game.Content;

/// <summary>
/// Whether a planned object fits its layout's track: it lies between the start room and the finish
/// stretch, and its widest part stays within the track's width where it stands. Obstacles are checked
/// at both ends of their swing, colour tokens along their whole sweep, coin rows from first to last coin.
/// </summary>
internal static class PlacementRules
{
    /// <summary>Half the width of a pickup's ring, of a coin and of an obstacle's warning strip.</summary>
    private const float PickupHalf = 0.7f, CoinHalf = 0.5f, StripHalf = 0.6f;
    /// <summary>The dress placer always shows its choices at these x, whatever its own x.</summary>
    private const float DressChoiceX = 2f, DressChoiceHalf = 0.7f;
    /// <summary>A colour token sweeps from 3 units left of its x to this world x and back.</summary>
    private const float TokenSweepEnd = 3f, TokenStartShift = 3f;

    public static string? Check(TrackObjectPlan plan, LayoutTrack track) => plan switch
    {
        ObstaclePlan o => Along(track, o.Position.Z, o.SwingTo.Z) ?? ClearOfRunWomen(track, MathF.Max(o.Position.Z, o.SwingTo.Z))
            ?? Across(track, o.Position.X, StripHalf, o.Position.Z, "obstacle")
            ?? Across(track, o.SwingTo.X, StripHalf, o.SwingTo.Z, "obstacle's swing"),
        PickupPlan p => Along(track, p.Position.Z) ?? Across(track, p.Position.X, PickupHalf, p.Position.Z, "pickup"),
        PipePlan p => Along(track, p.Position.Z) ?? Across(track, p.Position.X, p.Width / 2 + 0.35f, p.Position.Z, "pipe"),
        CleanerPlan c => Along(track, c.Position.Z) ?? Across(track, c.Position.X, c.Width / 2 + 0.6f, c.Position.Z, "cleaner"),
        GlassGatePlan g => Gate(track, g, g.Width),
        UpgradeDoorPlan d => Gate(track, d, d.Width),
        HairGatePlan g => Gate(track, g, g.Width),
        ShoeGatePlan g => Gate(track, g, g.Width),
        HairColorPlan or ShoeColorPlan => Along(track, plan.Position.Z) ?? Token(track, plan),
        DressPlacerPlan d => Along(track, d.Position.Z) ?? Across(track, 0f, DressChoiceX + DressChoiceHalf, d.Position.Z, "dress choices"),
        _ => null,
    };

    public static string? Check(CoinRowPlan row, LayoutTrack track)
    {
        if (Along(track, row.Position.Z, row.LastZ) is { } fault) return fault;
        for (int i = 0; i < row.Count; i++)
        {
            float z = row.Position.Z + row.Spacing * i;
            if (Across(track, row.Position.X, CoinHalf, z, i == 0 ? "coin" : $"coin {i + 1}") is { } f) return f;
        }
        return null;
    }

    /// <summary>The first run woman halts the stack and pulls its leader aside; the groups behind must
    /// not be left standing next to an obstacle then, however long the stack has grown.</summary>
    private static string? ClearOfRunWomen(LayoutTrack track, float z) => z <= track.LastObstacleZ + Slack ? null
        : $"position off the track: z {N(z)} is too close to the run women for an obstacle (a full stack halted at the first would still reach back over it; obstacles end by z {N(track.LastObstacleZ)})";

    private static string? Gate(LayoutTrack track, TrackObjectPlan plan, float width) =>
        Along(track, plan.Position.Z) ?? Across(track, plan.Position.X, TrackSizes.OuterWidth(width) / 2, plan.Position.Z, plan.Kind);

    private static string? Token(LayoutTrack track, TrackObjectPlan plan)
    {
        float z = plan.Position.Z, half = track.HalfWidthAt(z);
        float from = plan.Position.X - TokenStartShift;
        float lo = MathF.Min(from, TokenSweepEnd), hi = MathF.Max(from, TokenSweepEnd);
        if (lo >= -half - Slack && hi <= half + Slack) return null;
        return $"position off the track: x {N(plan.Position.X)} makes the {plan.Kind} sweep from x {N(from)} to {N(TokenSweepEnd)}, "
            + $"but the track is {N(half)} wide each side of the centre at z {N(z)}";
    }

    private static string? Along(LayoutTrack track, float z0, float z1 = float.NaN)
    {
        float lo = float.IsNaN(z1) ? z0 : MathF.Min(z0, z1), hi = float.IsNaN(z1) ? z0 : MathF.Max(z0, z1);
        if (lo < LayoutTrack.StartRoom - Slack)
            return $"position off the track: z {N(lo)} is before the start room (objects from z {N(LayoutTrack.StartRoom)})";
        if (hi > track.Length)
            return $"position off the track: z {N(hi)} is past the end of the track (length {N(track.Length)})";
        if (hi > track.LastObjectZ + Slack)
            return $"position off the track: z {N(hi)} is inside the finish zone (objects end by z {N(track.LastObjectZ)}; the finish line is at {N(track.FinishZ)})";
        return null;
    }

    private static string? Across(LayoutTrack track, float x, float halfExtent, float z, string what)
    {
        float half = track.HalfWidthAt(z);
        float reach = MathF.Abs(x) + halfExtent;
        if (reach <= half + Slack) return null;
        return $"position off the track: the {what} at x {N(x)} reaches {N(reach)} from the centre, "
            + $"but the track is {N(half)} wide each side at z {N(z)}";
    }

    private const float Slack = 1e-3f;

    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
