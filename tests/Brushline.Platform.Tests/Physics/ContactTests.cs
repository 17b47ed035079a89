/*
 * Exercises contact reporting and simple dynamics through World.Step, with a counting component in
 * place of a journal. The local Box helper gives each object a collider and a Counter, and C
 * fetches that counter for the assertions. Several tests put the RigidBody on an empty stack
 * object and the colliders on its children, so moving the stack carries them all as one body.
 * Counts accumulate for the life of an object, so later assertions include earlier visits.
 */
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Tallies the two kinds separately but puts the names from both in one list, in order of
    /// arrival. The trigger callback runs last, so a handler that switches its object off still
    /// leaves the contact counted.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Triggers, Collisions;
        public List<string> Others { get; } = new();
        public Action<Collider>? OnTrigger;
        protected internal override void OnTriggerEntered(Collider other) { Triggers++; Others.Add(other.Object.Name); OnTrigger?.Invoke(other); }
        protected internal override void OnCollisionEntered(Collider other) { Collisions++; Others.Add(other.Object.Name); }
    }

    private static SceneObject Box(World w, string name, Vector3 pos, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var o = w.CreateObject(name, parent);
        // Assigned after parenting and in world space, so pos means the same place whether or not
        // a parent is given.
        o.Transform.Position = pos;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        o.AddComponent(new Counter());
        return o;
    }

    private static Counter C(SceneObject o) => o.GetRequiredComponent<Counter>();

    [Fact]
    public void A_moving_body_enters_a_trigger_once_per_visit_and_both_sides_hear_of_it()
    {
        var w = new World();
        var stack = w.CreateObject("stack");
        stack.AddComponent(new RigidBody { IsKinematic = true });
        var group = Box(w, "group", Vector3.Zero, Vector3.One, parent: stack);
        var gate = Box(w, "gate", new Vector3(0, 0, 3), new Vector3(4, 2, 0.5f), trigger: true);

        // Travels 120 × 0.05 = 6 units. The boxes overlap while the stack is between z = 2.25 and
        // 3.75, about 30 steps, yet that must count as one entry.
        for (int i = 0; i < 120; i++) { stack.Transform.Position += new Vector3(0, 0, 0.05f); w.Step(1 / 60f); }
        Assert.Equal(1, C(gate).Triggers);
        Assert.Equal(1, C(group).Triggers);
        Assert.Equal(new[] { "group" }, C(gate).Others);

        // Back through the gate: a second visit is a second entry.
        for (int i = 0; i < 120; i++) { stack.Transform.Position -= new Vector3(0, 0, 0.05f); w.Step(1 / 60f); }
        Assert.Equal(2, C(gate).Triggers);
    }

    [Fact]
    public void Static_scenery_and_colliders_of_one_body_never_meet()
    {
        var w = new World();
        var floor = Box(w, "floor", Vector3.Zero, new Vector3(10, 1, 100));
        var sign = Box(w, "sign", Vector3.Zero, Vector3.One, trigger: true);
        var stack = w.CreateObject("stack");
        stack.AddComponent(new RigidBody { IsKinematic = true });
        var a = Box(w, "a", new Vector3(0, 5, 0), Vector3.One, parent: stack);
        // Overlaps a by 0.8 along z; only their shared body keeps the two from meeting.
        var b = Box(w, "b", new Vector3(0, 5, 0.2f), Vector3.One, parent: stack);
        w.Step(1 / 60f);
        Assert.Equal(0, C(floor).Triggers + C(floor).Collisions + C(sign).Triggers);
        Assert.Equal(0, C(a).Triggers + C(a).Collisions + C(b).Triggers + C(b).Collisions);
    }

    [Fact]
    public void Two_groups_entering_in_one_step_both_report_and_a_collider_switched_off_in_a_report_says_no_more()
    {
        var w = new World();
        var stack = w.CreateObject("stack");
        stack.AddComponent(new RigidBody { IsKinematic = true });
        Box(w, "g1", new Vector3(-0.5f, 0, 0), Vector3.One, parent: stack);
        Box(w, "g2", new Vector3(0.5f, 0, 0), Vector3.One, parent: stack);
        var pickup = Box(w, "pickup", new Vector3(0, 0, 5), new Vector3(2, 1, 1), trigger: true);
        var control = Box(w, "control", new Vector3(0, 0, 10), new Vector3(2, 1, 1), trigger: true);
        // Switching the object off during the first group's report must silence the second
        // group's, so control ends with one entry where pickup has two.
        C(control).OnTrigger = _ => control.SetActive(false);

        // Stops once both groups have reported, with 60 steps as the limit so that a missing
        // report fails the assertion instead of looping forever.
        for (int i = 0; i < 60 && C(pickup).Triggers < 2; i++) { stack.Transform.Position += new Vector3(0, 0, 0.25f); w.Step(1 / 60f); }
        Assert.Equal(2, C(pickup).Triggers);
        // Covers another 15 units, enough to carry both groups right through control at z = 10.
        for (int i = 0; i < 60; i++) { stack.Transform.Position += new Vector3(0, 0, 0.25f); w.Step(1 / 60f); }
        Assert.Equal(1, C(control).Triggers);
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_comes_to_rest_on_a_solid_floor()
    {
        var w = new World();
        var floor = Box(w, "floor", Vector3.Zero, new Vector3(10, 1, 10));
        var shard = Box(w, "shard", new Vector3(0, 3, 0), new Vector3(0.3f, 0.3f, 0.3f));
        var body = shard.AddComponent(new RigidBody { IsKinematic = true });
        w.Step(1 / 60f);
        Assert.Equal(3f, shard.Transform.Position.Y);

        body.IsKinematic = false;
        body.AddImpulse(new Vector3(0, 2, 0));
        // The impulse shows in the velocity at once, before any step, and 2 in gives 2 out because
        // the default mass is 1.
        Assert.Equal(2f, body.Velocity.Y);
        for (int i = 0; i < 240; i++) w.Step(1 / 60f);
        // The floor's top is at 0.5 and half the shard is 0.15, so it should rest near 0.65.
        Assert.InRange(shard.Transform.Position.Y, 0.6f, 0.7f);
        Assert.True(C(floor).Collisions >= 1);
        Assert.True(body.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void Rotated_boxes_hit_where_they_stand_and_spheres_meet_boxes()
    {
        var w = new World();
        var bar = Box(w, "bar", new Vector3(0, 0, 0), new Vector3(6, 0.5f, 0.5f), trigger: true);
        bar.Transform.EulerAngles = new Vector3(0, 90, 0); // now long along z
        var probe = w.CreateObject("probe");
        probe.AddComponent(new RigidBody { IsKinematic = true });
        // The bar would cover this point if its turn were ignored, as it was 3 long on each side
        // along x. Turned, it reaches only 0.25 that way, and the second position, along z, is the
        // one that hits.
        probe.Transform.Position = new Vector3(2.5f, 0, 0);
        probe.AddComponent(new SphereCollider { Radius = 0.3f });
        w.Step(1 / 60f);
        Assert.Equal(0, C(bar).Triggers);
        probe.Transform.Position = new Vector3(0, 0, 2.5f);
        w.Step(1 / 60f);
        Assert.Equal(1, C(bar).Triggers);
    }
}
