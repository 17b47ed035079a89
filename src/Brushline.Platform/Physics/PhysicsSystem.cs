using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Physics;

/*
 * Physics
 * =======
 * Once per frame (step 4 of World.Step): dynamic bodies move, then every collider's world shape is
 * taken, the shapes are swept along z (the track runs along +z, so a long track stays cheap: only
 * shapes whose z ranges meet are compared), and new contacts are reported.
 *
 * - A pair is tested only when at least one side belongs to a rigid body; two colliders of the same
 *   body never meet. Static scenery therefore costs nothing against itself.
 * - A new overlap with a trigger on either side raises OnTriggerEntered on every component of both
 *   objects (each told of the other collider); a new touch of two solid colliders raises
 *   OnCollisionEntered, and a dynamic body is pushed out of what it hit.
 * - A pair reports once until it separates. Switching a collider off forgets its contacts.
 * - Contacts of a step are collected first and then reported; a collider switched off by an earlier
 *   report in the same step reports nothing more.
 * - Steady state allocates nothing.
 */

/// <summary>Contact detection and rigid-body motion.</summary>
public sealed class PhysicsSystem
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<int> _order = new();
    private ShapeSnapshot[] _shapes = Array.Empty<ShapeSnapshot>();
    private Vector3[] _min = Array.Empty<Vector3>();
    private Vector3[] _max = Array.Empty<Vector3>();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNext = new();
    private readonly List<(Collider A, Collider B, bool Trigger)> _newContacts = new();
    private int _nextContactId;

    internal PhysicsSystem(World world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Share of speed kept when a dynamic body bounces off a solid.</summary>
    public float Bounciness { get; set; } = 0.2f;
    /// <summary>Share of sliding speed kept per contact step.</summary>
    public float Friction { get; set; } = 0.85f;
    public int ColliderCount => _colliders.Count;
    /// <summary>Shape pairs compared by the narrow phase in the last step (for benchmarks).</summary>
    public int LastPairTests { get; private set; }

    internal void Register(Collider c)
    {
        if (_colliders.Contains(c)) return;
        c.ContactId = ++_nextContactId;
        c.Body = c.Object.GetComponentInParent<RigidBody>();
        _colliders.Add(c);
        _order.Add(_order.Count);
    }

    internal void Unregister(Collider c)
    {
        int i = _colliders.IndexOf(c);
        if (i < 0) return;
        int last = _colliders.Count - 1;
        _colliders[i] = _colliders[last];
        _colliders.RemoveAt(last);
        // The sort order refers to slots: drop the last slot's number and let the next sort fix the rest.
        _order.Remove(last);
        c.ContactId = 0;
    }

    internal void RegisterBody(RigidBody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
        RefreshBodies();
    }

    internal void UnregisterBody(RigidBody b)
    {
        _bodies.Remove(b);
        RefreshBodies();
    }

    private void RefreshBodies()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.Object.GetComponentInParent<RigidBody>();
            c.Body = body is not null && body.IsActiveAndEnabled ? body : null;
        }
    }

    internal void OnComponentDestroyed(Component c)
    {
        if (c is Collider col) Unregister(col);
        else if (c is RigidBody rb) UnregisterBody(rb);
    }

    internal void Compact() { }

    internal void Step(float dt)
    {
        Integrate(dt);
        Snapshot();
        SortByMinZ();
        Sweep();
        Report();
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic || !b.IsActiveAndEnabled) { b.PendingForce = Vector3.Zero; continue; }
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            v += b.PendingForce / MathF.Max(b.Mass, 1e-6f) * dt;
            b.PendingForce = Vector3.Zero;
            if (b.Drag > 0) v *= MathF.Max(0f, 1f - b.Drag * dt);
            b.Velocity = v;
            var t = b.Transform;
            t.Position += v * dt;
            var w = b.AngularVelocity;
            if (w != Vector3.Zero)
            {
                float angle = w.Length() * MathUtil.Deg2Rad * dt;
                var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle);
                t.Rotation = Quaternion.Normalize(t.Rotation * spin);
            }
        }
    }

    private void Snapshot()
    {
        int n = _colliders.Count;
        if (_shapes.Length < n)
        {
            int cap = Math.Max(n, _shapes.Length * 2);
            _shapes = new ShapeSnapshot[cap];
            _min = new Vector3[cap];
            _max = new Vector3[cap];
        }
        for (int i = 0; i < n; i++)
        {
            _shapes[i] = _colliders[i].Snapshot();
            (_min[i], _max[i]) = _shapes[i].Bounds();
        }
    }

    // Insertion sort: the order barely changes between frames, so this is close to linear.
    private void SortByMinZ()
    {
        var order = _order;
        for (int i = 1; i < order.Count; i++)
        {
            int item = order[i];
            float key = _min[item].Z;
            int j = i - 1;
            while (j >= 0 && _min[order[j]].Z > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

    private void Sweep()
    {
        _touchingNext.Clear();
        _newContacts.Clear();
        int tests = 0;
        var order = _order;
        for (int oi = 0; oi < order.Count; oi++)
        {
            int i = order[oi];
            var a = _colliders[i];
            float maxZ = _max[i].Z;
            for (int oj = oi + 1; oj < order.Count; oj++)
            {
                int j = order[oj];
                if (_min[j].Z > maxZ) break;
                var b = _colliders[j];
                if (a.Body is null && b.Body is null) continue;
                if (a.Body == b.Body) continue;
                if (_min[j].X > _max[i].X || _max[j].X < _min[i].X || _min[j].Y > _max[i].Y || _max[j].Y < _min[i].Y) continue;
                tests++;
                if (!Overlap(in _shapes[i], in _shapes[j], out var push)) continue;

                long key = PairKey(a.ContactId, b.ContactId);
                _touchingNext.Add(key);
                bool trigger = a.IsTrigger || b.IsTrigger;
                if (!trigger) Resolve(a, b, push);
                if (!_touching.Contains(key)) _newContacts.Add((a, b, trigger));
            }
        }
        LastPairTests = tests;
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private void Report()
    {
        for (int k = 0; k < _newContacts.Count; k++)
        {
            var (a, b, trigger) = _newContacts[k];
            if (!Live(a) || !Live(b)) continue;
            Tell(a.Object, b, trigger);
            if (!Live(a) || !Live(b)) continue;
            Tell(b.Object, a, trigger);
        }
        _newContacts.Clear();
    }

    private static bool Live(Collider c) => c.ContactId != 0 && c.IsActiveAndEnabled;

    private static void Tell(SceneObject obj, Collider other, bool trigger)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (trigger) c.OnTriggerEntered(other);
            else c.OnCollisionEntered(other);
        }
    }

    /// <summary>Pushes a dynamic body out of a solid it overlaps and takes the speed into the surface.</summary>
    private void Resolve(Collider a, Collider b, Vector3 pushAOutOfB)
    {
        var da = Dynamic(a);
        var db = Dynamic(b);
        if (da is null && db is null) return;
        if (da is not null && db is not null) { Push(da, pushAOutOfB * 0.5f); Push(db, -pushAOutOfB * 0.5f); }
        else if (da is not null) Push(da, pushAOutOfB);
        else Push(db!, -pushAOutOfB);
    }

    private static RigidBody? Dynamic(Collider c) => c.Body is { IsKinematic: false } b && b.IsActiveAndEnabled ? b : null;

    private void Push(RigidBody body, Vector3 push)
    {
        float len = push.Length();
        if (len < 1e-7f) return;
        body.Transform.Position += push;
        var n = push / len;
        var v = body.Velocity;
        float into = Vector3.Dot(v, n);
        if (into < 0)
        {
            var normal = into * n;
            var tangent = v - normal;
            v = tangent * Friction - normal * Bounciness;
            body.AngularVelocity *= Friction;
        }
        body.Velocity = v;
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ---- narrow phase -------------------------------------------------------------------------

    /// <summary>True when the shapes overlap; <paramref name="pushAOutOfB"/> is the shortest move of A that separates them.</summary>
    internal static bool Overlap(in ShapeSnapshot a, in ShapeSnapshot b, out Vector3 pushAOutOfB)
    {
        pushAOutOfB = Vector3.Zero;
        if (a.IsSphere && b.IsSphere)
        {
            var d = a.Center - b.Center;
            float r = a.Radius + b.Radius;
            float dist2 = d.LengthSquared();
            if (dist2 >= r * r) return false;
            float dist = MathF.Sqrt(dist2);
            pushAOutOfB = dist > 1e-6f ? d / dist * (r - dist) : new Vector3(0, r, 0);
            return true;
        }
        if (a.IsSphere) return SphereBox(a, b, out pushAOutOfB);
        if (b.IsSphere)
        {
            bool hit = SphereBox(b, a, out var p);
            pushAOutOfB = -p;
            return hit;
        }
        return BoxBox(a, b, out pushAOutOfB);
    }

    private static bool SphereBox(in ShapeSnapshot s, in ShapeSnapshot box, out Vector3 pushSphere)
    {
        var q = box.ClosestPointOnBox(s.Center);
        var d = s.Center - q;
        float dist2 = d.LengthSquared();
        pushSphere = Vector3.Zero;
        if (dist2 >= s.Radius * s.Radius) return false;
        if (dist2 > 1e-10f)
        {
            float dist = MathF.Sqrt(dist2);
            pushSphere = d / dist * (s.Radius - dist);
            return true;
        }
        // Centre inside the box: leave through the nearest face.
        var rel = s.Center - box.Center;
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float p = Vector3.Dot(rel, axis);
            float depth = box.HalfOn(i) - MathF.Abs(p) + s.Radius;
            if (depth < best) { best = depth; pushSphere = axis * (p >= 0 ? depth : -depth); }
        }
        return true;
    }

    // Separating axis test over the 15 axes of two oriented boxes.
    private static bool BoxBox(in ShapeSnapshot a, in ShapeSnapshot b, out Vector3 pushA)
    {
        pushA = Vector3.Zero;
        var t = a.Center - b.Center;
        float bestDepth = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitY;
        for (int k = 0; k < 15; k++)
        {
            Vector3 axis;
            if (k < 3) axis = a.Axis(k);
            else if (k < 6) axis = b.Axis(k - 3);
            else
            {
                axis = Vector3.Cross(a.Axis((k - 6) / 3), b.Axis((k - 6) % 3));
                float l2 = axis.LengthSquared();
                if (l2 < 1e-8f) continue;
                axis /= MathF.Sqrt(l2);
            }
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
            float dist = Vector3.Dot(t, axis);
            float depth = ra + rb - MathF.Abs(dist);
            if (depth <= 0) return false;
            if (depth < bestDepth - 1e-5f) { bestDepth = depth; bestAxis = dist >= 0 ? axis : -axis; }
        }
        pushA = bestAxis * bestDepth;
        return true;
    }
}
