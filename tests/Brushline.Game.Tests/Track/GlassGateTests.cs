/*
 * Covers what gates and doors on the track do to the groups that touch them: glass that breaks,
 * and items, make-up tiers and hair that are handed out. A test typically builds a gate from a
 * plan, may overwrite its flags, and passes it over the groups. It then reads the gate's own
 * objects, the flags on the shared controller and the state of the groups. The controller's flag
 * matters beyond the contact itself, because a pickup touched later gives out what the flag says.
 */
using Brushline.Game.Run;
using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

public class GlassGateTests
{
    private static readonly Vector3 Ahead = new(0, 0, 20);

    [Fact]
    public void The_first_lipstick_gate_breaks_once_and_reaches_every_pickup_and_later_gates_only_give()
    {
        var f = new TrackFixture(groups: 4);
        var gateObj = f.Build(new GlassGatePlan(Ahead, GateItem.Lipstick));
        var gate = gateObj.GetComponent<Gate>()!;
        // The pickup lies 2 to the side and 10 beyond the gate and is not moved with it, so
        // lipstick on it comes from the break and not from contact.
        var lying = f.Build(new PickupPlan(Ahead + new Vector3(2, 0, 10))).GetComponent<BrushObject>()!;
        f.Controller.decrease_brush(); // three groups pass; the fourth waits for a pickup

        // Watch the shards from the first contact on: a second break would push them again.
        Vector3[]? afterFirst = null;
        // Moves the gate by hand instead of calling Pass, because the shards must be read in the
        // frame of first contact. From 1.6 down to -4.9 in steps of 0.25 that makes 27 frames.
        for (float z = 1.6f; z > -5f; z -= 0.25f)
        {
            gateObj.Transform.Position = new Vector3(0, 0, z);
            f.Steps(1);
            // A shard that is no longer kinematic marks the break. Y is dropped because falling
            // changes it from frame to frame, while a change in X or Z would mean another push.
            if (afterFirst is null && !gate.lockglass_broken[0].IsKinematic)
                afterFirst = Array.ConvertAll(gate.lockglass_broken, s => s.Velocity with { Y = 0 });
        }

        Assert.NotNull(afterFirst);
        Assert.Equal(afterFirst, Array.ConvertAll(gate.lockglass_broken, s => s.Velocity with { Y = 0 }));
        Assert.False(gate.locked_glass!.ActiveSelf);
        Assert.False(gate.onGlassSprite!.ActiveSelf);
        Assert.True(gate.unlock_glass!.ActiveSelf);
        Assert.True(f.Controller.lipstick_);
        Assert.False(f.Controller.mascara_);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(f.GroupObject(i).GetChild(BrushGroup.GateLipstickChild).ActiveSelf);
            Assert.True(f.Group(i).has_lipstick);
        }
        Assert.True(lying.lipstick!.ActiveSelf);
        Assert.False(lying.mascara!.ActiveSelf);

        // The pickup gives a group that carries lipstick through the stack's flag.
        f.Touch(lying.Object, 0);
        var fourth = f.GroupObject(3);
        Assert.True(fourth.ActiveSelf);
        // A pickup shows LipstickChild and a gate shows GateLipstickChild; the fourth group has
        // only the first of them until the second gate passes below.
        Assert.True(fourth.GetChild(BrushGroup.LipstickChild).ActiveSelf);
        Assert.False(fourth.GetChild(BrushGroup.GateLipstickChild).ActiveSelf);
        f.Steps(20);

        var second = f.Build(new GlassGatePlan(Ahead, GateItem.Lipstick)).GetComponent<Gate>()!;
        var late = f.Build(new PickupPlan(Ahead + new Vector3(2, 0, 10))).GetComponent<BrushObject>()!;
        f.Pass(second.Object);
        Assert.True(second.locked_glass!.ActiveSelf);
        Assert.False(second.unlock_glass!.ActiveSelf);
        Assert.All(second.lockglass_broken, s => Assert.True(s.IsKinematic));
        Assert.False(late.lipstick!.ActiveSelf);
        Assert.True(fourth.GetChild(BrushGroup.GateLipstickChild).ActiveSelf);
        Assert.True(f.Group(3).has_lipstick);
    }

    [Theory]
    [InlineData(true, true, "lipstick")]
    [InlineData(true, false, "mascara")]
    [InlineData(false, true, "lipstick")]
    [InlineData(false, false, "nothing")]
    public void A_gate_with_both_flags_gives_lipstick_and_one_with_neither_gives_nothing(bool mascara, bool lipstick, string gives)
    {
        var f = new TrackFixture(groups: 1);
        var gate = f.Build(new GlassGatePlan(Ahead, GateItem.Mascara)).GetComponent<Gate>()!;
        // The plan carries a single item, so the flags are set by hand to reach the cases with
        // both and with neither.
        gate.is_mascara = mascara;
        gate.is_lipstick = lipstick;
        f.Pass(gate.Object);

        var leader = f.GroupObject(0);
        Assert.Equal(gives == "lipstick", leader.GetChild(BrushGroup.GateLipstickChild).ActiveSelf);
        Assert.Equal(gives == "lipstick", f.Controller.lipstick_ && f.Group(0).has_lipstick);
        Assert.Equal(gives == "mascara", leader.GetChild(BrushGroup.GateMascaraChild).ActiveSelf);
        Assert.Equal(gives == "mascara", f.Controller.mascara_ && f.Group(0).has_mascara);
        Assert.Equal(gives == "nothing", gate.locked_glass!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, makeUp_type.dior)]
    [InlineData(false, true, makeUp_type.chanel)]
    [InlineData(false, false, makeUp_type.simple)]
    public void A_door_with_both_tiers_gives_dior(bool dior, bool chanel, makeUp_type expected)
    {
        var f = new TrackFixture(groups: 2);
        var door = f.Build(new UpgradeDoorPlan(Ahead, makeUp_type.chanel)).GetComponent<UpgrateDoor>()!;
        // The plan names one tier, so both flags are overwritten; with neither set the groups are
        // expected to end up simple.
        door.dior = dior;
        door.chanel = chanel;
        f.Pass(door.Object);
        Assert.Equal(expected, f.Group(0).makeUp_type);
        Assert.Equal(expected, f.Group(1).makeUp_type);
    }

    [Fact]
    public void Each_shard_draws_its_impulse_in_order_within_the_ranges_and_starts_to_fall()
    {
        var f = new TrackFixture(groups: 1);
        var gate = f.Build(new GlassGatePlan(Ahead, GateItem.Mascara, PowerBreak: 1.5f)).GetComponent<Gate>()!;
        var seen = (a: new HashSet<int>(), b: new HashSet<int>(), c: new HashSet<int>());
        // Seeded like the world's generator, it replays the same draws. That holds only while
        // break_glass draws X, Y and Z for one shard after another in array order and nothing else
        // draws in between; no frame is stepped inside the loop.
        var mirror = new GameRandom(99);
        f.World.Random.Reseed(99);
        for (int round = 0; round < 60; round++)
        {
            // Each round starts from rest, so the velocity read below is one impulse and not a
            // sum.
            foreach (var s in gate.lockglass_broken) { s.Velocity = Vector3.Zero; s.IsKinematic = true; }
            gate.break_glass();
            foreach (var s in gate.lockglass_broken)
            {
                Assert.False(s.IsKinematic);
                // Range leaves out its upper bound for whole numbers, so X is -2 to 1, Y 2 to 4
                // and Z 2 to 5. A draw of (-2, 4, 3) at power 1.5 gives (-3, 6, 4.5).
                var expected = 1.5f * new Vector3(mirror.Range(-2, 2), mirror.Range(2, 5), mirror.Range(2, 6));
                Assert.Equal(expected, s.Velocity);
                seen.a.Add((int)MathF.Round(s.Velocity.X / 1.5f));
                seen.b.Add((int)MathF.Round(s.Velocity.Y / 1.5f));
                seen.c.Add((int)MathF.Round(s.Velocity.Z / 1.5f));
            }
        }
        Assert.Equal(new[] { -2, -1, 0, 1 }, seen.a.Order());
        Assert.Equal(new[] { 2, 3, 4 }, seen.b.Order());
        Assert.Equal(new[] { 2, 3, 4, 5 }, seen.c.Order());

        var shard = gate.lockglass_broken[0];
        float y = shard.Transform.Position.Y;
        // Without this the upward impulse could still be carrying the shard higher after ten
        // frames; from rest, a drop can only come from falling.
        shard.Velocity = Vector3.Zero;
        f.Steps(10);
        Assert.True(shard.Transform.Position.Y < y);
    }

    [Fact]
    public void A_mascara_hair_gate_gives_each_group_the_levels_hair_and_records_it_on_the_main_figure_only()
    {
        var f = new TrackFixture(groups: 3, level: 8); // six styles: level 8 picks style 2
        // Set to false first so that the gate's change to true can be seen.
        f.Group(0).clean = false;
        var gate = f.Build(new HairGatePlan(Ahead, GateItem.Mascara)).GetComponent<GateHair>()!;
        Assert.Equal(2, gate.hairId);
        var picture = gate.onGlassSprite!.GetChild(2);
        Assert.True(picture.ActiveSelf);
        Assert.Equal(Color.Black, picture.GetChild(0).GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.False(gate.onGlassSprite.GetChild(1).ActiveSelf);

        f.Pass(gate.Object);
        Assert.True(f.Controller.mascara_);
        Assert.False(gate.locked_glass!.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            var hair = f.GroupObject(i).GetChild(BrushGroup.HairHolderChild);
            for (int k = 0; k < hair.ChildCount; k++) Assert.Equal(k == 2, hair.GetChild(k).ActiveSelf);
            Assert.True(f.Group(i).has_mascara);
            // This gate gives its hair style instead: the group's mascara flag is set, but the
            // object a glass gate would show stays hidden.
            Assert.False(f.GroupObject(i).GetChild(BrushGroup.GateMascaraChild).ActiveSelf);
        }
        Assert.Equal(2, f.Group(0).selectedHair);
        Assert.Equal(0, f.Group(1).selectedHair);
        Assert.True(f.Group(0).clean);
    }

    [Fact]
    public void A_mascara_shoe_gate_acts_as_a_mascara_glass_gate_and_never_changes_shoes()
    {
        var f = new TrackFixture(groups: 2, level: 3);
        var gate = f.Build(new ShoeGatePlan(Ahead, GateItem.Mascara)).GetComponent<GateShoes>()!;
        Assert.Equal(new Color(180f / 255f, 0, 0, 1), gate.onGlassSprite!.GetChild(2).GetChild(0).GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        f.Pass(gate.Object);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(f.GroupObject(i).GetChild(BrushGroup.GateMascaraChild).ActiveSelf);
            Assert.True(f.Group(i).has_mascara);
            var shoes = f.GroupObject(i).GetChild(BrushGroup.ShoesHolderChild);
            // Although the gate pictures shoe 2, a mascara gate must leave the shoes hidden and
            // the selection at 0.
            for (int k = 0; k < shoes.ChildCount; k++) Assert.False(shoes.GetChild(k).ActiveSelf);
        }
        Assert.Equal(0, f.Group(0).selectedShoes);
        Assert.False(gate.locked_glass!.ActiveSelf);
    }
}
