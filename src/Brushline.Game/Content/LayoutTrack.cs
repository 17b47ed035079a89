using Brushline.Game.Finale;
using Brushline.Game.Level;
using Brushline.Platform.Rendering.Shapes;

namespace Brushline.Game.Content;

/// <summary>
/// What a content file is checked against: a layout's track, its width along z and the stretch of it
/// that is free for track objects (after the start line, before the run women of the finish stretch).
/// </summary>
public sealed class LayoutTrack
{
    /// <summary>Room after the start line, where the stack stands before the first touch.</summary>
    public const float StartRoom = 5f;
    /// <summary>Room before the finish line kept for the run women (the first stands 30 units before it).</summary>
    public const float RunWomenRoom = 32f;

    /// <summary>How far behind its leader a full stack reaches, with a little room.</summary>
    public static readonly float FullStackLength = (StackBuilder.GroupCount - 1) * StackBuilder.Spacing + 2f;

    private readonly List<SlabSection> _sections;

    public LayoutTrack(TrackShape shape, float length)
    {
        Shape = shape;
        Length = length;
        _sections = TrackShapes.Sections(shape, length);
        float stopZ = length - RunLoopWiring.RunOut;
        FinishZ = stopZ - FinishStretch.StopOffset();
        LastObjectZ = FinishZ - RunWomenRoom;
        LastObstacleZ = LastObjectZ - FullStackLength;
        float widest = 0;
        foreach (var s in _sections) widest = MathF.Max(widest, MathF.Max(-s.Left, s.Right));
        WidestHalf = widest;
    }

    public TrackShape Shape { get; }
    public float Length { get; }
    /// <summary>Where RunLoopWiring puts the finish line.</summary>
    public float FinishZ { get; }
    /// <summary>No track object may reach past this z: from here on the finish stretch owns the track.</summary>
    public float LastObjectZ { get; }
    /// <summary>No obstacle may reach past this z: a stack halted at the first run woman reaches back this far.</summary>
    public float LastObstacleZ { get; }
    public float WidestHalf { get; }

    public static LayoutTrack Of(LayoutInfo info) => new(info.Shape, info.Length);

    /// <summary>The narrowest half-width of the track within half a unit of <paramref name="z"/>
    /// (objects have some depth, and the edge of a zig-zag shape changes within a unit).</summary>
    public float HalfWidthAt(float z) => MathF.Min(HalfWidthExactly(z), MathF.Min(HalfWidthExactly(z - 0.5f), HalfWidthExactly(z + 0.5f)));

    private float HalfWidthExactly(float z)
    {
        var s = _sections;
        if (z <= s[0].Z) return Half(s[0]);
        for (int i = 1; i < s.Count; i++)
        {
            if (z > s[i].Z) continue;
            var a = s[i - 1];
            var b = s[i];
            float t = b.Z > a.Z ? (z - a.Z) / (b.Z - a.Z) : 0f;
            return Half(a) + (Half(b) - Half(a)) * t;
        }
        return Half(s[^1]);
    }

    private static float Half(SlabSection s) => MathF.Min(-s.Left, s.Right);
}
