using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>
/// A collision shape on an object. Triggers report contacts but do not push. A collider takes part
/// while it is enabled and its object is active; it belongs to the nearest <see cref="RigidBody"/> on
/// its own object or an ancestor, and a collider without any body is static scenery.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider() { }

    private Vector3 _center;

    public bool IsTrigger { get; set; }
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeInputsChanged(); }
    }
    /// <summary>How much sliding a solid contact takes away (0 slides for ever, 1 grips); the two sides are averaged.</summary>
    public float Friction { get; set; } = 0.6f;
    /// <summary>Share of the approach speed kept as bounce in a hard hit; the bouncier side wins.</summary>
    public float Bounciness { get; set; } = 0.1f;

    /// <summary>The live body this collider moves with, if any (nearest body on this object or above;
    /// a switched-off body leaves its colliders static).</summary>
    public RigidBody? AttachedBody => FindBody();

    /// <summary>Whether the collider is currently taking part in contacts.</summary>
    public bool IsRegistered => ContactId != 0;

    protected internal override void OnEnabled() => World.Physics.Register(this);
    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>World-space axis-aligned bounds of the shape, from the object's current pose.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        RefreshShape();
        return (Shape.Min, Shape.Max);
    }

    // ---- state kept by the physics system ----------------------------------------------------

    internal WorldShape Shape;
    /// <summary>Fresh for every registration (0 while unregistered), so a pair made before a collider
    /// was switched off never matches the pairs it makes after it is switched back on.</summary>
    internal int ContactId;
    internal bool InList;
    /// <summary>The body found in this step's refresh.</summary>
    internal RigidBody? Body;
    internal int QueryStamp;
    /// <summary>Place in the system's collider list: rises with every append, and the list keeps its
    /// order when it is compacted, so the grid can keep its lists in list order.</summary>
    internal long ListOrder;
    /// <summary>Where the broad-phase grid holds this collider (see <see cref="ZGrid"/>).</summary>
    internal int GridLo, GridHi, GridGeneration;
    internal bool GridLong;
    /// <summary>The step whose sorted list of body colliders held this collider, and under which body.</summary>
    internal int SweepStep;
    internal RigidBody? SweepBody;

    /// <summary>The pose and sizes <see cref="Shape"/> was last made from; -1 when it must be made again.</summary>
    internal int ShapeVersion = -1;
    /// <summary>The physics system's body count of changes when <see cref="Body"/> was last looked up.</summary>
    internal int BodyEpoch = -1;

    internal abstract void RefreshShape();

    /// <summary>Makes the shape again unless the object has not moved and no size changed since it was
    /// last made; true when it was made again.</summary>
    internal bool RefreshShapeIfMoved()
    {
        var t = Transform;
        if (ShapeVersion >= 0 && t.WorldIsCurrent && t.WorldVersion == ShapeVersion) return false;
        RefreshShape();
        ShapeVersion = t.WorldVersion;
        return true;
    }

    private protected void ShapeInputsChanged() => ShapeVersion = -1;

    internal RigidBody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && !rb.IsDestroyed) return rb.IsRegistered ? rb : null;
        }
        return null;
    }
}
