using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>
/// A collision shape on an object. A trigger reports contacts but never pushes. Colliders take part
/// while they and their object are on; a collider belongs to the nearest rigid body on its object or
/// an ancestor, if any.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Changes with every registration, so a collider switched off and on counts as a new contact.</summary>
    internal int ContactId { get; set; }
    internal RigidBody? Body { get; set; }
    internal int SortedSlot { get; set; }

    public RigidBody? AttachedBody => Body;

    protected internal override void OnEnabled() => World.Physics.Register(this);
    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds();

    internal abstract ShapeSnapshot Snapshot();
}

/// <summary>A box in the object's local axes, scaled by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) WorldBounds() => Snapshot().Bounds();

    internal override ShapeSnapshot Snapshot()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var rot = t.Rotation;
        return new ShapeSnapshot
        {
            IsSphere = false,
            Center = t.TransformPoint(Center),
            AxisX = Vector3.Transform(Vector3.UnitX, rot),
            AxisY = Vector3.Transform(Vector3.UnitY, rot),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rot),
            Half = Size * 0.5f * scale,
        };
    }
}

/// <summary>A ball, scaled by the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override (Vector3 Min, Vector3 Max) WorldBounds() => Snapshot().Bounds();

    internal override ShapeSnapshot Snapshot()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float r = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new ShapeSnapshot { IsSphere = true, Center = t.TransformPoint(Center), Half = new Vector3(r) };
    }
}

/// <summary>A shape frozen in world space for one physics step.</summary>
internal struct ShapeSnapshot
{
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>Half extents along the axes; for a sphere every part is the radius.</summary>
    public Vector3 Half;

    public readonly float Radius => Half.X;

    public readonly (Vector3 Min, Vector3 Max) Bounds()
    {
        if (IsSphere) return (Center - Half, Center + Half);
        var e = new Vector3(
            MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisY.X) * Half.Y + MathF.Abs(AxisZ.X) * Half.Z,
            MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisY.Y) * Half.Y + MathF.Abs(AxisZ.Y) * Half.Z,
            MathF.Abs(AxisX.Z) * Half.X + MathF.Abs(AxisY.Z) * Half.Y + MathF.Abs(AxisZ.Z) * Half.Z);
        return (Center - e, Center + e);
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>The point of this box closest to <paramref name="p"/>.</summary>
    public readonly Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - Center;
        var q = Center;
        for (int i = 0; i < 3; i++)
        {
            var a = Axis(i);
            float dist = Math.Clamp(Vector3.Dot(d, a), -HalfOn(i), HalfOn(i));
            q += dist * a;
        }
        return q;
    }
}
