/*
 * Checks the run screen from the first touch to the win or lose panel and on into the next scene.
 * Each test seeds the preferences before the RunFixture boots, plays by touches, clicks and direct
 * calls, then reads labels, panels and saved values. The fixture looks up the UI manager and the
 * stack afresh on each access, so after a scene change the same expressions refer to the new
 * scene's objects.
 */
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Platform.UI;

namespace Brushline.Game.Tests.RunScreen;

public class RunScreenTests
{
    private static string TextOf(RunFixture f, string name) => f.Ui.Object.FindDescendant(name)!.GetRequiredComponent<UiText>().Text;

    [Fact]
    public void A_first_launch_labels_level_one_and_the_first_touch_starts_the_run()
    {
        var f = new RunFixture(prefs: p => p.SetFloat("coin", 150));
        Assert.Equal("LEVEL 1", f.Ui.level_nbr_txt!.Text);
        Assert.Equal("LEVEL 1", f.Ui.level_nbr_win_panel!.Text);
        Assert.Equal("LEVEL 1", TextOf(f, "SwipeLevelText"));
        Assert.Equal("150", f.Ui.txt_mmoney!.Text);
        Assert.True(f.Ui.swipe!.ActiveSelf);
        Assert.False(f.Ui.ingame!.ActiveSelf);
        Assert.False(f.Stack.game_run);

        f.Touch();
        Assert.True(f.Stack.game_run);
        Assert.True(f.World.FindObjectOfType<Brushline.Game.Run.CamFollow>()!.is_active);
        Assert.True(f.Ui.ingame.ActiveSelf);
        Assert.False(f.Ui.swipe.ActiveSelf);
        Assert.Equal("0", TextOf(f, RunScreenUi.GameCoinsName));
    }

    [Fact]
    public void The_win_advances_the_level_and_credits_the_run_coins_once_however_often_it_is_reached()
    {
        // The integer "Coins" is the wallet that run coins are paid into; the float "coin" used by
        // other tests is a separate balance, shown in txt_mmoney.
        var f = new RunFixture(prefs: p => p.SetInt("Coins", 300));
        f.Touch();
        f.Coins.currentGameCoins = 12;

        // Three groups through the finish trigger, then the last finish woman starting it directly.
        f.Ui.show_win();
        f.Steps(30);
        f.Ui.show_win();
        f.Ui.show_win();
        f.Ui.StartRoutine(f.Ui.show_win_panel());
        // This ends 2.4 s after the first show_win and 1.9 s after the repeats. The panel appears
        // at about 2.5 s, so the delay counts from the first call and the repeats do not restart
        // it.
        f.Seconds(1.9f);
        Assert.False(f.Ui.IsWinPanelShown);
        Assert.False(f.Prefs.HasKey("levelId"));

        f.Seconds(0.1f);
        Assert.True(f.Ui.IsWinPanelShown);
        Assert.False(f.Ui.ingame!.ActiveSelf);
        // Crediting each of the four starts would have given level 5 and 348 coins.
        Assert.Equal(2, f.Prefs.GetInt("levelId"));
        Assert.Equal(312, f.Prefs.GetInt("Coins"));
        // The panel still names the level just finished, although the saved level has already
        // moved on to 2.
        Assert.Equal("LEVEL 1", f.Ui.level_nbr_win_panel!.Text);
        Assert.Same(f.Coins.Object, f.Ui.gameCoinsHandler);

        // Leaves time for a repeated start to finish late and credit again.
        f.Seconds(5f);
        Assert.Equal(2, f.Prefs.GetInt("levelId"));
        Assert.Equal(312, f.Prefs.GetInt("Coins"));

        f.Click("NextButton");
        f.Steps(1);
        Assert.Equal(2, f.World.ActiveScene!.BuildIndex);
        Assert.Equal(1, f.Prefs.GetInt("level_general"));
        Assert.Equal("LEVEL 2", f.Ui.level_nbr_txt!.Text);
        Assert.False(f.Ui.winSequenceStarted);
    }

    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(10, 0, true)]
    [InlineData(15, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(6, 0, false)]
    [InlineData(5, 1, false)]
    public void The_review_prompt_is_asked_for_after_every_fifth_level_until_reviewed(int level, int reviewed, bool asked)
    {
        var f = new RunFixture(prefs: p =>
        {
            // The scene booted is always the first level; the prompt goes by this saved number
            // instead.
            p.SetInt("levelId", level);
            // For 0 the key is left out, so those cases also cover a player with no saved answer.
            if (reviewed != 0) p.SetInt("Reviewed", reviewed);
        });
        f.Touch();
        f.Ui.show_win();
        f.Seconds(2.6f);
        Assert.Equal(asked ? 1 : 0, f.Services.RatePrompt.RequestCount);
        Assert.Equal(asked, f.HasButton("RateButton"));
        // Without the prompt there is no button, and Click would throw.
        if (!asked) return;

        f.Click("RateButton");
        Assert.Equal(new[] { f.Ui.AndroidURL }, f.Services.UrlOpener.Recorded);
    }

    [Fact]
    public void A_lost_run_keeps_the_wallet_and_retry_replays_the_same_level()
    {
        var f = new RunFixture(withAdManager: false, prefs: p => { p.SetInt("Coins", 300); p.SetInt("levelId", 2); }, levels: 3);
        // The fixture boots scene 1, so the scene matching the saved level 2 is loaded by hand.
        f.World.Scenes.LoadScene(2);
        f.Steps(2);
        f.Touch();
        f.Coins.currentGameCoins = 9;
        // With no ad manager in the scene, the hit goes straight to the lose panel instead of
        // offering a second chance.
        f.ObstacleHit();

        Assert.True(f.Ui.IsLosePanelShown);
        Assert.False(f.Stack.game_run);
        Assert.False(f.Ui.ingame!.ActiveSelf);
        Assert.Equal(300, f.Prefs.GetInt("Coins"));

        f.Click("RetryButton");
        f.Steps(1);
        Assert.Equal(2, f.World.ActiveScene!.BuildIndex);
        Assert.Equal("LEVEL 2", f.Ui.level_nbr_txt!.Text);
        Assert.Equal(300, f.Prefs.GetInt("Coins"));
        // Read from the reloaded scene's stack, so the retry starts with its second chance
        // available.
        Assert.True(f.Stack.hasSecondChance);
    }

    [Fact]
    public void Money_and_multiplier_texts()
    {
        var f = new RunFixture(prefs: p => p.SetFloat("coin", 150));
        f.Ui.increase_money(25);
        Assert.Equal(175f, f.Prefs.GetFloat("coin"));
        Assert.Equal("175", f.Ui.txt_mmoney!.Text);
        // 175 + 12.5 keeps its fraction in the text, while the whole amount above is shown without
        // decimals.
        f.Ui.increase_money(12.5f);
        Assert.Equal("187.5", f.Ui.txt_mmoney.Text);

        f.Ui.show_multiplication(7);
        Assert.Equal("7 \u00d7", f.Ui.txt_multi!.Text);
        // A lone leader, or a balance below 0, still shows the leader standing there.
        foreach (int total in new[] { 1, 0, -1, -6 })
        {
            f.Ui.show_multiplication(total);
            Assert.Equal("1 \u00d7", f.Ui.txt_multi.Text);
        }
    }

    [Fact]
    public void The_store_page_opens_through_the_link_opener()
    {
        var f = new RunFixture();
        f.Ui.OpenStorePage();
        Assert.Equal(new[] { f.Ui.AndroidURL }, f.Services.UrlOpener.Recorded);
    }
}
