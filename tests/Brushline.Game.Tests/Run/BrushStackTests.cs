/*
 * Exercises the stack as a whole: steering by pointer, the forward run, followers trailing the
 * leader, pickups and spending, the finish slides and the camera. Tests set the stack's public
 * flags directly, advance the world in frames of 1/60 s and compare positions with values worked
 * out from the fixture's speeds. The stack steers and runs forward only while game_run is set, so
 * tests that leave it unset see movement from the called slides, the followers or the camera
 * alone.
 */
using Brushline.Game.Run;
using Brushline.Platform;
using System.Numerics;

namespace Brushline.Game.Tests.Run;

public class BrushStackTests
{
    /// <summary>
    /// Holds the pointer down at x and runs one frame. The pointer is not released in between, so
    /// consecutive calls form one drag whose travel is the difference of their x values.
    /// </summary>
    private static void Press(StackFixture f, float x) { f.World.Input.SetPointer(true, new Vector2(x, 1500)); f.World.Step(1 / 60f); }

    [Fact]
    public void The_leader_moves_by_the_pointers_horizontal_travel_and_not_on_the_press_frame()
    {
        var f = new StackFixture();
        f.Steps(10); // the smoothed frame time settles at 1/60
        f.Stack.game_run = true;
        var leader = f.Stack.list_brushes[0];

        Press(f, 500);
        Assert.Equal(0f, leader.Position.X, 5);
        Press(f, 500);
        Assert.Equal(0f, leader.Position.X, 5);
        Press(f, 600); // 100 px × 1/60 s × 1.2 = 2 units
        Assert.Equal(2f, leader.Position.X, 4);
        // 400 px more would add 8 units and put the leader at 10, but it is held at the limit of
        // 3. The long drag back is held at -3 in the same way.
        Press(f, 1000);
        Assert.Equal(3f, leader.Position.X, 4);
        Press(f, 0);
        Press(f, -2000);
        Assert.Equal(-3f, leader.Position.X, 4);
    }

    /// <summary>
    /// The two ways the stack can stand still: game_run cleared, or do_makeUp set while game_run
    /// stays true.
    /// </summary>
    public enum Halt { Stopped, MakeUp }

    [Theory]
    [InlineData(Halt.Stopped, false)] // pressed during the halt
    [InlineData(Halt.Stopped, true)]  // pressed before it, dragged during it
    [InlineData(Halt.MakeUp, false)]
    [InlineData(Halt.MakeUp, true)]
    public void A_finger_held_still_after_a_halt_moves_the_leader_by_nothing(Halt halt, bool pressedBefore)
    {
        var f = new StackFixture();
        f.Steps(10);
        f.Stack.game_run = true;
        var leader = f.Stack.list_brushes[0];
        // Without this press, the press frame itself falls inside the halt.
        if (pressedBefore) Press(f, 200);

        void SetHalted(bool on)
        {
            if (halt == Halt.Stopped) f.Stack.game_run = !on;
            else f.Stack.do_makeUp = on;
        }
        SetHalted(true);
        Press(f, 500);
        Press(f, 900); // the finger moves while the stack stands
        Press(f, 900);
        SetHalted(false);
        // A pointer position remembered from before the halt would show up here as a jump: from
        // 200 to 900 px is 14 units, enough to throw the leader to its limit.
        float before = leader.Position.X;
        Press(f, 900);
        Press(f, 900);
        Assert.Equal(before, leader.Position.X, 5);
        Press(f, 960); // and the first drag after it moves by its own travel only
        Assert.Equal(before + 60 * 1.2f / 60f, leader.Position.X, 3);
    }

    [Fact]
    public void Finish_stage_ignores_drags_but_moves_on_and_make_up_freezes_everything()
    {
        var f = new StackFixture();
        f.Stack.game_run = true;
        f.Stack.isFinishStage = true;
        float z0 = f.Stack.Transform.Position.Z;
        Press(f, 500);
        Press(f, 900);
        Assert.Equal(0f, f.Stack.list_brushes[0].Position.X);
        // Two frames at speed 6 advance the root by 0.2, while the 400 px drag, worth 8 units
        // before the limit, moves the leader by nothing.
        Assert.Equal(z0 + 2 * 6f / 60f, f.Stack.Transform.Position.Z, 4);

        f.Stack.isFinishStage = false;
        // game_run is still true here, so do_makeUp alone has to stop both the steering and the
        // forward run.
        f.Stack.do_makeUp = true;
        float z1 = f.Stack.Transform.Position.Z;
        Press(f, 100);
        Press(f, 900);
        Assert.Equal(z1, f.Stack.Transform.Position.Z);
        Assert.Equal(0f, f.Stack.list_brushes[0].Position.X);
    }

    [Fact]
    public void Followers_smooth_toward_the_group_in_front_with_lag_growing_by_position_and_a_shared_velocity()
    {
        var f = new StackFixture(groups: 4);
        var list = f.Stack.list_brushes;
        // Moves the leader in X and Y so that the followers have both axes to catch up on. The run
        // has not started, which shows that following does not depend on game_run.
        list[0].Position = new Vector3(2, 0.5f, list[0].Position.Z);
        var before = list.Select(t => t.Position).ToArray();

        f.World.Step(1 / 60f);

        // Same computation by hand: times 0.1 + i/10, one velocity passed along the followers.
        var v = Vector3.Zero;
        var expected = new Vector3[4];
        expected[0] = before[0];
        for (int i = 1; i < 4; i++)
        {
            // Each follower aims at the X and Y its predecessor has already reached in this frame,
            // not at where it stood before, and keeps its own Z. The smoothing times come to 0.2,
            // 0.3 and 0.4 s.
            var g = i == 1 ? before[0] : expected[i - 1];
            expected[i] = Smoothing.SmoothDamp(before[i], new Vector3(g.X, g.Y, before[i].Z), ref v, 0.1f + i / 10f, 1 / 60f);
        }
        for (int i = 1; i < 4; i++)
        {
            Assert.Equal(expected[i].X, list[i].Position.X, 5);
            Assert.Equal(before[i].Z, list[i].Position.Z);
        }
        Assert.True(list[1].Position.X > 0);
    }

    [Fact]
    public void Pickups_show_groups_in_order_with_the_stacks_items_until_the_list_runs_out()
    {
        var f = new StackFixture(groups: 5);
        f.Stack.increase_brush();
        Assert.True(f.Stack.list_brushes[1].Object.ActiveSelf);
        Assert.False(f.Stack.list_brushes[1].Object.GetChild(1).ActiveSelf);
        Assert.False(f.Group(1).has_mascara);

        // The flag on the stack decides what the next group shown will carry, so it has to be set
        // before the pickup.
        f.Stack.mascara_ = true;
        f.Stack.increase_brush();
        Assert.True(f.Stack.list_brushes[2].Object.GetChild(1).ActiveSelf);
        Assert.True(f.Group(2).has_mascara);
        Assert.False(f.Stack.list_brushes[2].Object.GetChild(2).ActiveSelf);

        f.Stack.increase_brush();
        f.Stack.increase_brush();
        Assert.True(f.Stack.list_brushes[4].Object.ActiveSelf);
        // The count starts at 0 with the leader alone. Four pickups show groups 1 to 4; this fifth
        // one has no group left to show but still raises the count to 5.
        f.Stack.increase_brush();
        Assert.Equal(5, f.Stack.count_brushes);
        Assert.Equal(5, f.Stack.total_brushes);

        // Spending past the list's end hides nothing until the count is back inside the list.
        f.Stack.decrease_brush();
        Assert.True(f.Stack.list_brushes[4].Object.ActiveSelf);
        Assert.Equal(4, f.Stack.count_brushes);
    }

    [Fact]
    public void Spending_hides_the_last_group_strips_its_items_and_the_balance_can_go_negative()
    {
        var f = new StackFixture(groups: 5);
        f.Stack.lipstick_ = true;
        f.Stack.increase_brush();
        f.Stack.increase_brush();
        var second = f.Stack.list_brushes[2].Object;
        // Gives the group a patterned handle first, so that its return to the simple look on
        // spending can be seen.
        f.Group(2).upgrate_to_dior();

        f.Stack.decrease_brush();
        Assert.False(second.ActiveSelf);
        Assert.False(second.GetChild(2).ActiveSelf);
        Assert.False(f.Group(2).has_lipstick);
        Assert.Equal(makeUp_type.simple, f.Group(2).makeUp_type);
        Assert.Same(f.TierMaterials[0], f.Group(2).brush_down_mat!.SharedMaterials[1]);
        Assert.Equal(1, f.Stack.count_brushes);

        // From 1, two more spends take the total to -1, while the shown count stops at 0 and the
        // leader stays visible.
        f.Stack.decrease_brush();
        f.Stack.decrease_brush();
        Assert.Equal(0, f.Stack.count_brushes);
        Assert.Equal(-1, f.Stack.total_brushes);
        Assert.True(f.Stack.list_brushes[0].Object.ActiveSelf);
    }

    [Fact]
    public void Finish_moves_slide_only_the_requested_axis_over_their_durations()
    {
        var f = new StackFixture(groups: 3);
        var leader = f.Stack.list_brushes[0];
        float y = leader.Position.Y, z = leader.Position.Z;
        // The Y of 7 and Z of 40 are there to be ignored; only X may reach the leader.
        f.Stack.move_horizontal_in_makeUp(new Vector3(1.5f, 7, 40));
        f.Steps(20);
        Assert.Equal(1.5f, leader.Position.X, 4);
        Assert.Equal(y, leader.Position.Y);
        Assert.Equal(z, leader.Position.Z);

        float rootZ = f.Stack.Transform.Position.Z;
        f.Stack.move_forward_in_make_up();
        // 31 frames are just over half a second. The run is not started, so the slide is the only
        // thing moving the root.
        f.Steps(31);
        Assert.Equal(rootZ + 1, f.Stack.Transform.Position.Z, 4);

        f.Stack.move_all_to_center_finish_level();
        f.Steps(25);
        Assert.All(f.Stack.list_brushes, t => Assert.Equal(0f, t.Position.X, 4));
    }

    [Fact]
    public void The_camera_keeps_its_start_offset_two_units_closer_while_following()
    {
        var f = new StackFixture();
        f.Cam.Transform.Position = f.Stack.Transform.Position + new Vector3(0, 4, -6);
        f.Cam.start_follow();
        // Four seconds let the smoothed camera settle, and the tolerances are loose because it
        // only approaches its goal.
        f.Steps(240);
        var offset = f.Cam.Transform.Position - f.Stack.Transform.Position;
        Assert.Equal(4f, offset.Y, 2);
        Assert.Equal(-4f, offset.Z, 1);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void Steered_to_the_edge_of_the_track_the_camera_leans_half_way_toward_the_leader(float edge)
    {
        var f = new StackFixture();
        f.Cam.LeanToward = f.Stack.list_brushes[0];
        f.Cam.Transform.Position = f.Stack.Transform.Position + new Vector3(0, 4, -6);
        f.Cam.start_follow();
        // Only the leader goes to the edge. The root stays at X 0, so the camera's sideways offset
        // comes from the lean alone.
        f.Stack.list_brushes[0].Position = f.Stack.list_brushes[0].Position with { X = edge };
        f.Steps(240);

        Assert.Equal(edge * f.Cam.LeanShare, f.Cam.Transform.Position.X, 2);
        Assert.Equal(-4f, (f.Cam.Transform.Position - f.Stack.Transform.Position).Z, 1);
    }
}
