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
}
