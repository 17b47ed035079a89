/*
 * Checks which contacts the physics world reports, to whom, in what order and how often. Each test
 * places colliders through PhysicsFixture, attaches ContactLog components, steps the world and
 * compares Take() with the exact lines expected. Take() also empties the journal, so each
 * comparison covers only the steps since the previous one. Two tests change the world from inside
 * a contact handler while a step is still reporting.
 */
using Brushline.Platform.Physics;
using System.Numerics;

namespace Brushline.Platform.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void A_trigger_pair_reports_to_every_component_of_both_sides_once_until_it_separates()
    {
        var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 10), new Vector3(4, 2, 1), trigger: true);
        f.Log(gate);
        // The second log on the same object is deliberate: each component hears the contact
        // itself, so one entry produces two identical gate lines.
        f.Log(gate);
        var brush = f.Sphere("brush", new Vector3(0, 0, 0), 0.5f);
        f.Body(brush, kinematic: true);
        f.Log(brush);

        f.Step(3);
        Assert.Empty(f.Take());

        brush.Transform.Position = new Vector3(0, 0, 10);
        // The overlap lasts for five steps, yet the journal may hold only the lines from the
        // first.
        f.Step(5);
        Assert.Equal(new[] { "brush.trigger:gate", "gate.trigger:brush", "gate.trigger:brush" }, f.Take());

        // The gate ends at z = 10.5 and the sphere now begins at 11.5, so the pair separates.
        // Without steps here the return would count as the same visit and report nothing.
        brush.Transform.Position = new Vector3(0, 0, 12);
        f.Step(2);
        brush.Transform.Position = new Vector3(0, 0, 10.2f);
        f.Step(2);
        Assert.Equal(new[] { "brush.trigger:gate", "gate.trigger:brush", "gate.trigger:brush" }, f.Take());
    }

    [Fact]
    public void Solid_pairs_report_collision_enter_and_a_kinematic_body_is_not_pushed()
    {
        var f = new PhysicsFixture();
        var pickup = f.Box("pickup", new Vector3(0, 0, 5), Vector3.One);
        f.Log(pickup);
        // The boxes overlap from z = 4.5 to 5.1, so a solver that pushed kinematic bodies would
        // move the brush away from 4.6.
        var brush = f.Box("brush", new Vector3(0, 0, 4.6f), Vector3.One);
        f.Body(brush, kinematic: true);
        f.Log(brush);

        f.Step(3);
        Assert.Equal(new[] { "brush.collision:pickup", "pickup.collision:brush" }, f.Take());
        Assert.Equal(new Vector3(0, 0, 4.6f), brush.Transform.Position);
    }

    [Fact]
    public void Scenery_never_meets_scenery_and_colliders_of_one_body_never_meet_each_other()
    {
        var f = new PhysicsFixture();
        f.Log(f.Box("floor", Vector3.Zero, new Vector3(10, 1, 10)));
        f.Log(f.Box("pipe", Vector3.Zero, Vector3.One, trigger: true));

        var root = f.Box("root", new Vector3(0, 20, 0), Vector3.One);
        f.Body(root, kinematic: true);
        f.Log(root);
        var group = f.Sphere("group", new Vector3(0, 20, 0), 0.5f, trigger: true, parent: root);
        f.Log(group);
        // Placed two levels below the body, under a collider that has none of its own, to show
        // that the search for a body goes up past the direct parent.
        var grandchild = f.Box("grandchild", new Vector3(0, 20, 0), Vector3.One, parent: group);
        f.Log(grandchild);

        f.Step(3);
        Assert.Empty(f.Take());
        Assert.Same(root.GetComponent<RigidBody>(), grandchild.GetComponent<Collider>()!.AttachedBody);
    }

    [Fact]
    public void A_collider_switched_off_by_a_handler_hears_nothing_more_that_step_and_reports_afresh_when_back_on()
    {
        var f = new PhysicsFixture();
        var brush = f.Box("brush", new Vector3(0, 0, -10), Vector3.One, trigger: true);
        f.Body(brush, kinematic: true);
        f.Log(brush);
        var brushCollider = brush.GetComponent<BoxCollider>()!;
        var obstacle = f.Box("obstacle", new Vector3(0, 0, 0), new Vector3(2, 2, 0.5f), trigger: true);
        bool armed = true;
        // Fires once only, so the later step can report in full. The other collider is the
        // brush's, and switching it off comes before the coin pair has its turn, which is why no
        // coin line appears although the coin overlaps too.
        f.Log(obstacle).OnContact = (_, other) =>
        {
            if (!armed) return;
            armed = false;
            other.Enabled = false;
        };
        f.Log(f.Box("coin", new Vector3(0, 0, 0.3f), new Vector3(2, 2, 0.5f), trigger: true));

        brush.Transform.Position = Vector3.Zero;
        f.Step();
        Assert.Equal(new[] { "brush.trigger:obstacle", "obstacle.trigger:brush" }, f.Take());

        f.Step(2);
        Assert.Empty(f.Take());

        brushCollider.Enabled = true;
        f.Step();
        // The obstacle is reported again without the brush having moved, since being switched off
        // ended the earlier contact.
        Assert.Equal(new[] { "brush.trigger:obstacle", "obstacle.trigger:brush", "brush.trigger:coin", "coin.trigger:brush" }, f.Take());
    }

    [Fact]
    public void Two_bodies_entering_one_trigger_in_one_step_both_report_even_when_the_first_destroys_it()
    {
        var f = new PhysicsFixture();
        var pickup = f.Box("pickup", new Vector3(0, 0, 3), new Vector3(3, 1, 1), trigger: true);
        int added = 0;
        // Destroys the pickup on the first report, but the count must still reach two: the second
        // body's contact belongs to the same step and is delivered regardless.
        f.Log(pickup).OnContact = (log, _) => { f.World.Destroy(log.Object); added++; };
        var left = f.Sphere("left", new Vector3(-0.5f, 0, 0), 0.4f);
        f.Body(left, kinematic: true);
        var right = f.Sphere("right", new Vector3(0.5f, 0, 0), 0.4f);
        f.Body(right, kinematic: true);
        f.Step();

        left.Transform.Position = new Vector3(-0.5f, 0, 3);
        right.Transform.Position = new Vector3(0.5f, 0, 3);
        f.Step();

        Assert.Equal(2, added);
        Assert.True(pickup.IsDestroyed);
        f.Step();
        Assert.Equal(2, added);
        // Only the two spheres remain registered; the destroyed pickup's collider has gone.
        Assert.Equal(2, f.World.Physics.ColliderCount);
    }
}
