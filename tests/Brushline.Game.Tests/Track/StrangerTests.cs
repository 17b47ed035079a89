/*
 * Runs each kind of track object past a body that is not a brush and expects no effect. The theory
 * data supplies one plan per kind; the test builds it, sweeps it across the stranger and then
 * compares the object, log, panels, controller and leader with their state before the sweep.
 */
using Brushline.Game.Run;
using Brushline.Game.Run.Track.Build;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

public class StrangerTests
{
    public static TheoryData<TrackObjectPlan> EveryKind()
    {
        var at = new Vector3(0, 0, 20);
        return new TheoryData<TrackObjectPlan>
        {
            new ObstaclePlan(at, at, 1f),
            new PickupPlan(at),
            new PipePlan(at, pipe_colors.green),
            new CleanerPlan(at),
            new GlassGatePlan(at, GateItem.Lipstick),
            new UpgradeDoorPlan(at, makeUp_type.dior),
            new HairGatePlan(at, GateItem.Mascara),
            new ShoeGatePlan(at, GateItem.Lipstick),
            new HairColorPlan(at, hair_colors.red),
            new ShoeColorPlan(at, shoes_colors.gold),
            DressPlacerPlan.AllDresses(at),
        };
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_collider_that_is_not_a_brush_changes_nothing(TrackObjectPlan plan)
    {
        var f = new TrackFixture(groups: 1);
        // Starts soiled, since a cleaner acting on the leader would otherwise leave no trace in
        // the final check.
        f.Group(0).clean = false;
        f.Controller.game_run = true;
        f.Controller.speed_player = 0;
        var obj = f.Build(plan);
        // Taken after the build's own frame, so only changes during the sweep can alter it.
        int objects = CountActive(obj);
        var stranger = f.Stranger();
        // The colour plans are met at token height, so stranger and object are both raised to the
        // same y.
        var y = plan is HairColorPlan or ShoeColorPlan ? TrackSizes.TokenHeight : 0f;
        stranger.Transform.LocalPosition = new Vector3(0, y, 10);
        f.Steps(1);
        // The object passes the stranger, well ahead of the stack, at every place across the track.
        for (float x = -3f; x <= 3f; x += 0.5f)
        {
            // Half-unit steps are shorter than the stranger's 0.9 box, so the sweep leaves no gap
            // between places.
            obj.Transform.Position = new Vector3(x, y, 10);
            f.Steps(2);
        }

        Assert.False(obj.IsDestroyed);
        Assert.Equal(objects, CountActive(obj));
        Assert.Empty(f.Log.Lines);
        Assert.False(f.Ui.IsLosePanelShown || f.Ui.IsSecondChancePanelShown);
        Assert.True(f.Controller.game_run && f.Controller.hasSecondChance);
        Assert.False(f.Controller.mascara_ || f.Controller.lipstick_);
        Assert.Equal(0, f.Controller.count_brushes);
        var g = f.Group(0);
        Assert.False(g.clean || g.has_mascara || g.has_lipstick);
        Assert.Equal(makeUp_type.simple, g.makeUp_type);
    }

    private static int CountActive(Platform.Scene.SceneObject o)
    {
        // An object under a hidden parent does not count, so hiding one branch lowers the total by
        // everything that was showing in it.
        int n = o.ActiveInHierarchy ? 1 : 0;
        for (int i = 0; i < o.ChildCount; i++) n += CountActive(o.GetChild(i));
        return n;
    }
}
