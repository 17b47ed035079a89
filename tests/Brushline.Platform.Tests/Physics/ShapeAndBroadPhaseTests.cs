/*
 * Checks collider shapes under rotation and scale, the cost of finding pairs in a large scene, and
 * the direct queries. The shape tests place one probe near a trigger and look for the expected
 * line in the fixture's journal. The track test drives physics by hand over many frames to bound
 * the pair tests and the memory allocated. The query test needs no step at all: it asks Raycast
 * and OverlapSphere about freshly placed colliders.
 */
using Brushline.Tests.Shared;
using Brushline.Platform.Physics;
using System.Numerics;

namespace Brushline.Platform.Tests.Physics;

public class ShapeAndBroadPhaseTests
{
    // A bar 4 long, 1 high, 0.4 thick, turned 45° about y so it lies along the (1, 0, −1) diagonal.
    // Every probe point is inside the bar's axis-aligned bounds; only those on the bar may hit.
    [Theory]
    [InlineData("sphere", 1f, -1f, true)]
    [InlineData("sphere", -1.2f, 1.2f, true)]
    [InlineData("sphere", 1f, 1f, false)]
    [InlineData("sphere", -1.1f, -1.1f, false)]
    [InlineData("box", 1.1f, -1.1f, true)]
    [InlineData("box", 1.1f, 1.1f, false)]
    public void A_turned_box_is_hit_where_it_stands_not_where_its_bounds_reach(string probe, float x, float z, bool hits)
    {
        var f = new PhysicsFixture();
        var bar = f.Box("bar", Vector3.Zero, new Vector3(4, 1, 0.4f), trigger: true);
        // The turned bar's bounds reach about 1.56 along x and z. The point (1, 1) lies within
        // them but 1.41 from the bar's centre line, far more than the 0.2 half thickness plus the
        // probe's 0.15, so it must miss.
        bar.Transform.EulerAngles = new Vector3(0, 45, 0);
        f.Log(bar);
        var at = new Vector3(x, 0, z);
        var obj = probe == "box" ? f.Box("probe", at, new Vector3(0.3f, 0.3f, 0.3f)) : f.Sphere("probe", at, 0.15f);
        f.Body(obj, kinematic: true);

        f.Step();

        Assert.Equal(hits, f.Journal.Contains("bar.trigger:probe"));
    }

    [Theory]
    [InlineData(0.9f, true)]   // inside the 1.5 radius the (1, 3, 1) scale gives
    [InlineData(1.3f, true)]
    [InlineData(1.7f, false)]
    public void Shapes_follow_the_scale_and_rotation_of_their_ancestors(float distance, bool hits)
    {
        var f = new PhysicsFixture();
        var holder = f.World.CreateObject("holder");
        holder.Transform.LocalScale = new Vector3(1, 3, 1);
        // The sphere takes the largest scale factor in every direction: 0.5 × 3 = 1.5, even along
        // x where the scale is 1. With the probe's radius of 0.1 contact ends at 1.6, which is why
        // 1.3 hits and 1.7 does not.
        f.Log(f.Sphere("ball", Vector3.Zero, 0.5f, trigger: true, parent: holder));

        // A plate turned a quarter about y inside a parent turned a quarter about z and doubled: its
        // world thickness is 0.2 along z, and it spans 6 × 6 in x and y around (0, 5, 0).
        var arm = f.World.CreateObject("arm");
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        arm.Transform.LocalScale = new Vector3(2, 2, 2);
        arm.Transform.Position = new Vector3(0, 5, 0);
        var plate = f.Box("plate", new Vector3(0, 5, 0), new Vector3(0.1f, 3, 3), trigger: true, parent: arm);
        plate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        f.Log(plate);

        var probe = f.Sphere("probe", new Vector3(distance, 0, 0), 0.1f);
        f.Body(probe, kinematic: true);
        // Sits 2.5 from the plate's centre in x and y, within its half span of 3. Contact along z
        // ends at 0.1 + 0.1 = 0.2, so 0.15 hits and 0.35 misses.
        var probe2 = f.Sphere("probe2", new Vector3(2.5f, 7.5f, hits ? 0.15f : 0.35f), 0.1f);
        f.Body(probe2, kinematic: true);

        f.Step();

        Assert.Equal(hits, f.Journal.Contains("ball.trigger:probe"));
        Assert.Equal(hits, f.Journal.Contains("plate.trigger:probe2"));
    }

    [Fact]
    public void A_long_track_tests_only_nearby_scenery_and_a_steady_step_allocates_nothing()
    {
        var f = new PhysicsFixture();
        f.Box("floor", new Vector3(0, -0.5f, 500), new Vector3(10, 1, 1200));
        var swinging = new List<Brushline.Platform.Scene.SceneObject>();
        for (int i = 0; i < 400; i++)
        {
            // Pieces alternate between trigger and solid, 2.5 apart up to z = 997.5. Each tenth
            // one is turned every frame, so the scene also contains scenery that never keeps
            // still.
            var obj = f.Box($"track{i}", new Vector3(0, 1, i * 2.5f), new Vector3(3, 2, 0.5f), trigger: i % 2 == 0);
            if (i % 10 == 0) swinging.Add(obj);
        }

        var stack = f.World.CreateObject("stack");
        f.Body(stack, kinematic: true);
        // Neighbouring spheres overlap, being 0.3 apart with a radius of 0.4, but they share the
        // stack's body and so form no contacts.
        for (int i = 0; i < 25; i++)
            f.Sphere($"group{i}", new Vector3(0, 1 + i * 0.3f, 0), 0.4f, trigger: false, parent: stack).Tag = "brush";
        var shards = new List<RigidBody>();
        for (int i = 0; i < 30; i++)
        {
            var shard = f.Box($"shard{i}", new Vector3(i % 5 - 2, 2 + i * 0.2f, 300 + i % 3), new Vector3(0.3f, 0.3f, 0.05f));
            shards.Add(f.Body(shard, kinematic: false));
        }

        var physics = f.World.Physics;
        float z = 0;
        void Frame(int i)
        {
            z += 0.2f;
            stack.Transform.Position = new Vector3(0, 0, z);
            for (int k = 0; k < swinging.Count; k++)
                swinging[k].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.05f);
            // Calls physics directly instead of World.Step, so the allocation count below covers
            // the moves, the step and Compact, not the rest of the world's work.
            physics.Step(PhysicsFixture.Dt);
            physics.Compact();
        }

        // Runs long enough for the shards to land and for reused storage to reach its working size
        // before anything is measured.
        for (int i = 0; i < 600; i++) Frame(i);
        // The stack is now at z = 120 among 400 pieces of track; the shards lie on the floor at z = 300.
        Assert.InRange(physics.LastPairTests, 1, 600);
        Assert.All(shards, s => Assert.InRange(s.Transform.Position.Y, 0.02f, 0.2f));

        Assert.Equal(0, Allocations.During(300, i => Frame(600 + i)));
    }

    [Fact]
    public void Queries_find_overlaps_and_the_nearest_solid_hit()
    {
        var f = new PhysicsFixture();
        f.Box("near", new Vector3(0, 0, 5), Vector3.One);
        f.Box("far", new Vector3(0, 0, 9), Vector3.One);
        f.Box("veil", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        f.Sphere("ball", new Vector3(3, 0, 5), 0.5f);

        var physics = f.World.Physics;
        // The direction has length 2, yet the distance of 4.5 is in world units, up to the near
        // box's front face. The veil stands in front but is a trigger, so the default query passes
        // through it.
        Assert.True(physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), 100f, out var hit));
        Assert.Equal("near", hit.Collider.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit, includeTriggers: true));
        Assert.Equal("veil", hit.Collider.Object.Name);
        // The range of 4 ends short of the face at 4.5, so nothing is found.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, out _));
        Assert.True(physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, 10f, out hit));
        Assert.Equal(4.5f, hit.Distance, 4);

        var found = new List<Collider>();
        // Both surfaces are 1.0 from the centre, the box's face at x = 0.5 and the ball's edge at
        // x = 2.5, so a radius of 1.2 reaches each of them.
        Assert.Equal(2, physics.OverlapSphere(new Vector3(1.5f, 0, 5), 1.2f, found));
        Assert.Equal(new[] { "near", "ball" }, found.Select(c => c.Object.Name));
    }
}
