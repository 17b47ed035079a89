using Brushline.Game.Run;
using Brushline.Game.Run.Track.Build;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

public class StrangerTests
{
    public static TheoryData<TrackObjectSpec> EveryKind()
    {
        var at = new Vector3(0, 0, 20);
        return new TheoryData<TrackObjectSpec>
        {
            new ObstacleSpec(at, at, 1f),
            new PickupSpec(at),
            new PipeSpec(at, pipe_colors.green),
            new CleanerSpec(at),
            new GlassGateSpec(at, GateItem.Lipstick),
            new UpgradeDoorSpec(at, makeUp_type.dior),
            new HairGateSpec(at, GateItem.Mascara),
            new ShoeGateSpec(at, GateItem.Lipstick),
            new HairColorSpec(at, hair_colors.red),
            new ShoeColorSpec(at, shoes_colors.gold),
            DressPlacerSpec.AllDresses(at),
        };
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_collider_that_is_not_a_brush_changes_nothing(TrackObjectSpec spec)
    {
        var f = new TrackFixture(groups: 1);
        f.Group(0).clean = false;
        f.Controller.game_run = true;
        f.Controller.speed_player = 0;
        var obj = f.Build(spec);
        int objects = CountActive(obj);
        var stranger = f.Stranger();
        var y = spec is HairColorSpec or ShoeColorSpec ? TrackSizes.TokenHeight : 0f;
        stranger.Transform.LocalPosition = new Vector3(0, y, 10);
        f.Steps(1);
        // The object passes the stranger, well ahead of the stack, at every place across the track.
        for (float x = -3f; x <= 3f; x += 0.5f)
        {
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
        int n = o.ActiveInHierarchy ? 1 : 0;
        for (int i = 0; i < o.ChildCount; i++) n += CountActive(o.GetChild(i));
        return n;
    }
}
