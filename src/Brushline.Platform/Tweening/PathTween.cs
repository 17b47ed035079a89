using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Tweening;

/// <summary>
/// Moves a transform's world position along waypoints at constant speed (the ease shapes progress
/// along the whole length). The path begins at the object's position when the tween begins; a
/// first waypoint at that same place is not repeated. The orientation follows <see cref="Mode"/>,
/// facing the direction the path runs.
/// </summary>
public sealed class PathTween : Tween
{
    private const float LookAhead = 0.001f;
    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private PathShape? _shape;
    private Vector3 _startEuler;

    internal PathTween(TweenSystem system, Transform transform, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type, PathMode mode, int resolution)
        : base(system, transform.Object, duration, DefaultEase)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path tween needs at least one waypoint.", nameof(waypoints));
        _transform = transform;
        _waypoints = new Vector3[waypoints.Count];
        for (int i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        Type = type;
        Mode = mode;
        Resolution = Math.Max(1, resolution);
    }

    public PathType Type { get; }
    public PathMode Mode { get; }
    /// <summary>Samples per segment used to measure a curved path.</summary>
    public int Resolution { get; }
    public IReadOnlyList<Vector3> Waypoints => _waypoints;
    /// <summary>Length of the path in world units (0 until the tween has begun).</summary>
    public float Length => _shape?.Length ?? 0f;

    private protected override void Begin()
    {
        var start = _transform.Position;
        bool startIsFirst = Vector3.DistanceSquared(start, _waypoints[0]) < 1e-8f;
        var points = new Vector3[_waypoints.Length + (startIsFirst ? 0 : 1)];
        int w = 0;
        if (!startIsFirst) points[w++] = start;
        for (int i = 0; i < _waypoints.Length; i++) points[w++] = _waypoints[i];
        _shape = new PathShape(points, Type != PathType.Linear, Resolution);
        _startEuler = _transform.EulerAngles;
    }

    private protected override void ApplyFraction(double t)
    {
        var shape = _shape!;
        float e = Easing.Evaluate(Ease, (float)t);
        var pos = shape.PointAt(e);
        _transform.Position = pos;
        if (Mode == PathMode.Ignore || shape.Length <= 0f) return;

        float at = Math.Clamp(e, 0f, 1f);
        Vector3 dir = at + LookAhead <= 1f ? shape.PointAt(at + LookAhead) - shape.PointAt(at) : shape.PointAt(1f) - shape.PointAt(1f - LookAhead);
        if (dir.LengthSquared() < 1e-12f) return;
        switch (Mode)
        {
            case PathMode.Full3D:
                _transform.Rotation = LookRotation(Vector3.Normalize(dir));
                break;
            case PathMode.TopDown2D:
                if (dir.X * dir.X + dir.Z * dir.Z < 1e-12f) return;
                _transform.EulerAngles = new Vector3(_startEuler.X, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg, _startEuler.Z);
                break;
            case PathMode.SideScroller2D:
                if (dir.X * dir.X + dir.Y * dir.Y < 1e-12f) return;
                _transform.EulerAngles = new Vector3(_startEuler.X, _startEuler.Y, MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg);
                break;
        }
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close to
    /// world up as that allows (world z serves as the reference when moving straight up or down).</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? -Vector3.UnitZ * MathF.Sign(forward.Y) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
