using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Tweening;

/// <summary>
/// Turns a transform. Values are Euler degrees in the engine's order (z, then x, then y). In
/// <see cref="RotateMode.Beyond360"/> the angles themselves are interpolated from the start angles,
/// so a relative turn by (0, 360, 0) spins once about the vertical axis and (0, 720, 0) twice; in
/// <see cref="RotateMode.Shortest"/> the orientation takes the shortest way to the end orientation.
/// </summary>
public sealed class RotationTween : ValueTween<Vector3>
{
    private readonly Transform _transform;

    internal RotationTween(TweenSystem system, Transform transform, bool local, Vector3 toEuler, float duration, RotateMode mode)
        : base(system, transform.Object, toEuler, duration)
    {
        _transform = transform;
        IsLocal = local;
        Mode = mode;
    }

    public bool IsLocal { get; }
    public RotateMode Mode { get; }

    private protected override Vector3 Read() => IsLocal ? _transform.LocalEulerAngles : _transform.EulerAngles;

    private protected override void Write(Vector3 euler) => SetRotation(MathUtil.FromEulerDegrees(euler));

    private protected override void WriteEased(float e, Vector3 from, Vector3 to)
    {
        if (Mode == RotateMode.Beyond360) { base.WriteEased(e, from, to); return; }
        var a = MathUtil.FromEulerDegrees(from);
        var b = MathUtil.FromEulerDegrees(to);
        SetRotation(e == 1f ? b : e == 0f ? a : Quaternion.Slerp(a, b, e));
    }

    private protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private protected override Vector3 Offset(Vector3 start, Vector3 by) => start + by;

    private void SetRotation(Quaternion q)
    {
        if (IsLocal) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}
