/*
 * Drives LocalAdMediation through the life of a rewarded video: initialise, load, show, reward,
 * close. Rig boots a world with one scene and records each ad event as a short string, so a test
 * can check both what was raised and in what order. Tests move time by stepping the world at 60
 * frames a second, against a load delay of 1.5 s and a video of 3 s. Ready performs the steps that
 * must come before a show.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Platform.Tests.Services;

public class LocalAdMediationTests
{
    private const float Frame = 1 / 60f;

    private sealed class Rig
    {
        public World World { get; } = new();
        public LocalAdMediation Ads { get; }
        public List<string> Events { get; } = new();
        public List<ImpressionData?> Impressions { get; } = new();

        /// <summary>
        /// The handlers are attached here, before a test can call Initialize, so the first event is
        /// not missed. A null revenue is passed on as it is and shows up in the impression record.
        /// </summary>
        public Rig(double? revenue = 0.02)
        {
            World.Scenes.Register(new SceneDefinition("level", (w, s) => w.CreateObject("ground")));
            World.Boot(0);
            Ads = new LocalAdMediation(World, new LocalAdOptions { LoadDelaySeconds = 1.5f, VideoSeconds = 3f, RevenuePerImpression = revenue });
            Ads.InitializationCompleted += () => Events.Add("init");
            Ads.RewardedVideoAvailabilityChanged += a => Events.Add(a ? "available" : "unavailable");
            Ads.RewardedVideoOpened += () => Events.Add("opened");
            Ads.RewardedVideoRewarded += p => Events.Add("rewarded:" + p.Name);
            Ads.RewardedVideoClosed += () => Events.Add("closed");
            Ads.RewardedVideoShowFailed += _ => Events.Add("failed");
            Ads.ImpressionDataReady += d => Impressions.Add(d);
        }

        /// <summary>
        /// Rounds to the nearest whole frame, so float error in the division cannot drop one: 1.6 s
        /// gives 96 steps.
        /// </summary>
        public void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Frame); i++) World.Step(Frame); }

        /// <summary>
        /// Leaves a video loaded and ready to show. The step after Initialize lets initialisation
        /// complete before the load is requested, and 1.6 s is just past the 1.5 s delay.
        /// </summary>
        public void Ready()
        {
            Ads.SetPauseGameWhileAdShows(true);
            Ads.Initialize("key", new[] { AdUnit.RewardedVideo });
            World.Step(Frame);
            Ads.LoadRewardedVideo();
            Seconds(1.6f);
        }
    }

    [Fact]
    public void Initialisation_completes_on_a_later_frame_and_a_video_is_available_one_and_a_half_real_seconds_after_loading()
    {
        var rig = new Rig();
        rig.Ads.Initialize("7c4e0a3d8", new[] { AdUnit.RewardedVideo });
        // Initialize raises nothing during the call itself; the event comes with the next step.
        Assert.Empty(rig.Events);
        rig.World.Step(Frame);
        Assert.Equal(new[] { "init" }, rig.Events);

        rig.World.Paused = true; // the back end's clock is real time
        rig.Ads.LoadRewardedVideo();
        // 1.4 s falls short of the 1.5 s delay, and the further 0.2 s makes 1.6 s, so the two
        // checks bracket the moment the video arrives.
        rig.Seconds(1.4f);
        Assert.False(rig.Ads.IsRewardedVideoAvailable());
        rig.Seconds(0.2f);
        Assert.True(rig.Ads.IsRewardedVideoAvailable());
        Assert.Equal(new[] { "init", "available" }, rig.Events);
    }

    [Fact]
    public void A_watched_video_pauses_the_world_counts_down_in_real_time_rewards_then_closes_on_its_button()
    {
        var rig = new Rig();
        rig.Ready();
        // Drops "init" and "available", so the exact list below holds only what the show raises.
        rig.Events.Clear();
        rig.Ads.ShowRewardedVideo("RevivePlace");

        Assert.True(rig.World.Paused);
        // Opening uses up the loaded video, so the loss of availability is raised first.
        Assert.Equal(new[] { "unavailable", "opened" }, rig.Events);
        var overlay = rig.World.FindObjectOfType<AdVideoOverlay>()!;
        Assert.Contains(overlay.Object.GetComponent<Brushline.Platform.UI.Canvas>()!, rig.World.Ui.Canvases);
        // There is no close button while the video runs; it appears once the reward has been
        // given.
        Assert.Null(rig.World.Ui.FindActiveButton("CloseAdButton"));

        // Taken while paused, to show that game time stands still as the video counts down. 2.9 s
        // is too early for the reward and 3.1 s is past the end.
        double gameTime = rig.World.Time.Time;
        rig.Seconds(2.9f);
        Assert.DoesNotContain("rewarded:RevivePlace", rig.Events);
        rig.Seconds(0.2f);
        Assert.Equal(gameTime, rig.World.Time.Time);
        Assert.Contains("rewarded:RevivePlace", rig.Events);
        // The reward comes with the end of the countdown, but the close waits for the player's
        // click.
        Assert.DoesNotContain("closed", rig.Events);

        rig.World.Ui.FindActiveButton("CloseAdButton")!.Click();
        rig.World.Step(Frame);
        Assert.False(rig.World.Paused);
        Assert.Equal("closed", rig.Events[^1]);
        Assert.Null(rig.World.FindObjectOfType<AdVideoOverlay>());
        Assert.False(rig.Ads.IsRewardedVideoAvailable()); // the next one must be loaded
    }

    [Fact]
    public void Escape_before_the_end_closes_without_the_reward_and_a_show_with_nothing_loaded_fails()
    {
        var rig = new Rig();
        rig.Ready();
        rig.Ads.ShowRewardedVideo();
        // One second into a video of three, so the reward is not yet earned.
        rig.Seconds(1f);
        rig.World.Input.PressKey(Key.Escape);
        rig.World.Step(Frame);
        Assert.Contains("closed", rig.Events);
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
        Assert.False(rig.World.Paused);

        rig.Events.Clear();
        // The first show used up the video and nothing was loaded since. The failure is raised
        // within the call, does not pause the world and adds no second impression.
        rig.Ads.ShowRewardedVideo();
        Assert.Equal(new[] { "failed" }, rig.Events);
        Assert.False(rig.World.Paused);
        Assert.Single(rig.Impressions);
    }

    [Fact]
    public void The_video_outlives_a_scene_load_and_its_clock_holds_while_the_app_is_in_the_background()
    {
        var rig = new Rig();
        rig.Ready();
        rig.Ads.ShowRewardedVideo();
        // If the overlay went away with the scene, the player would lose the video and its reward.
        rig.World.Scenes.ReloadActive();
        rig.World.Step(Frame);
        Assert.NotNull(rig.World.FindObjectOfType<AdVideoOverlay>());

        rig.Ads.OnApplicationPause(true);
        // Five seconds is longer than the whole video, yet no reward may come while in the
        // background. After the return, 3.1 s is enough to finish it.
        rig.Seconds(5f);
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
        rig.Ads.OnApplicationPause(false);
        rig.Seconds(3.1f);
        Assert.Contains(rig.Events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.02, "0.02")]
    [InlineData(null, "")]
    public void Each_show_reports_one_impression_record(double? revenue, string revenueText)
    {
        var rig = new Rig(revenue);
        rig.Ready();
        rig.Ads.ShowRewardedVideo("Bonus");
        var record = Assert.Single(rig.Impressions)!;
        Assert.Equal(("rewarded_video", "house", "house_rewarded", "Bonus", revenue, "USD"),
            (record.AdUnit, record.AdNetwork, record.InstanceName, record.Placement, record.Revenue, record.Currency));
        // With 0.02 the text holds "revenue: 0.02,"; with no revenue it holds "revenue: ,", so a
        // missing amount is not printed as zero.
        Assert.Contains("revenue: " + revenueText + ",", record.ToString());
    }

    [Fact]
    public void Nothing_loads_before_initialisation_or_without_a_key()
    {
        var rig = new Rig();
        var sink = new MemoryLogSink();
        rig.World.Log.AddSink(sink);
        // A blank key is refused, so "init" is not raised and the load that follows has nothing to
        // work with. The two calls together log two errors.
        rig.Ads.Initialize("  ", new[] { AdUnit.RewardedVideo });
        rig.Ads.LoadRewardedVideo();
        rig.Seconds(2f);
        Assert.False(rig.Ads.IsRewardedVideoAvailable());
        Assert.Empty(rig.Events);
        Assert.Equal(2, sink.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
