/*
 * Animates one Vector3 property of a transform: the base class calls Read for the start value when
 * the tween begins, unless one was given, then hands Write the eased blend on each update.
 */
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Tweening;

/// <summary>Moves or scales a transform on all three axes.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    private readonly Transform _transform;

    internal Vector3Tween(TweenSystem system, Transform transform, TransformProperty property, Vector3 to, float duration)
        : base(system, transform.Object, to, duration)
    {
        _transform = transform;
        Property = property;
    }

    public TransformProperty Property { get; }

    /// <summary>
    /// The fallback arm must name the same property as the default case in Write, or the tween
    /// would start from one property's value and overwrite another.
    /// </summary>
    private protected override Vector3 Read() => Property switch
    {
        TransformProperty.LocalPosition => _transform.LocalPosition,
        TransformProperty.Position => _transform.Position,
        _ => _transform.LocalScale,
    };

    private protected override void Write(Vector3 value)
    {
        switch (Property)
        {
            case TransformProperty.LocalPosition: _transform.LocalPosition = value; break;
            case TransformProperty.Position: _transform.Position = value; break;
            default: _transform.LocalScale = value; break;
        }
    }

    /// <summary>
    /// Unclamped, so an overshooting ease passes the end: 0.7 to 1 at t = 1.1 gives 1.03.
    /// </summary>
    private protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private protected override Vector3 Offset(Vector3 start, Vector3 by) => start + by;
}
