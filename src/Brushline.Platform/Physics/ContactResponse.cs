using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>
/// Keeps dynamic bodies out of solid shapes: push-out along the contact normal, weighted by inverse
/// mass, then an impulse that removes the approach speed, with a little bounce for hard hits and
/// Coulomb friction, so falling shards settle instead of sliding or jittering for ever.
/// </summary>
internal static class ContactResponse
{
    /// <summary>Below this approach speed a hit does not bounce, so resting contacts stay at rest.</summary>
    public const float BounceThreshold = 1f;
    /// <summary>How fast a touching surface slows a body's spin, per second at friction 1.</summary>
    public const float SpinDamping = 8f;

    /// <param name="normal">Unit direction from <paramref name="a"/> to <paramref name="b"/>.</param>
    public static void Resolve(Collider a, Collider b, Vector3 normal, float depth, float dt)
    {
        var bodyA = Dynamic(a.Body);
        var bodyB = Dynamic(b.Body);
        float invA = bodyA is null ? 0f : 1f / bodyA.Mass;
        float invB = bodyB is null ? 0f : 1f / bodyB.Mass;
        float invSum = invA + invB;
        if (invSum <= 0f) return;

        if (depth > 0f)
        {
            var push = normal * (depth / invSum);
            if (bodyA is not null) Move(bodyA, -push * invA);
            if (bodyB is not null) Move(bodyB, push * invB);
        }

        var va = bodyA?.Velocity ?? Vector3.Zero;
        var vb = bodyB?.Velocity ?? Vector3.Zero;
        var rel = vb - va;
        float approach = Vector3.Dot(rel, normal);
        if (approach >= 0f) return;

        float bounce = -approach > BounceThreshold ? MathF.Max(a.Bounciness, b.Bounciness) : 0f;
        float j = -(1f + bounce) * approach / invSum;
        va -= normal * (j * invA);
        vb += normal * (j * invB);

        var tangent = rel - normal * approach;
        float slide = tangent.Length();
        float friction = MathF.Max(0f, (a.Friction + b.Friction) * 0.5f);
        if (slide > 1e-6f)
        {
            float jt = MathF.Min(slide / invSum, friction * j);
            var dir = tangent / slide;
            va += dir * (jt * invA);
            vb -= dir * (jt * invB);
        }

        float spinKeep = 1f / (1f + friction * SpinDamping * dt);
        if (bodyA is not null) { bodyA.Velocity = va; bodyA.AngularVelocity *= spinKeep; }
        if (bodyB is not null) { bodyB.Velocity = vb; bodyB.AngularVelocity *= spinKeep; }
    }

    private static RigidBody? Dynamic(RigidBody? body) => body is { IsKinematic: false } ? body : null;

    private static void Move(RigidBody body, Vector3 delta)
    {
        body.Transform.Position += delta;
        // The body's other colliders move with it, so later pairs in this step see where it now is.
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++) colliders[i].Shape.Shift(delta);
    }
}
