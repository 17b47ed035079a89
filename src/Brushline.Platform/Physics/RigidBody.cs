using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>
/// Makes its object and the colliders below it one moving body. A dynamic body is moved by the
/// physics step: gravity, forces, drag, its velocity and spin, and push-out from solid contacts. A
/// kinematic body is moved only by game code; it still meets other colliders and reports contacts,
/// and it pushes dynamic bodies without being pushed.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private Vector3 _force;

    /// <summary>Mass in kilograms; must be positive and finite.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive and finite.");
            _mass = value;
        }
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Spin about world axes in degrees per second, like the engine's Euler angles (the
    /// vector's direction is the axis, its length the rate).</summary>
    public Vector3 AngularVelocity { get; set; }
    /// <summary>Linear damping per second (0 keeps the speed).</summary>
    public float Drag { get; set; }
    /// <summary>Spin damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool IsRegistered { get; internal set; }
    internal bool InList;
    /// <summary>The colliders found to belong to this body in the current step.</summary>
    internal readonly List<Collider> Colliders = new();

    /// <summary>An instant change of velocity by <paramref name="impulse"/> / <see cref="Mass"/>.
    /// Ignored while kinematic: game code owns a kinematic body's motion.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsKinematic) return;
        Velocity += impulse / _mass;
    }

    /// <summary>A force in newtons applied during the next physics step only. Ignored while kinematic.</summary>
    public void AddForce(Vector3 force)
    {
        if (IsKinematic) return;
        _force += force;
    }

    internal Vector3 TakeForce()
    {
        var f = _force;
        _force = Vector3.Zero;
        return f;
    }

    protected internal override void OnEnabled() => World.Physics.RegisterBody(this);
    protected internal override void OnDisabled() => World.Physics.UnregisterBody(this);
}
