using Brushline.Platform.Routines;
using System.Collections;
using System.Globalization;

namespace Brushline.Platform.Services;

/// <summary>How the desktop's own ad back end behaves.</summary>
public sealed class LocalAdOptions
{
    /// <summary>Real seconds between a load request and the video becoming available.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;
    /// <summary>Real seconds the video runs before the reward is earned and it can be closed.</summary>
    public float VideoSeconds { get; init; } = 5f;
    /// <summary>What each impression reports as earned; null reports an impression without revenue.</summary>
    public double? RevenuePerImpression { get; init; } = 0.0125;
    public string NetworkName { get; init; } = "house";
    public string InstanceName { get; init; } = "house_rewarded";
}

/// <summary>
/// A rewarded-video back end that works on the desktop without a network: a load request makes a
/// video available after a short real-time delay, and showing it plays a full-window video drawn with
/// the UI model (see <see cref="AdVideoOverlay"/>). Watching it to its end earns the reward; the close
/// button (or Escape, before the end) closes it. Each show reports one impression.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    public const string Name = "local_mediation";

    private readonly World _world;
    private readonly LocalAdOptions _options;
    private bool _loading;
    private bool _available;
    private bool _pausedWorld;
    private int _shows;
    private AdVideoOverlay? _overlay;
    private string _placement = "";

    public LocalAdMediation(World world, LocalAdOptions? options = null)
    {
        _world = world;
        _options = options ?? new LocalAdOptions();
    }

    public string MediationName => Name;
    public bool IsInitialized { get; private set; }
    public string? AppKey { get; private set; }
    public IReadOnlyList<AdUnit> AdUnits { get; private set; } = Array.Empty<AdUnit>();
    /// <summary>Null until the game has passed the player's choice.</summary>
    public bool? Consent { get; private set; }
    public bool PauseGameWhileAdShows { get; private set; }
    public bool ApplicationPaused { get; private set; }
    public bool IsShowing => _overlay is not null;
    public AdVideoOverlay? Overlay => _overlay;

    public event Action? InitializationCompleted;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<RewardedPlacement>? RewardedVideoRewarded;
    public event Action<ImpressionData?>? ImpressionDataReady;

    public void SetPauseGameWhileAdShows(bool pause) => PauseGameWhileAdShows = pause;

    public void SetConsent(bool consent) => Consent = consent;

    public void Initialize(string appKey, IReadOnlyList<AdUnit> adUnits)
    {
        if (string.IsNullOrWhiteSpace(appKey))
        {
            _world.Log.Error("Ad mediation: no application key; ads stay off.");
            return;
        }
        AppKey = appKey;
        AdUnits = adUnits.ToArray();
        IsInitialized = true;
        // Completion arrives on a later frame, as from a real back end, so handlers subscribed right
        // after this call still hear it.
        ServiceHost.For(_world).StartRoutine(CompleteInitialization());
    }

    private IEnumerator CompleteInitialization()
    {
        yield return null;
        _world.Log.Info("Ad mediation: initialised.");
        InitializationCompleted?.Invoke();
    }

    public void LoadRewardedVideo()
    {
        if (!IsInitialized || !AdUnits.Contains(AdUnit.RewardedVideo))
        {
            _world.Log.Error("Ad mediation: rewarded video requested before it was initialised for rewarded videos.");
            return;
        }
        if (_loading || _available) return;
        _loading = true;
        ServiceHost.For(_world).StartRoutine(FinishLoad());
    }

    private IEnumerator FinishLoad()
    {
        yield return Wait.RealSeconds(_options.LoadDelaySeconds);
        _loading = false;
        _available = true;
        RewardedVideoAvailabilityChanged?.Invoke(true);
    }

    public bool IsRewardedVideoAvailable() => _available && !IsShowing;

    public void ShowRewardedVideo(string placement = "DefaultRewardedVideo")
    {
        if (!IsRewardedVideoAvailable())
        {
            const string reason = "no rewarded video is ready";
            _world.Log.Info("Ad mediation: show failed, " + reason + ".");
            RewardedVideoShowFailed?.Invoke(reason);
            return;
        }
        _available = false;
        _placement = placement;
        _shows++;
        if (PauseGameWhileAdShows && !_world.Paused)
        {
            _world.Paused = true;
            _pausedWorld = true;
        }
        _overlay = AdVideoOverlay.Open(_world, ServiceHost.For(_world).Object, this, _options.VideoSeconds);
        RewardedVideoAvailabilityChanged?.Invoke(false);
        RewardedVideoOpened?.Invoke();
        ImpressionDataReady?.Invoke(new ImpressionData(
            AuctionId: "local-" + _shows.ToString(CultureInfo.InvariantCulture),
            AdUnit: "rewarded_video",
            AdNetwork: _options.NetworkName,
            InstanceName: _options.InstanceName,
            Placement: placement,
            Revenue: _options.RevenuePerImpression,
            Currency: "USD",
            Precision: _options.RevenuePerImpression is null ? "undisclosed" : "estimated"));
    }

    public void OnApplicationPause(bool isPaused)
    {
        // A video does not play on while the app is in the background; its clock holds.
        ApplicationPaused = isPaused;
    }

    internal void OnVideoWatched()
    {
        _world.Log.Info("Ad mediation: rewarded video watched to the end.");
        RewardedVideoRewarded?.Invoke(new RewardedPlacement(_placement, "Reward", 1));
    }

    internal void OnVideoClosed(AdVideoOverlay overlay)
    {
        if (_overlay != overlay) return;
        _overlay = null;
        if (_pausedWorld)
        {
            _pausedWorld = false;
            _world.Paused = false;
        }
        RewardedVideoClosed?.Invoke();
    }
}
