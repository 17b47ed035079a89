/*
 * Animates one component of a transform's position, local position or local scale as a float. Read
 * picks that component out of the chosen vector, and Write puts a new value back into it, both
 * going through the Vector property.
 */
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Tweening;

/// <summary>Moves or scales a transform along one axis; the other two axes stay free for other
/// code and other tweens.</summary>
public sealed class AxisTween : ValueTween<float>
{
    private readonly Transform _transform;

    internal AxisTween(TweenSystem system, Transform transform, TransformProperty property, int axis, float to, float duration)
        : base(system, transform.Object, to, duration)
    {
        // The base constructor has already run here with these fields unset, so it must not call
        // Read or Write.
        if (axis is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis is 0 (x), 1 (y) or 2 (z).");
        _transform = transform;
        Property = property;
        Axis = axis;
    }

    public TransformProperty Property { get; }
    /// <summary>0 for x, 1 for y, 2 for z.</summary>
    public int Axis { get; }

    /// <summary>
    /// Both switches treat any other property as local scale; a new TransformProperty needs a case
    /// in each.
    /// </summary>
    private Vector3 Vector
    {
        get => Property switch
        {
            TransformProperty.LocalPosition => _transform.LocalPosition,
            TransformProperty.Position => _transform.Position,
            _ => _transform.LocalScale,
        };
        set
        {
            switch (Property)
            {
                case TransformProperty.LocalPosition: _transform.LocalPosition = value; break;
                case TransformProperty.Position: _transform.Position = value; break;
                default: _transform.LocalScale = value; break;
            }
        }
    }

    private protected override float Read() => Get(Vector, Axis);

    private protected override void Write(float value)
    {
        // Fetched afresh on each write so changes made elsewhere to the other axes survive:
        // writing 5 on axis 1 turns (1, 2, 3) into (1, 5, 3).
        var v = Vector;
        switch (Axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        Vector = v;
    }

    /// <summary>
    /// Leaves t unclamped, so overshoot passes through: from 2 to 6, t = 1.25 gives 7.
    /// </summary>
    private protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;
    private protected override float Offset(float start, float by) => start + by;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
