/*
 * Checks what track objects do to the brush groups they meet. Each test makes a fixture, builds a
 * track object from its plan, brings it to the stack and reads back group state, the group count
 * and the log. The pickup is placed by hand so that two groups touch it in one frame, while pipe
 * and cleaner slide past the whole stack.
 */
using Brushline.Game.Run;
using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

public class PickupAndPipeTests
{
    private static readonly Vector3 Ahead = new(0, 0, 20);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_groups_touching_one_pickup_in_the_same_frame_each_add_a_group(bool solidGroups)
    {
        var f = new TrackFixture(groups: 5, solidGroups: solidGroups);
        f.Controller.decrease_brush();
        f.Controller.decrease_brush();
        f.Controller.decrease_brush(); // two shown, three waiting
        var pickup = f.Build(new PickupPlan(Ahead));

        // Half-way between the two shown groups the pickup's box covers both.
        pickup.Transform.Position = new Vector3(0, 0, -TrackFixture.GroupSpacing / 2);
        f.Steps(1);

        // The count is one less than the groups shown: 4 with five shown, 1 after three decreases,
        // 3 once both contacts have added one. Index 3 is therefore the last group showing.
        Assert.Equal(3, f.Controller.count_brushes);
        Assert.True(f.GroupObject(3).ActiveSelf);
        Assert.Equal(2, f.Log.Lines.Count(l => l.Message == BrushObject.AddBrushLog));
        Assert.True(pickup.IsDestroyed);
        f.Steps(5);
        Assert.Equal(3, f.Controller.count_brushes);
    }

    [Fact]
    public void A_maron_pipe_soils_every_passing_group_and_a_cleaner_after_it_cleans_them_all()
    {
        var f = new TrackFixture(groups: 3);
        var pipe = f.Build(new PipePlan(Ahead, pipe_colors.maron));
        f.Pass(pipe);
        for (int i = 0; i < 3; i++)
        {
            var g = f.Group(i);
            Assert.False(g.clean);
            Assert.True(g.fly_effect!.ActiveSelf);
            Assert.Same(f.Stack.TopMaterials[5], g.brush_top_mat!.SharedMaterial);
        }
        Assert.Equal(3, f.Log.Lines.Count(l => l.Message == PipeControl.ColorLog));

        // The cleaner meets the groups the pipe has just soiled, so the checks below prove a
        // change.
        var cleaner = f.Build(new CleanerPlan(Ahead));
        f.Pass(cleaner);
        for (int i = 0; i < 3; i++)
        {
            var g = f.Group(i);
            Assert.True(g.clean);
            Assert.False(g.fly_effect!.ActiveSelf);
            Assert.Same(f.Stack.TopMaterials[6], g.brush_top_mat!.SharedMaterial);
        }
    }
}
