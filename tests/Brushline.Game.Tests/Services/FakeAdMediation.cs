/*
 * Replaces the ad and analytics services in tests, with no network and no waiting. Calls from the
 * game are kept in the order they come, and the Raise methods fire their events synchronously, so
 * a test can check the effect on the line after a raise.
 */
using Brushline.Platform.Services;

namespace Brushline.Game.Tests.Services;

/// <summary>An ad back end the test drives by hand: it records the calls and raises events on request.</summary>
internal sealed class FakeAdMediation : IAdMediation
{
    /// <summary>
    /// One text per recorded call, in call order, so a test can check a sequence such as consent
    /// before init as well as the calls themselves.
    /// </summary>
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Read at the moment of the query, so a test may change it between two queries.
    /// </summary>
    public bool Available { get; set; } = true;
    public bool? Consent { get; private set; }
    public string? AppKey { get; private set; }

    public string MediationName => "test_mediation";
    public event Action? InitializationCompleted;
    /// <summary>
    /// The empty accessors drop the handler: the interface is satisfied, but a subscriber to this
    /// event is not called.
    /// </summary>
    public event Action? RewardedVideoOpened { add { } remove { } }
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged { add { } remove { } }
    public event Action<string>? RewardedVideoShowFailed { add { } remove { } }
    public event Action<RewardedPlacement>? RewardedVideoRewarded;
    public event Action<ImpressionData?>? ImpressionDataReady;

    public void SetPauseGameWhileAdShows(bool pause) => Calls.Add($"pause {pause}");
    public void SetConsent(bool consent) { Consent = consent; Calls.Add($"consent {consent}"); }
    /// <summary>
    /// The key goes to AppKey alone; the recorded text holds just the ad units, joined by commas.
    /// </summary>
    public void Initialize(string appKey, IReadOnlyList<AdUnit> adUnits) { AppKey = appKey; Calls.Add($"init {string.Join(",", adUnits)}"); }
    public void LoadRewardedVideo() => Calls.Add("load");
    public bool IsRewardedVideoAvailable() => Available;
    /// <summary>
    /// The placement is left out of the text, so a test sees that a show was requested but not for
    /// which placement.
    /// </summary>
    public void ShowRewardedVideo(string placement = "DefaultRewardedVideo") => Calls.Add("show");
    public void OnApplicationPause(bool isPaused) => Calls.Add($"app paused {isPaused}");

    public void RaiseInitialized() => InitializationCompleted?.Invoke();
    public void RaiseClosed() => RewardedVideoClosed?.Invoke();
    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke(new RewardedPlacement("DefaultRewardedVideo", "Reward", 1));
    public void RaiseImpression(ImpressionData? data) => ImpressionDataReady?.Invoke(data);
}

/// <summary>Analytics that keep the events in a list.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, KeyValuePair<string, string>[] Parameters)> Events { get; } = new();
    public bool ReportUncaughtExceptionsAsFatal { get; set; }
    public void SetUserId(string userId) { }
    /// <summary>
    /// ToArray copies the parameters, so a caller that reuses its list cannot alter an event
    /// already recorded.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => Events.Add((name, parameters.ToArray()));
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(AnalyticsDependencyStatus.Available);
    public void RecordException(Exception exception, bool fatal) { }
}
