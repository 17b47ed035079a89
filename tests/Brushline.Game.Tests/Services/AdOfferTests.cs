/*
 * Follows the countdown of the ad offer on the win panel. Shown plays a level up to the point
 * where the offer has just opened, and both tests go on from there, letting simulated seconds pass
 * and reading the offer's label and active state.
 */
using Brushline.Game.Tests.RunScreen;
using Brushline.Game.Services;


namespace Brushline.Game.Tests.Services;

public class AdOfferTests
{
    /// <summary>A level on its win panel, whose offer banner has just begun counting.</summary>
    private static (RunFixture F, RewardedInterstitialAdController Offer) Shown()
    {
        var f = new RunFixture();
        f.Touch();
        f.Ui.show_win();
        // Gives show_win time to bring the panel up; the assertion below stops the test here if it
        // has not, before the offer is looked up.
        f.Seconds(2.5f);
        Assert.True(f.Ui.IsWinPanelShown);
        var offer = f.Ui.RewIntPanelWin!.GetRequiredComponent<RewardedInterstitialAdController>();
        return (f, offer);
    }

    [Fact]
    public void The_offer_counts_down_from_five_in_real_time_and_closes_even_while_the_world_is_paused()
    {
        var (f, offer) = Shown();
        f.World.Paused = true;
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Read before the second passes, so the samples fall at 0, 1, 2, 3 and 4 seconds and
            // give 5 down to 1.
            seen.Add(offer.timerText!.Text);
            f.Seconds(1f);
        }
        f.Steps(1);
        Assert.Equal(new[] { "Your ad begins in 5", "Your ad begins in 4", "Your ad begins in 3", "Your ad begins in 2", "Your ad begins in 1" }, seen);
        Assert.False(offer.Object.ActiveSelf);
        Assert.True(offer.didShowOrSkipAd);
        Assert.True(f.Ui.IsWinPanelShown);
    }

    [Fact]
    public void Skip_closes_at_once_keeping_the_label_and_a_second_countdown_closes_after_one_second()
    {
        var (f, offer) = Shown();
        f.Seconds(2.5f);
        f.Click("SkipAdOfferButton");
        Assert.False(offer.Object.ActiveSelf);
        // After 2.5 seconds two whole seconds have gone: 5 - 2 = 3.
        Assert.Equal("Your ad begins in 3", offer.timerText!.Text);

        offer.Object.SetActive(true);
        Assert.Equal("Your ad begins in 5", offer.timerText.Text);
        f.Seconds(0.9f);
        Assert.True(offer.Object.ActiveSelf);
        // 0.9 + 0.15 = 1.05 seconds, just past the one-second mark.
        f.Seconds(0.15f);
        Assert.False(offer.Object.ActiveSelf);
    }
}
