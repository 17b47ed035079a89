using Brushline.Game.Run.Art;


namespace Brushline.Game.Run.Track.Build;

/// <summary>Sizes the track objects share, in the brush group's units (a group is about 2.5 tall, 1 wide).</summary>
public static class TrackSizes
{
    /// <summary>Default width of a gate, door, pipe or cleaner: two or three fit across the steering range.</summary>
    public const float LaneWidth = 2.6f;
    /// <summary>Default impulse scale of the glass shards.</summary>
    public const float PowerBreak = 1.5f;
    /// <summary>Width of a gate or door from the outer side of one post to the other; gates standing
    /// side by side need their centres at least this far apart.</summary>
    public static float OuterWidth(float width) => width + 0.7f;

    /// <summary>Clear height under a gate's top beam.</summary>
    public const float GateHeight = 3.2f;
    /// <summary>Height of an obstacle's hub above the track; its arms reach down to the floor.</summary>
    public const float ObstacleHub = 1.75f;
    /// <summary>Height at which a colour token floats.</summary>
    public const float TokenHeight = 1.3f;
    /// <summary>Number of glass shards a gate breaks into.</summary>
    public const int ShardColumns = 4, ShardRows = 2;

    /// <summary>Variants the gates and the placer offer; the groups' holders carry as many, in the same order.</summary>
    public const int HairCount = WardrobeMeshes.HairCount;
    public const int ShoesCount = WardrobeMeshes.ShoesCount;
    public const int DressCount = WardrobeMeshes.DressCount;
}
