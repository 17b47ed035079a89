using Brushline.Game.Finale.Art;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// One track object of a layout: its kind (the record type), where it stands and its configured values.
/// <see cref="Position"/> is the object's foot on the track, in the local space of the parent it is
/// built under (x across the track, y the track surface, z along it).
/// </summary>
public abstract record TrackObjectPlan(Vector3 Position)
{
    /// <summary>A short kind name for messages ("obstacle", "glass gate" ...).</summary>
    public abstract string Kind { get; }
}

/// <summary>What a glass gate, a hair gate or a shoe gate gives each group that passes it.</summary>
public enum GateItem { Mascara, Lipstick }

/// <summary>How an obstacle looks; all behave alike.</summary>
public enum ObstacleLook { Bar, Blades }

/// <summary>A spinning obstacle that swings from <see cref="TrackObjectPlan.Position"/> to
/// <paramref name="SwingTo"/> (same space, also a foot on the track) in <paramref name="Duration"/> seconds and back.</summary>
public sealed record ObstaclePlan(Vector3 Position, Vector3 SwingTo, float Duration, ObstacleLook Look = ObstacleLook.Bar)
    : TrackObjectPlan(Position)
{
    public override string Kind => "obstacle";
}

/// <summary>A brush pickup lying on the track.</summary>
public sealed record PickupPlan(Vector3 Position) : TrackObjectPlan(Position)
{
    public override string Kind => "pickup";
}

/// <summary>A colour pipe of <paramref name="Color"/>, <paramref name="Width"/> across.</summary>
public sealed record PipePlan(Vector3 Position, pipe_colors Color, float Width = TrackSizes.LaneWidth) : TrackObjectPlan(Position)
{
    public override string Kind => "pipe";
}

/// <summary>A cleaner gate, <paramref name="Width"/> across.</summary>
public sealed record CleanerPlan(Vector3 Position, float Width = TrackSizes.LaneWidth) : TrackObjectPlan(Position)
{
    public override string Kind => "cleaner";
}

/// <summary>A glass gate giving <paramref name="Item"/>; its shards fly with <paramref name="PowerBreak"/>.</summary>
public sealed record GlassGatePlan(Vector3 Position, GateItem Item, float PowerBreak = TrackSizes.PowerBreak, float Width = TrackSizes.LaneWidth)
    : TrackObjectPlan(Position)
{
    public override string Kind => "glass gate";
}

/// <summary>An upgrade door to <paramref name="Tier"/> (<c>dior</c> or <c>chanel</c>).</summary>
public sealed record UpgradeDoorPlan(Vector3 Position, makeUp_type Tier, float Width = TrackSizes.LaneWidth) : TrackObjectPlan(Position)
{
    public override string Kind => "upgrade door";
}

/// <summary>A hair gate giving <paramref name="Item"/>; it changes hair only when it gives mascara.</summary>
public sealed record HairGatePlan(Vector3 Position, GateItem Item, float PowerBreak = TrackSizes.PowerBreak, float Width = TrackSizes.LaneWidth)
    : TrackObjectPlan(Position)
{
    public override string Kind => "hair gate";
}

/// <summary>A shoe gate giving <paramref name="Item"/>; it changes shoes only when it gives lipstick.</summary>
public sealed record ShoeGatePlan(Vector3 Position, GateItem Item, float PowerBreak = TrackSizes.PowerBreak, float Width = TrackSizes.LaneWidth)
    : TrackObjectPlan(Position)
{
    public override string Kind => "shoe gate";
}

/// <summary>A hair colour token. It starts 3 units left of its position and sweeps between there and world x = 3.</summary>
public sealed record HairColorPlan(Vector3 Position, hair_colors Color) : TrackObjectPlan(Position)
{
    public override string Kind => "hair colour";
}

/// <summary>A shoe colour token. It starts 3 units left of its position and sweeps between there and world x = 3.</summary>
public sealed record ShoeColorPlan(Vector3 Position, shoes_colors Color) : TrackObjectPlan(Position)
{
    public override string Kind => "shoe colour";
}

/// <summary>
/// A dress placer whose choices offer the dresses <paramref name="DressIds"/> (indices under the main
/// figure's dress holder), in order; choice k is named "Dress_" + (id + 1). At least three.
/// </summary>
public sealed record DressPlacerPlan(Vector3 Position, IReadOnlyList<int> DressIds) : TrackObjectPlan(Position)
{
    public override string Kind => "dress placer";

    /// <summary>Every dress of the wardrobe, in order.</summary>
    public static DressPlacerPlan AllDresses(Vector3 position) =>
        new(position, Enumerable.Range(0, TrackSizes.DressCount).ToArray());

    public static string ChoiceName(int dressId) => "Dress_" + (dressId + 1);
}
