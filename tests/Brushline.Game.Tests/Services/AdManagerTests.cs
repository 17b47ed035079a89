/*
 * Checks how AdManager turns mediation events into coins, revives and analytics, mostly with
 * FakeAdMediation, which records the calls it receives and lets a test raise events by hand. A
 * show request stores a reward name, and a later reward event pays by that name. Several tests
 * reload the level through btn_lose, because a new manager picks up services at its start and the
 * old one must stop listening. The last test uses the local back end instead and reads the
 * analytics file it leaves.
 */
using Brushline.Game.Tests.RunScreen;
using Brushline.Game.Services;
using Brushline.Platform.Services;

namespace Brushline.Game.Tests.Services;

public class AdManagerTests
{
    private static (RunFixture F, FakeAdMediation Ads, AdManager Manager) Level(Action<Brushline.Platform.Storage.PreferencesStore>? prefs = null)
    {
        var ads = new FakeAdMediation();
        // The caller's preferences are applied after the 100 coins, so they can override them.
        var f = new RunFixture(prefs: p => { p.SetInt("Coins", 100); prefs?.Invoke(p); }, mediation: ads);
        return (f, ads, f.World.FindObjectOfType<AdManager>()!);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void Start_up_passes_the_personalised_ads_choice_and_the_application_key(int? stored, bool consent)
    {
        // Null leaves the key unset, which must give the same consent as a stored 0.
        var (f, ads, _) = Level(p => { if (stored is int v) p.SetInt("NonPersonalizedAds", v); });
        Assert.Equal(consent, ads.Consent);
        Assert.Equal("7c4e0a3d8", ads.AppKey);
        // The order matters here: consent has to reach the mediation before it is initialised.
        Assert.Equal(new[] { "pause True", $"consent {consent}", "init RewardedVideo" }, ads.Calls);

        ads.RaiseInitialized();
        ads.RaiseClosed();
        // Skips the three start-up calls; one load follows initialisation and another follows a
        // closed video, so that the next one is ready.
        Assert.Equal(new[] { "load", "load" }, ads.Calls.Skip(3));
    }

    /// <summary>
    /// A lifecycle whose pause event is raised by hand; IsPaused stays false, so the manager can
    /// learn of a pause only through the event.
    /// </summary>
    private sealed class Focus : IAppLifecycle
    {
        public bool IsPaused => false;
        public bool Autoplay => false;
        public event Action<bool>? Paused;
        public void Raise(bool paused) => Paused?.Invoke(paused);
    }

    [Fact]
    public void The_app_pause_flag_follows_the_window_focus_and_stops_with_the_scene()
    {
        var ads = new FakeAdMediation();
        var focus = new Focus();
        var f = new RunFixture(mediation: ads, levels: 1);
        f.World.SetService<IAppLifecycle>(focus);
        f.Ui.btn_lose(); // the level's ad manager starts anew and finds the service
        f.Steps(2);
        focus.Raise(true);
        focus.Raise(false);
        Assert.Equal(new[] { "app paused True", "app paused False" }, ads.Calls.Where(c => c.StartsWith("app", StringComparison.Ordinal)));

        f.Ui.btn_lose();
        f.Steps(2);
        focus.Raise(true);
        // One call came from each manager that was live at its time. A third would mean that the
        // unloaded manager was still subscribed.
        Assert.Equal(2, ads.Calls.Count(c => c == "app paused True")); // the unloaded manager no longer hears it
    }

    [Fact]
    public void A_configured_key_replaces_the_default()
    {
        var ads = new FakeAdMediation();
        var f = new RunFixture(mediation: ads, levels: 1);
        // Set after the first manager has started, so only the reload below can bring the new key
        // into use.
        f.World.SetService(new AdSettings { AppKey = "other-key" });
        f.Ui.btn_lose();
        f.Steps(2);
        Assert.Equal("other-key", ads.AppKey);
    }

    [Fact]
    public void Rewards_are_paid_by_the_name_of_the_last_request_that_found_a_video()
    {
        var (f, ads, manager) = Level();
        ads.RaiseRewarded(); // nothing was asked for yet
        Assert.Equal(100, f.Prefs.GetInt("Coins"));

        manager.ShowRewardedVideo("RewardWith50Coins");
        ads.Available = false;
        manager.ShowRewardedVideo("RevivePlayer"); // dropped: no video ready
        // The dropped request must leave the stored name alone, or the rewards below would revive
        // instead of paying.
        Assert.Equal("RewardWith50Coins", manager.rewardName);
        Assert.Single(ads.Calls, "show");
        Assert.Contains(f.LogLines.Lines, l => l.Message == "AdManager: rewarded video availability is false");

        ads.RaiseRewarded();
        ads.RaiseRewarded();
        // Each reward event pays, even two in a row for a single show: 100 + 2 × 50 = 200.
        Assert.Equal(200, f.Prefs.GetInt("Coins"));
        Assert.False(f.Stack.game_run);

        ads.Available = true;
        f.Touch();
        f.ObstacleHit();
        manager.ShowRewardedVideo("RevivePlayer");
        ads.RaiseRewarded();
        Assert.False(f.Ui.revivingPlayer);
        // Just over the one second that passes between the reward and the restart of the run.
        f.Seconds(1.05f);
        Assert.True(f.Stack.game_run);
        Assert.Equal(200, f.Prefs.GetInt("Coins"));

        // None of these names pays coins; "revivePlayer" shows that the match is case-sensitive.
        foreach (var other in new[] { "RespawnBigger", "MoreSpeed", "revivePlayer", "" })
        {
            manager.rewardName = other;
            ads.RaiseRewarded();
        }
        Assert.Equal(200, f.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void After_a_reload_one_watched_video_pays_once()
    {
        var (f, ads, _) = Level();
        f.Ui.btn_lose();
        f.Steps(2);
        var manager = f.World.FindObjectOfType<AdManager>()!;
        manager.ShowRewardedVideo("RewardWith50Coins");
        ads.RaiseRewarded();
        // If the manager from before the reload still listened, the single reward would pay twice
        // and give 200.
        Assert.Equal(150, f.Prefs.GetInt("Coins"));
    }

    /// <summary>
    /// Revenue is written without trailing zeros, so 2.0 becomes "2", and a missing revenue becomes
    /// empty text rather than 0.
    /// </summary>
    [Theory]
    [InlineData(0.0125, "0.0125")]
    [InlineData(2.0, "2")]
    [InlineData(null, "")]
    public void Each_impression_is_reported_with_six_string_parameters(double? revenue, string value)
    {
        var analytics = new RecordingAnalytics();
        var (f, ads, _) = Level();
        // The service is set after the manager has started and without a reload, so it must be
        // looked up when the impression arrives.
        f.World.SetService<IAnalytics>(analytics);
        ads.RaiseImpression(new ImpressionData("a1", "rewarded_video", "house", "house_rewarded", "Default", revenue, "USD", "estimated"));

        var (name, parameters) = Assert.Single(analytics.Events);
        Assert.Equal("ad_impression", name);
        // Compared in order. The record's second text goes to ad_unit_name, the third to ad_source
        // and the fourth to ad_format; its first, its fifth and its last are not reported.
        Assert.Equal(new KeyValuePair<string, string>[]
        {
            new("ad_platform", "test_mediation"), new("ad_source", "house"), new("ad_unit_name", "rewarded_video"),
            new("ad_format", "house_rewarded"), new("currency", "USD"), new("value", value),
        }, parameters);
    }

    [Fact]
    public void An_impression_without_a_record_is_only_logged()
    {
        var analytics = new RecordingAnalytics();
        var (f, ads, _) = Level();
        f.World.SetService<IAnalytics>(analytics);
        ads.RaiseImpression(null);
        Assert.Empty(analytics.Events);
        Assert.Contains(f.LogLines.Lines, l => l.Message == "AdManager: ImpressionDataReadyEvent impressionData = ");
    }

    [Fact]
    public void The_local_back_end_writes_each_shown_video_to_the_analytics_file()
    {
        using var temp = new Brushline.Game.Tests.Services.TempDir();
        var f = new RunFixture();
        var folder = Brushline.Platform.Storage.DataFolder.Resolve(temp.Path);
        f.World.SetService<IAnalytics>(new LocalAnalytics(folder, f.World.Log));
        f.WaitForVideo();
        f.World.FindObjectOfType<AdManager>()!.ShowRewardedVideo("RewardWith50Coins");
        // Read straight after the show call with no step between, so the line must be on disk by
        // the time that call returns.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(temp.Path, "analytics.jsonl")));
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("ad_impression", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("local_mediation", doc.RootElement.GetProperty("params").GetProperty("ad_platform").GetString());
        Assert.Equal("0.0125", doc.RootElement.GetProperty("params").GetProperty("value").GetString());
    }
}

internal sealed class TempDir : IDisposable
{
    /// <summary>
    /// The initialiser runs before the constructor body, so the path is set when the directory is
    /// created. The random part keeps parallel tests apart.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brushline-game-test-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(Path);
    /// <summary>
    /// A file still in use must not fail a test that has passed, so an IOException is dropped and
    /// the folder may stay behind.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}
