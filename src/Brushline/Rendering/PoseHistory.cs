using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>
/// Where everything drawn stood before the last step, so that a frame that falls between two fixed
/// steps shows the world part of the way from the one to the next (<see cref="Alpha"/>) and motion
/// stays smooth at any refresh rate. What appeared in the last step, or jumped further than anything
/// moves in a step (a scene load, a revive carrying the stack on), is drawn where it is now.
/// </summary>
internal sealed class PoseHistory
{
    /// <summary>World units: a move longer than this in one step is a jump, not motion.</summary>
    public const float MaxStepTravel = 2f;

    private readonly Dictionary<Transform, Matrix4x4> _before = new(ReferenceEqualityComparer.Instance);

    /// <summary>0 draws the poses before the last step, 1 the poses now.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Keeps the poses of <paramref name="drawn"/> and <paramref name="cameras"/> (what the last
    /// frame drew, and the active cameras); call just before the frame's last step. Only those, not every
    /// renderer of the level: something coming into view has no pose before and is drawn where it is,
    /// a sixtieth of a second's motion once, far off.</summary>
    public void Capture(IReadOnlyList<Transform> drawn, IReadOnlyList<Transform> cameras)
    {
        _before.Clear();
        for (int i = 0; i < drawn.Count; i++) _before.TryAdd(drawn[i], drawn[i].LocalToWorld);
        for (int i = 0; i < cameras.Count; i++) _before.TryAdd(cameras[i], cameras[i].LocalToWorld);
    }

    /// <summary>Forgets every pose: the next frame is drawn as the world stands.</summary>
    public void Clear() => _before.Clear();

    /// <summary>The pose to draw <paramref name="transform"/> at, given where it is now.</summary>
    public Matrix4x4 Blend(Transform transform, in Matrix4x4 now)
    {
        if (Alpha >= 1f || !_before.TryGetValue(transform, out var before)) return now;
        var travel = new Vector3(now.M41 - before.M41, now.M42 - before.M42, now.M43 - before.M43);
        if (travel.LengthSquared() > MaxStepTravel * MaxStepTravel) return now;
        // Between two steps a pose turns by a few degrees at most, where blending the matrices is as
        // good as blending the turn and far cheaper.
        return Matrix4x4.Lerp(before, now, Alpha);
    }

    /// <summary>The camera's position and turn to draw from.</summary>
    public (Vector3 Position, Quaternion Rotation) BlendCamera(Transform camera)
    {
        var now = camera.LocalToWorld;
        if (Alpha >= 1f || !_before.TryGetValue(camera, out var before)) return (camera.Position, camera.Rotation);
        var position = Vector3.Lerp(before.Translation, now.Translation, Alpha);
        if (Vector3.DistanceSquared(before.Translation, now.Translation) > MaxStepTravel * MaxStepTravel) position = now.Translation;
        var turnBefore = Quaternion.CreateFromRotationMatrix(before);
        var rotation = Quaternion.Slerp(turnBefore, camera.Rotation, Alpha);
        return (position, rotation);
    }
}
