using System.Numerics;

namespace Brushline.Platform.Tests.Physics;

public class SleepingSceneryTests
{
    [Fact]
    public void Scenery_that_slept_is_met_where_it_moved_to_and_changes_kind_when_a_body_comes_or_goes()
    {
        var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 10), Vector3.One, trigger: true);
        var post = f.Box("post", new Vector3(0, 0, 20), Vector3.One, trigger: true);
        var runner = f.Box("runner", Vector3.Zero, Vector3.One);
        f.Body(runner, kinematic: true);
        f.Log(runner);
        f.Step(10);
        Assert.Empty(f.Take());

        // Moved after sleeping: met at its new place, not at its old one.
        gate.Transform.Position = new Vector3(0, 0, 0.5f);
        f.Step();
        Assert.Equal(new[] { "runner.trigger:gate" }, f.Take());

        // Its size grows while asleep: the new size counts.
        runner.Transform.Position = new Vector3(0, 0, 18);
        f.Step();
        Assert.Empty(f.Take());
        post.GetComponent<Brushline.Platform.Physics.BoxCollider>()!.Size = new Vector3(1, 1, 4);
        f.Step();
        Assert.Equal(new[] { "runner.trigger:post" }, f.Take());

        // A body on the scenery's object makes it part of that body: bodies' triggers meet other bodies only.
        runner.Transform.Position = new Vector3(0, 0, 40);
        f.Step();
        f.Take();
        var mover = f.Body(post, kinematic: true);
        runner.Transform.Position = new Vector3(0, 0, 20);
        f.Step();
        Assert.Equal(new[] { "runner.trigger:post" }, f.Take());
        // And when the body goes, it is scenery again, still met.
        f.World.DestroyComponent(mover);
        runner.Transform.Position = new Vector3(0, 0, 40);
        f.Step();
        runner.Transform.Position = new Vector3(0, 0, 20);
        f.Step();
        Assert.Equal(new[] { "runner.trigger:post" }, f.Take());
    }

    [Fact]
    public void Scenery_that_moves_every_step_is_met_where_it_is_and_in_the_order_of_still_scenery()
    {
        var f = new PhysicsFixture();
        f.Box("first", new Vector3(0, 0, 10), Vector3.One, trigger: true);
        var spinner = f.Box("spinner", new Vector3(0, 0, 30), new Vector3(3, 1, 0.5f), trigger: true);
        f.Box("third", new Vector3(0, 0, 10), Vector3.One, trigger: true);
        var runner = f.Box("runner", new Vector3(0, 0, -20), Vector3.One);
        f.Body(runner, kinematic: true);
        f.Log(runner);
        // Turning and wandering over several grid cells, step after step, away from the runner.
        for (int i = 0; i < 30; i++)
        {
            spinner.Transform.Position = new Vector3(0, 0, 20 + 3 * (i % 7));
            spinner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
            f.Step();
        }
        Assert.Empty(f.Take());

        // All three met in one step: told in the order they were made, as if nothing had moved.
        spinner.Transform.Position = new Vector3(0, 0, 10);
        runner.Transform.Position = new Vector3(0, 0, 10);
        f.Step();
        Assert.Equal(new[] { "runner.trigger:first", "runner.trigger:spinner", "runner.trigger:third" }, f.Take());

        // It turns on where it stands, then leaves: met again only where it went.
        for (int i = 0; i < 5; i++)
        {
            spinner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.5f);
            f.Step();
        }
        spinner.Transform.Position = new Vector3(0, 0, 50);
        runner.Transform.Position = new Vector3(0, 0, -20);
        f.Step();
        runner.Transform.Position = new Vector3(0, 0, 10);
        f.Step();
        Assert.Equal(new[] { "runner.trigger:first", "runner.trigger:third" }, f.Take());
        runner.Transform.Position = new Vector3(0, 0, 50);
        f.Step();
        Assert.Equal(new[] { "runner.trigger:spinner" }, f.Take());
    }

    [Fact]
    public void Bodies_level_along_the_track_are_told_in_the_order_they_were_made_whatever_their_order_before()
    {
        var f = new PhysicsFixture();
        var gate = f.Box("gate", new Vector3(0, 0, 10), new Vector3(4, 1, 1), trigger: true);
        f.Log(gate);
        var first = f.Box("first", new Vector3(-1, 0, 4), Vector3.One);
        f.Body(first, kinematic: true);
        var second = f.Box("second", new Vector3(1, 0, 0), Vector3.One);
        f.Body(second, kinematic: true);
        // The second runs ahead of the first for a while, so it comes first along z.
        f.Step(3);
        first.Transform.Position = new Vector3(-1, 0, 10);
        second.Transform.Position = new Vector3(1, 0, 10);
        f.Step();
        Assert.Equal(new[] { "gate.trigger:first", "gate.trigger:second" }, f.Take());
    }
}
