using Brushline.Game.Progress;
using Brushline.Game.RunScreen;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using System.Globalization;

namespace Brushline.Game.Services;

/// <summary>
/// The one component that talks to the ad back end: starts it for rewarded videos with the player's
/// personalised-ads choice, shows a video under a reward name, pays the reward when the video was
/// watched, prepares the next video after each one closes, and reports every impression to analytics.
/// </summary>
public sealed class AdManager : Component
{
    public const string RevivePlayer = "RevivePlayer";
    public const string RewardWith50Coins = "RewardWith50Coins";
    public const string RespawnBigger = "RespawnBigger";
    public const string MoreSpeed = "MoreSpeed";
    public const string ImpressionEvent = "ad_impression";

    private static readonly AdUnit[] RewardedOnly = { AdUnit.RewardedVideo };

    /// <summary>The reward name of the last show request that found a video; never cleared.</summary>
    public string rewardName = "";

    private IAdMediation? _sdk;
    private IAppLifecycle? _app;

    /// <summary>Raised after a video closed (and the next one was asked for), reward or not.</summary>
    public event Action? RewardedVideoClosed;
    /// <summary>Raised when the back end could not show a video it was asked for.</summary>
    public event Action? RewardedVideoShowFailed;

    /// <summary>Whether a show request now would find a video.</summary>
    public bool IsRewardedVideoReady => _sdk?.IsRewardedVideoAvailable() ?? false;

    protected override void OnStarted()
    {
        _sdk = World.GetService<IAdMediation>();
        if (_sdk is null)
        {
            Log.Error("AdManager: no ad mediation service is installed; rewarded videos are off.");
            return;
        }
        int nonPersonalized = Prefs.GetInt(PrefKeys.NonPersonalizedAds, 0);
        _sdk.SetPauseGameWhileAdShows(true);
        _sdk.SetConsent(nonPersonalized == 0);
        var settings = World.GetService<AdSettings>() ?? new AdSettings();
        _sdk.Initialize(settings.AppKey, RewardedOnly);

        _sdk.InitializationCompleted += OnInitializationCompleted;
        _sdk.RewardedVideoClosed += OnRewardedVideoClosed;
        _sdk.RewardedVideoRewarded += OnRewardedVideoRewarded;
        _sdk.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        _sdk.ImpressionDataReady += OnImpressionDataReady;

        _app = World.GetService<IAppLifecycle>();
        if (_app is not null) _app.Paused += OnApplicationPause;
    }

    protected override void OnDestroyed()
    {
        if (_app is not null) _app.Paused -= OnApplicationPause;
        _app = null;
        // The back end outlives the scene; a handler left behind would pay each reward once more per reload.
        if (_sdk is null) return;
        _sdk.InitializationCompleted -= OnInitializationCompleted;
        _sdk.RewardedVideoClosed -= OnRewardedVideoClosed;
        _sdk.RewardedVideoRewarded -= OnRewardedVideoRewarded;
        _sdk.RewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        _sdk.ImpressionDataReady -= OnImpressionDataReady;
        _sdk = null;
    }

    public void ShowRewardedVideo(string rewardType)
    {
        if (_sdk is null || !_sdk.IsRewardedVideoAvailable())
        {
            Log.Info("AdManager: rewarded video availability is false");
            return;
        }
        rewardName = rewardType;
        _sdk.ShowRewardedVideo();
    }

    public void LoadRewardedVideo() => _sdk?.LoadRewardedVideo();

    /// <summary>The app went to the background (true) or came back (false); the window's focus drives it.</summary>
    public void OnApplicationPause(bool isPaused) => _sdk?.OnApplicationPause(isPaused);

    private void OnInitializationCompleted() => LoadRewardedVideo();

    private void OnRewardedVideoClosed()
    {
        LoadRewardedVideo();
        RewardedVideoClosed?.Invoke();
    }

    private void OnRewardedVideoShowFailed(string reason) => RewardedVideoShowFailed?.Invoke();

    private void OnRewardedVideoRewarded(RewardedPlacement placement)
    {
        switch (rewardName)
        {
            case RevivePlayer:
                UiManager.instance?.RevivePlayer();
                break;
            case RewardWith50Coins:
                UiManager.instance?.RewardPlayerWithCoins();
                break;
            case RespawnBigger:
            case MoreSpeed:
                break;
        }
    }

    private void OnImpressionDataReady(ImpressionData? data)
    {
        Log.Info("AdManager: ImpressionDataReadyEvent impressionData = " + (data?.ToString() ?? ""));
        if (data is null) return;
        var parameters = new KeyValuePair<string, string>[]
        {
            new("ad_platform", _sdk?.MediationName ?? ""),
            new("ad_source", data.AdNetwork),
            new("ad_unit_name", data.AdUnit),
            new("ad_format", data.InstanceName),
            new("currency", "USD"),
            new("value", data.Revenue is double revenue ? revenue.ToString("R", CultureInfo.InvariantCulture) : ""),
        };
        var analytics = World.GetService<IAnalytics>();
        if (analytics is null)
        {
            Log.Error("AdManager: no analytics service is installed; the impression is not reported.");
            return;
        }
        analytics.LogEvent(ImpressionEvent, parameters);
    }
}
