using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Physics;

/*
 * Physics
 * =======
 * Box and sphere colliders, rigid bodies and contact events, run once per frame by the world (step 4
 * of World.Step). One entry point: the world's PhysicsSystem.
 *
 *     var shard = world.CreateObject("shard");
 *     shard.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.05f) });
 *     var body = shard.AddComponent(new RigidBody { IsKinematic = true });
 *     ...
 *     body.IsKinematic = false;                        // physics moves it from now on
 *     body.AddImpulse(new Vector3(0, 3, 4) * power);  // velocity += impulse / mass
 *
 * Rules a step follows:
 * - Dynamic bodies move first: gravity, forces, drag, velocity, spin (degrees per second about world
 *   axes). A step moves bodies by at most MaxStepSeconds, so a long hitch cannot fling them through
 *   the floor. Kinematic bodies are left where game code put them.
 * - Then every registered collider's shape is read from its object's world matrix (what is drawn)
 *   and pairs are tested. Only pairs with at least one body are tested: scenery never meets scenery,
 *   and colliders of one body never meet each other.
 * - A pair that starts to overlap reports once until it separates; apart and together again, it
 *   reports again. With a trigger on either side each side's components hear OnTriggerEntered;
 *   otherwise OnCollisionEntered, and solid pairs with a dynamic body are pushed apart every step
 *   they touch (ContactOffset keeps a resting pair counted as touching).
 * - Contacts are gathered first and told afterwards, each side's components in order, so handlers may
 *   destroy, disable or create objects. A pair is told only while both its colliders are still on:
 *   a collider switched off by an earlier handler in the step hears nothing more. Switching a
 *   collider off forgets its pairs; switched on again, it reports its overlaps afresh.
 * - Steady state allocates nothing: lists and sets are reused, no LINQ, no closures.
 *
 * Broad phase: the colliders of bodies (few) are sorted along z and swept against each other; every
 * other collider sits in a z-hashed grid (ZGrid), so only nearby cells are tested. Scenery that has
 * not moved sleeps: its shape is kept, so a long, still track costs a version check per collider.
 * Scenery that moves (a spinner without a body) has its shape made again and follows in the grid
 * by itself; the grid is rebuilt only when the static set changes.
 */

/// <summary>Contact detection and rigid-body motion for one world.</summary>
public sealed partial class PhysicsSystem
{
    /// <summary>Length of a broad-phase cell along z; about the size of a track object.</summary>
    private const float CellSize = 4f;

    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _bodyColliders = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Contact> _contacts = new();
    private readonly List<Component> _receivers = new();
    private readonly ZGrid _grid = new(CellSize);
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNext = new();
    private int _nextContactId = 1;
    private long _nextListOrder;
    private bool _needsCompact;
    // Bumped whenever a body comes, goes or is switched, or an object changes parent, so colliders
    // look their body up again.
    private int _bodyEpoch;
    private bool _gridDirty = true;
    // Counts the steps for Collider.SweepStep; starts above its default so no collider counts as listed.
    private int _sweepStep = 1;

    internal PhysicsSystem(World world) { }

    /// <summary>Acceleration given to every dynamic body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Solid shapes closer than this count as touching, so a body resting on a surface does
    /// not report a new collision every step.</summary>
    public float ContactOffset { get; set; } = 0.01f;
    /// <summary>The longest stretch of time one step moves bodies by.</summary>
    public float MaxStepSeconds { get; set; } = 1f / 30f;

    public int ColliderCount { get; private set; }
    public int BodyCount { get; private set; }
    /// <summary>Pairs whose bounds were compared in the last step: what the broad phase let through (for benchmarks).</summary>
    public int LastPairTests { get; private set; }

    // ---- registration ---------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.ContactId != 0) return;
        c.ContactId = _nextContactId;
        _nextContactId = _nextContactId == int.MaxValue ? 1 : _nextContactId + 1;
        ColliderCount++;
        c.ShapeVersion = -1;
        c.BodyEpoch = -1;
        _gridDirty = true;
        if (!c.InList) { c.InList = true; c.ListOrder = _nextListOrder++; _colliders.Add(c); }
    }

    internal void Unregister(Collider c)
    {
        if (c.ContactId == 0) return;
        c.ContactId = 0;
        c.Body = null;
        ColliderCount--;
        _needsCompact = true;
        _gridDirty = true;
    }

    internal void RegisterBody(RigidBody b)
    {
        if (b.IsRegistered) return;
        b.IsRegistered = true;
        BodyCount++;
        _bodyEpoch++;
        if (!b.InList) { b.InList = true; _bodies.Add(b); }
    }

    internal void UnregisterBody(RigidBody b)
    {
        if (!b.IsRegistered) return;
        b.IsRegistered = false;
        b.Colliders.Clear();
        BodyCount--;
        _bodyEpoch++;
        _needsCompact = true;
    }

    /// <summary>A body component was added somewhere: even a switched-off one changes which body the
    /// colliders below it belong to.</summary>
    internal void OnBodyAdded() => _bodyEpoch++;

    /// <summary>An object changed parent: the colliders below it may belong to another body now.</summary>
    internal void OnHierarchyChanged() => _bodyEpoch++;

    internal void OnComponentDestroyed(Component c)
    {
        if (c is Collider col) Unregister(col);
        else if (c is RigidBody body)
        {
            UnregisterBody(body);
            // Even a switched-off body hid the bodies above it from the colliders below it.
            _bodyEpoch++;
        }
    }

    /// <summary>Drops switched-off colliders and bodies from the lists, once per frame.</summary>
    internal void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        int w = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.ContactId != 0) _colliders[w++] = c;
            else c.InList = false;
        }
        _colliders.RemoveRange(w, _colliders.Count - w);
        w = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsRegistered) _bodies[w++] = b;
            else b.InList = false;
        }
        _bodies.RemoveRange(w, _bodies.Count - w);
    }

    // ---- the step -------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        Compact();
        float h = MathF.Min(dt, MathF.Max(1e-4f, MaxStepSeconds));
        Integrate(h);
        RefreshShapes();
        FindContacts(h);
        Dispatch();
    }

    private void Integrate(float h)
    {
        var g = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsRegistered) continue;
            var force = b.TakeForce();
            if (b.IsKinematic) continue;

            var v = b.Velocity;
            if (b.UseGravity) v += g * h;
            v += force * (h / b.Mass);
            if (b.Drag > 0f) v *= 1f / (1f + b.Drag * h);
            b.Velocity = v;
            if (v != Vector3.Zero) b.Transform.Position += v * h;

            var w = b.AngularVelocity;
            if (w == Vector3.Zero) continue;
            if (b.AngularDrag > 0f) b.AngularVelocity = w *= 1f / (1f + b.AngularDrag * h);
            float rate = w.Length();
            if (rate > 1e-6f) Spin(b.Transform, w / rate, rate * MathUtil.Deg2Rad * h);
        }
    }

    /// <summary>Turns an object about a world axis. The parents' world rotation is composed here from
    /// their local rotations, child first, the same way the world matrix composes them.</summary>
    private static void Spin(Transform t, Vector3 worldAxis, float angle)
    {
        var parentRotation = Quaternion.Identity;
        for (var p = t.Parent; p is not null; p = p.Parent) parentRotation = p.LocalRotation * parentRotation;
        var localAxis = Vector3.Transform(worldAxis, Quaternion.Conjugate(parentRotation));
        t.LocalRotation = Quaternion.CreateFromAxisAngle(localAxis, angle) * t.LocalRotation;
    }

    /// <summary>
    /// Reads every collider's shape and body for this step. Scenery that has not moved keeps its shape
    /// and its place in the grid (asleep): only moved shapes are made again, a moved static shape
    /// changes only its own grid entries, and the grid is rebuilt only when the set of static
    /// colliders changed.
    /// </summary>
    private void RefreshShapes()
    {
        int step = ++_sweepStep;
        bool sameBodyColliders = true;
        int bodyColliders = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.ContactId == 0) continue;
            bool moved = c.RefreshShapeIfMoved();
            var was = c.Body;
            // Moving never changes the body: only a body coming, going or switching, or a change of
            // parent, does, and each of those bumps the epoch.
            if (c.BodyEpoch != _bodyEpoch)
            {
                c.Body = c.FindBody();
                c.BodyEpoch = _bodyEpoch;
            }
            if (c.Body is null)
            {
                if (was is not null) _gridDirty = true;
                // Scenery that moves in place follows in the grid; the rest of the grid sleeps on.
                else if (moved && !_gridDirty)
                {
                    if (_grid.Holds(c) && c.Shape.Valid) _grid.Move(c);
                    // A shape gone bad leaves the grid and a good one joins it: both are rare.
                    else if (_grid.Holds(c) || c.Shape.Valid) _gridDirty = true;
                }
            }
            else if (was is null) _gridDirty = true;
            if (!c.Shape.Valid || c.Body is null) continue;
            bodyColliders++;
            if (c.SweepStep != step - 1 || c.SweepBody != c.Body) sameBodyColliders = false;
        }
        // The same colliders under the same bodies as last step: the lists stand, and last step's
        // order is nearly this step's. Otherwise they are made again in registration order.
        if (sameBodyColliders && bodyColliders == _bodyColliders.Count)
        {
            for (int i = 0; i < _bodyColliders.Count; i++) _bodyColliders[i].SweepStep = step;
        }
        else
        {
            _bodyColliders.Clear();
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].Colliders.Clear();
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c.ContactId == 0 || !c.Shape.Valid || c.Body is null) continue;
                _bodyColliders.Add(c);
                c.Body.Colliders.Add(c);
                c.SweepStep = step;
                c.SweepBody = c.Body;
            }
        }
        if (_gridDirty)
        {
            _gridDirty = false;
            _grid.Clear();
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c.ContactId != 0 && c.Body is null && c.Shape.Valid) _grid.Add(c);
            }
        }
        SortByMinZ(_bodyColliders);
    }

    // Insertion sort along z, ties in registration order (what a stable sort of the list in
    // registration order gives, whatever order the list comes in): allocation-free, and nearly linear
    // when the list is last step's, since bodies keep their order from one step to the next.
    private static void SortByMinZ(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            float z = c.Shape.Min.Z;
            if (!After(list[i - 1], z, c.ListOrder)) continue;
            int j = i - 1;
            while (j >= 0 && After(list[j], z, c.ListOrder))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private static bool After(Collider c, float z, long order) =>
        c.Shape.Min.Z > z || (c.Shape.Min.Z == z && c.ListOrder > order);

    private void FindContacts(float h)
    {
        _touchingNext.Clear();
        _contacts.Clear();
        LastPairTests = 0;
        float m = MathF.Max(0f, ContactOffset);
        int n = _bodyColliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _bodyColliders[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = _bodyColliders[j];
                if (b.Shape.Min.Z > a.Shape.Max.Z + m) break;
                if (a.Body != b.Body) TestPair(a, b, m, h);
            }

            _candidates.Clear();
            _grid.Query(a.Shape.Min.Z - m, a.Shape.Max.Z + m, _candidates);
            for (int k = 0; k < _candidates.Count; k++) TestPair(a, _candidates[k], m, h);
        }
        _candidates.Clear();
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private void TestPair(Collider a, Collider b, float offset, float h)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        float margin = trigger ? 0f : offset;
        ref readonly var sa = ref a.Shape;
        ref readonly var sb = ref b.Shape;
        LastPairTests++;
        if (sa.Min.X > sb.Max.X + margin || sb.Min.X > sa.Max.X + margin ||
            sa.Min.Y > sb.Max.Y + margin || sb.Min.Y > sa.Max.Y + margin ||
            sa.Min.Z > sb.Max.Z + margin || sb.Min.Z > sa.Max.Z + margin) return;
        if (!ShapeTests.Touch(sa, sb, margin, out var normal, out float depth)) return;
        // Shapes that only share a face are not inside a trigger yet.
        if (trigger && depth <= 0f) return;

        long key = PairKey(a.ContactId, b.ContactId);
        _touchingNext.Add(key);
        if (!_touching.Contains(key)) _contacts.Add(new Contact(a, a.ContactId, b, b.ContactId, trigger));
        if (!trigger) ContactResponse.Resolve(a, b, normal, depth, h);
    }

    private static long PairKey(int x, int y)
    {
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private void Dispatch()
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            Tell(c.A, c.B, c);
            Tell(c.B, c.A, c);
        }
        _contacts.Clear();
    }

    private void Tell(Collider self, Collider other, in Contact contact)
    {
        if (!contact.IsLive) return;
        // A copy, so handlers that add or remove components do not shift the walk.
        var comps = self.Object.Components;
        _receivers.Clear();
        for (int i = 0; i < comps.Count; i++) _receivers.Add(comps[i]);
        for (int i = 0; i < _receivers.Count; i++)
        {
            if (!contact.IsLive) break;
            var r = _receivers[i];
            if (!r.IsActiveAndEnabled) continue;
            if (contact.IsTrigger) r.OnTriggerEntered(other);
            else r.OnCollisionEntered(other);
        }
        _receivers.Clear();
    }

    private readonly record struct Contact(Collider A, int IdA, Collider B, int IdB, bool IsTrigger)
    {
        /// <summary>Both colliders are still on, in the registration the contact was found in.</summary>
        public bool IsLive => A.ContactId == IdA && B.ContactId == IdB;
    }
}
