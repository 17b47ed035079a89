/*
 * Drives a level through RunFixture to its ends, by touches, obstacle hits, button clicks and
 * simulated seconds, and checks the second-chance offer and the bonus videos. An obstacle hit
 * opens the offer; from there the countdown, a skip or a failed video leads to the lose panel,
 * while a watched video revives the stack. The bonus tests begin on the win or lose panel instead
 * and follow the coins into the preferences. A video must have loaded before a press can start it,
 * so most tests call WaitForVideo before they click.
 */
using Brushline.Tests.Shared;
using Brushline.Game.RunScreen;
using Brushline.Game.Services;
using Brushline.Platform.Input;
using Brushline.Platform.Services;
using Brushline.Platform.UI;

namespace Brushline.Game.Tests.RunScreen;

public class SecondChanceTests
{
    /// <summary>A running level whose first obstacle hit has just opened the offer.</summary>
    private static RunFixture Offered(int coins = 0)
    {
        var f = new RunFixture(prefs: p => p.SetInt("Coins", coins));
        f.Touch();
        // Waits before the hit, so that a press on the watch button finds a video ready.
        f.WaitForVideo();
        f.ObstacleHit();
        f.Steps(1);
        return f;
    }

    private static SecondChanceTimer Timer(RunFixture f) => f.Ui.secondChanceTimer!;

    [Fact]
    public void The_offer_halts_the_run_counts_down_from_ten_and_expires_into_the_lose_panel_with_the_dial_hidden()
    {
        var f = Offered();
        var timer = Timer(f);
        Assert.True(f.Ui.IsSecondChancePanelShown);
        Assert.True(f.Ui.revivingPlayer);
        Assert.False(f.Stack.game_run);
        Assert.False(f.Stack.hasSecondChance);
        Assert.False(f.StackCollider.Enabled);
        Assert.Equal("10", timer.timeText!.Text);

        // Three of ten seconds are gone: the text shows 7, the dial is filled to 3/10, and its
        // edge has turned 108 degrees backwards, which reads as 360 - 108 = 252.
        f.Seconds(3f);
        Assert.Equal("7", timer.timeText.Text);
        Assert.Equal(0.3f, timer.timeImage!.FillAmount, 0.01f);
        Assert.Equal(252f, Brushline.Platform.MathUtil.ToEulerDegrees(timer.imageEdge!.Transform.LocalRotation).Z, 1f);

        // Brings the total to 10.1 seconds, just past the end of the countdown.
        f.Seconds(7.1f);
        Assert.True(f.Ui.IsLosePanelShown);
        Assert.False(f.Ui.IsSecondChancePanelShown);
        Assert.False(timer.isResetting);
        Assert.False(timer.timeImageObject!.ActiveSelf);
        Assert.False(timer.timeText.Object.ActiveSelf);
        Assert.Equal(0f, timer.timeImage.FillAmount);
    }

    [Fact]
    public void Counting_down_allocates_nothing_per_frame()
    {
        var f = Offered();
        // Lets first-use allocations happen before the measured stretch begins.
        f.Steps(10);
        Assert.Equal(0, Allocations.During(240, _ => f.Steps(1)));
        // Proves the countdown was still live over the measured frames; an expired timer would
        // make the zero above meaningless.
        Assert.True(Timer(f).isResetting);
    }

    [Fact]
    public void Skipping_with_seven_seconds_left_loses_at_once_and_stops_the_countdown()
    {
        var f = Offered();
        f.Seconds(3f);
        f.Click("SkipButton");
        Assert.True(f.Ui.IsLosePanelShown);
        Assert.False(Timer(f).isResetting);
        float left = Timer(f).timeTimer;
        Assert.Equal(7f, left, 0.05f);
        f.Seconds(1f);
        // Compared without tolerance: a stopped timer must keep the very same value, not merely a
        // close one.
        Assert.Equal(left, Timer(f).timeTimer);
    }

    [Fact]
    public void A_watched_revive_centres_the_stack_carries_it_two_units_on_and_runs_one_second_after_the_reward()
    {
        var f = Offered();
        // Taken while the run is halted, so the later distances measure the revive's own carry.
        float z0 = f.Stack.Transform.Position.Z;
        f.Click("WatchVideoButton");
        Assert.False(f.Ui.IsSecondChancePanelShown);
        Assert.False(Timer(f).isResetting);
        Assert.True(f.World.Paused);
        // The close button is absent until the video has played out.
        Assert.False(f.HasButton("CloseAdButton"));

        f.Seconds(RunFixture.VideoSeconds + 0.1f); // the video plays to its end: the reward arrives
        Assert.False(f.Ui.revivingPlayer);
        f.Click("CloseAdButton");
        Assert.False(f.World.Paused);

        // Half a second after the video closes the stack is already centred but still on its way,
        // somewhere between 0.5 and 1.9 units past z0.
        f.Seconds(0.5f);
        Assert.False(f.Stack.game_run);
        Assert.Equal(0f, f.Stack.list_brushes[2].Position.X, 0.001f);
        float mid = f.Stack.Transform.Position.Z;
        Assert.InRange(mid, z0 + 0.5f, z0 + 1.9f);

        // Together with the half second above this makes 0.95 s, still short of the restart; the
        // next 0.07 s reach 1.02 s and cross it. The world was paused under the video, so the
        // second is counted from the closing.
        f.Seconds(0.45f);
        Assert.False(f.Stack.game_run);
        Assert.False(f.StackCollider.Enabled);
        f.Seconds(0.07f);
        Assert.True(f.Stack.game_run);
        Assert.True(f.StackCollider.Enabled);
        // The upper bound exceeds two units because the stack may already run on by itself in the
        // last frames.
        Assert.InRange(f.Stack.Transform.Position.Z, z0 + 1.99f, z0 + 2.3f);

        // The second chance is spent: the next obstacle loses the run.
        f.ObstacleHit();
        Assert.True(f.Ui.IsLosePanelShown);
        Assert.False(f.Ui.IsSecondChancePanelShown);
    }

    [Fact]
    public void A_revive_video_closed_before_its_end_leaves_the_player_on_the_lose_panel()
    {
        var f = Offered();
        f.Click("WatchVideoButton");
        f.Seconds(0.5f);
        f.World.Input.PressKey(Key.Escape);
        f.Steps(1);
        Assert.False(f.World.Paused);
        // The verdict is read only once the grace time for a late reward has run out, with 0.05 s
        // to spare.
        f.Seconds(UiManager.LateRewardGrace + 0.05f);
        Assert.True(f.Ui.IsLosePanelShown);
        Assert.False(f.Stack.game_run);
        Assert.False(f.Ui.revivingPlayer);
    }

    [Fact]
    public void Asking_for_the_revive_with_no_video_loaded_loses_at_once()
    {
        var f = new RunFixture();
        f.Touch();
        f.ObstacleHit(); // the video is still loading
        f.Click("WatchVideoButton");
        Assert.True(f.Ui.IsLosePanelShown);
        // The refused request must not open a video overlay either.
        Assert.Null(f.World.FindObjectOfType<AdVideoOverlay>());
        Assert.Equal("", f.World.FindObjectOfType<Brushline.Game.Services.AdManager>()!.rewardName);
    }

    /// <summary>
    /// The halves tell the rounding rules apart: 8.5 shows 8 where rounding up would give 9, while
    /// 9.5 goes to the even 10. Values off the half go to the nearest second, so 9.49 shows 9.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "10")]
    [InlineData(8.5f, "8")]
    [InlineData(0.5f, "0")]
    [InlineData(9.49f, "9")]
    [InlineData(9.999f, "10")]
    public void The_seconds_round_halves_to_even(float left, string shown) => Assert.Equal(shown, SecondChanceTimer.SecondsText(left));

    [Fact]
    public void Each_bonus_video_pays_fifty_and_floats_its_text_under_the_shown_panel()
    {
        var f = new RunFixture(prefs: p => p.SetInt("Coins", 300));
        f.Touch();
        f.Coins.currentGameCoins = 10;
        f.Ui.show_win();
        // By then the run's 10 coins have joined the stored 300, which gives the base of 310 for
        // the two payments of 50.
        f.Seconds(2.6f);
        Assert.Equal(310, f.Prefs.GetInt("Coins"));

        var container = f.World.Find("CoinsContainerLevelCompleted")!;
        for (int i = 0; i < 2; i++)
        {
            f.Click("BonusButtonWin");
            f.Seconds(RunFixture.VideoSeconds + 0.1f);
            // The first copy must still be there when the second arrives, so the count goes 1,
            // then 2.
            Assert.Equal(i + 1, container.ChildCount);
            f.Click("CloseAdButton");
            // Without this wait the second press would meet a video that is still loading.
            f.WaitForVideo();
        }
        Assert.Equal(410, f.Prefs.GetInt("Coins"));
        var copy = container.GetChild(0);
        Assert.Equal("+50", copy.GetComponentInChildren<UiText>()!.Text);
        Assert.True(copy.Transform.LocalPosition.Y > 0); // on its way up
        f.Seconds(0.5f);
        Assert.Equal(0, container.ChildCount);
    }

    [Fact]
    public void A_bonus_press_while_the_next_video_loads_waits_for_it_and_the_button_says_so()
    {
        var f = new RunFixture(prefs: p => p.SetInt("Coins", 300));
        f.Touch();
        f.WaitForVideo();
        f.Ui.showLosePanel();
        var watch = f.World.Find("BonusButtonLose")!.FindDescendant("WatchText")!.GetComponent<UiText>()!;
        // One frame lets the label take up the state of the loaded video.
        f.Steps(1);
        Assert.Equal(BonusButtonState.Ready, watch.Text);
        f.Click("BonusButtonLose");
        f.Seconds(RunFixture.VideoSeconds + 0.1f);
        f.Click("CloseAdButton");
        Assert.Equal(350, f.Prefs.GetInt("Coins"));

        // The next video is loading: the button says so, and a press now is kept rather than lost.
        f.Steps(1);
        Assert.Equal(BonusButtonState.Loading, watch.Text);
        f.Click("BonusButtonLose");
        // Read without a step in between: the press itself changes the label.
        Assert.Equal(BonusButtonState.Starting, watch.Text);
        // No further click follows; the kept press alone must start the video and bring the second
        // 50 coins.
        f.WaitForVideo();
        f.Seconds(RunFixture.VideoSeconds + 0.1f);
        Assert.True(f.HasButton("CloseAdButton"), "the video started once it had loaded");
        f.Click("CloseAdButton");
        Assert.Equal(400, f.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_bonus_video_on_the_lose_panel_shows_its_text_there()
    {
        var f = new RunFixture(prefs: p => p.SetInt("Coins", 300));
        f.Touch();
        f.WaitForVideo();
        f.Ui.showLosePanel();
        f.Click("BonusButtonLose");
        f.Seconds(RunFixture.VideoSeconds + 0.1f);
        Assert.Equal(350, f.Prefs.GetInt("Coins"));
        var copy = Assert.Single(f.World.Find("CoinsContainerGameOver")!.Transform.Children).Object;
        // The copy is still at its starting height, 40 units below the container's origin, since
        // it climbs only while the world runs.
        Assert.Equal(-40f, copy.Transform.LocalPosition.Y, 0.01f); // the video still has the world paused
        Assert.Equal(0f, copy.Transform.LocalPosition.X, 0.01f);
    }
}
