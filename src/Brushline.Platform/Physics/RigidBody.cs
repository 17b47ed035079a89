using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>
/// Makes an object (and the colliders on it and its children) a body. A dynamic body falls under
/// gravity, moves with its velocity and spins with its angular velocity (degrees per second about
/// world axes); a kinematic body is moved only by game code but still meets colliders.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }
    internal Vector3 PendingForce { get; set; }

    /// <summary>An instant push: the velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-6f);

    /// <summary>A steady push over the next physics step.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    protected internal override void OnEnabled() => World.Physics.RegisterBody(this);
    protected internal override void OnDisabled() => World.Physics.UnregisterBody(this);
}
