/*
 * Checks what an obstacle does to the run on contact and how it moves. Arrange gives the contact
 * tests a standing obstacle and a run that is on, with or without an ad manager; they bring
 * obstacle and groups together and read the panels and the controller's flags. The motion test
 * builds its own swinging obstacle and measures it over counted frames.
 */
using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

public class ObstacleTests
{
    private static (TrackFixture F, Obstacle Obstacle) Arrange(bool adManager)
    {
        var f = new TrackFixture(groups: 3, adManager: adManager);
        // Both ends of the swing are the same point, so the obstacle stays put until a test moves
        // it.
        var root = f.Build(new ObstaclePlan(new Vector3(0, 0, 20), new Vector3(0, 0, 20), 1f));
        f.Controller.game_run = true;
        f.Controller.speed_player = 0;
        return (f, root.GetComponentInChildren<Obstacle>()!);
    }

    [Fact]
    public void With_an_ad_manager_the_first_hit_offers_the_second_chance_once_and_a_hit_after_the_revive_loses()
    {
        var (f, obstacle) = Arrange(adManager: true);
        Assert.NotNull(obstacle.adManager);

        // Three groups meet it one after another; only the first contact counts while the run is halted.
        f.Pass(obstacle.Object.Parent!);
        Assert.True(f.Ui.IsSecondChancePanelShown);
        Assert.False(f.Ui.IsLosePanelShown);
        Assert.False(f.Controller.hasSecondChance);
        Assert.False(f.Controller.game_run);

        // Closes the panel and restarts the run by hand in place of a revive; hasSecondChance is
        // already used up, so the next hit loses.
        f.Ui.secondChancePanel!.SetActive(false);
        f.Controller.game_run = true; // revived
        f.Pass(obstacle.Object.Parent!);
        Assert.False(f.Ui.IsSecondChancePanelShown);
        Assert.True(f.Ui.IsLosePanelShown);
        Assert.False(f.Controller.game_run);
        Assert.Equal(2, f.Controller.count_brushes);
    }

    [Fact]
    public void Without_an_ad_manager_the_first_hit_loses_and_the_second_chance_stays_unused()
    {
        var (f, obstacle) = Arrange(adManager: false);
        Assert.Null(obstacle.adManager);
        f.Touch(obstacle.Object.Parent!, 0);
        Assert.True(f.Ui.IsLosePanelShown);
        Assert.False(f.Ui.IsSecondChancePanelShown);
        Assert.True(f.Controller.hasSecondChance);
    }

    [Fact]
    public void Hits_while_the_run_is_halted_do_nothing()
    {
        var (f, obstacle) = Arrange(adManager: true);
        f.Controller.game_run = false;
        f.Pass(obstacle.Object.Parent!);
        Assert.False(f.Ui.IsSecondChancePanelShown || f.Ui.IsLosePanelShown);
        Assert.True(f.Controller.hasSecondChance);
    }

    [Fact]
    public void It_swings_to_its_target_and_back_and_spins_backwards_about_its_own_z()
    {
        var f = new TrackFixture(groups: 1);
        var root = f.Build(new ObstaclePlan(new Vector3(-2, 0, 20), new Vector3(2, 0, 20), 1f, ObstacleLook.Blades));
        var spinner = root.GetComponentInChildren<Obstacle>()!.Transform;
        float hub = TrackSizes.ObstacleHub;
        Assert.Equal(new Vector3(-2, hub, 20), spinner.Position);

        // Sixty frames are one second, the time the plan gives for one crossing.
        f.Steps(60);
        Assert.Equal(2f, spinner.Position.X, 2);
        f.Steps(60);
        Assert.Equal(-2f, spinner.Position.X, 2);
        Assert.Equal(hub, spinner.Position.Y, 3);

        var before = spinner.Rotation;
        f.Steps(6);
        var turn = spinner.Rotation * System.Numerics.Quaternion.Inverse(before);
        // The angle of a unit quaternion is twice the arccosine of W; the clamp stops rounding
        // from pushing W past 1, where Acos gives NaN. 25 degrees in six frames is 250 a second.
        float degrees = 2 * MathF.Acos(Math.Clamp(turn.W, -1f, 1f)) * 180 / MathF.PI;
        Assert.Equal(25f, degrees, 1);
        // A quaternion and its negative are the same rotation, so Z shows the direction only once
        // the sign of W is factored in.
        Assert.True(turn.Z * MathF.Sign(turn.W) < 0, "the spin runs in the negative sense of z");
    }
}
