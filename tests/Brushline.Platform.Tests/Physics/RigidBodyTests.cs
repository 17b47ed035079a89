/*
 * Checks how a RigidBody turns impulses, forces, gravity and spin into movement, and how it
 * settles on a floor. Expected values are worked out by hand from the fixture's step of 1/60 s, so
 * 60 steps stand for one second. Kinematic and dynamic behaviour are compared on the same body by
 * switching IsKinematic midway.
 */
using Brushline.Platform.Physics;
using System.Numerics;

namespace Brushline.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_kinematic_body_ignores_gravity_and_impulses_until_it_turns_dynamic()
    {
        var f = new PhysicsFixture();
        var shard = f.Box("shard", new Vector3(0, 5, 0), new Vector3(0.3f, 0.3f, 0.05f));
        var body = f.Body(shard, kinematic: true);
        body.Mass = 2f;
        // Must be dropped and not stored: the velocity stays zero, and the later impulse alone
        // decides the speed once the body is dynamic.
        body.AddImpulse(new Vector3(0, 10, 0));
        f.Step(30);
        Assert.Equal(new Vector3(0, 5, 0), shard.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        body.UseGravity = false;
        body.AddImpulse(new Vector3(-2, 6, 10));
        // Impulse divided by the mass of 2: (-2, 6, 10) becomes (-1, 3, 5). One second at that
        // speed takes the shard from (0, 5, 0) to (-1, 8, 5).
        Assert.Equal(new Vector3(-1, 3, 5), body.Velocity);
        f.Step(60);
        AssertNear(new Vector3(-1, 8, 5), shard.Transform.Position, 1e-3f);

        body.UseGravity = true;
        body.Velocity = Vector3.Zero;
        f.Step(60);
        // Semi-implicit steps: v after n steps is n·g·dt, distance is g·dt²·n(n+1)/2.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // Comes to about 3.013. The continuous formula would give 3.095, so the assertion also
        // pins the order of updating velocity before position.
        Assert.Equal(8f - 9.81f * PhysicsFixture.Dt * PhysicsFixture.Dt * 60 * 61 / 2, shard.Transform.Position.Y, 3);
    }

    [Fact]
    public void Forces_act_for_one_step_and_spin_is_degrees_per_second_about_world_axes()
    {
        var f = new PhysicsFixture();
        var parent = f.World.CreateObject("turned parent");
        // Tilts the parent so that its y axis no longer matches the world's. A spin wrongly
        // applied about local axes would then end in a different pose.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var obj = f.World.CreateObject("spinner", parent);
        var body = f.Body(obj, kinematic: false);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0, 180, 0);

        // Acts for a single step, giving 60 × 1/60 = 1 unit per second. Were it kept for all 60
        // steps, the speed would reach 60.
        body.AddForce(new Vector3(60, 0, 0));
        f.Step(60);

        Assert.Equal(60f * PhysicsFixture.Dt, body.Velocity.X, 4);
        // Half a turn about world y: the object's local x (world x under this parent) now points to −x.
        var m = obj.Transform.LocalToWorld;
        AssertNear(new Vector3(-1, 0, 0), new Vector3(m.M11, m.M12, m.M13), 1e-3f);
    }

    [Theory]
    [InlineData("static box floor", false, "box")]
    [InlineData("static box floor", false, "sphere")]
    [InlineData("kinematic floor", true, "box")]
    public void A_falling_body_comes_to_rest_on_a_solid_floor(string label, bool kinematicFloor, string shape)
    {
        var f = new PhysicsFixture();
        // Centred half a unit down, so its top lies at y = 0 and either shard, 0.25 from centre to
        // face, should rest at 0.25.
        var floor = f.Box(label, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        if (kinematicFloor) f.Body(floor, kinematic: true);
        f.Log(floor);
        var shard = shape == "box"
            ? f.Box("shard", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f))
            : f.Sphere("shard", new Vector3(0, 3, 0), 0.25f);
        var body = f.Body(shard, kinematic: false);
        body.AddImpulse(new Vector3(2, 0, 1));

        f.Step(240);

        Assert.Equal(0.25f, shard.Transform.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.Equal(new Vector3(0, -0.5f, 0), floor.Transform.Position);
        Assert.Contains($"{label}.collision:shard", f.Journal);
        var settled = shard.Transform.Position;
        // Emptied so that the next second shows whether a resting contact keeps separating and
        // entering again, which would add lines.
        f.Journal.Clear();
        f.Step(60);
        Assert.Empty(f.Journal);
        AssertNear(settled, shard.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_mass_that_is_not_positive_is_refused()
    {
        var body = new RigidBody();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN needs its own case because a plain "less than or equal to zero" test is false for
        // it.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
