namespace Brushline.Platform.Services;

/// <summary>The ad formats a mediation back end can be started for.</summary>
public enum AdUnit { RewardedVideo }

/// <summary>
/// The ad-mediation back end the game talks to for rewarded videos. Every event is raised on the
/// main thread (inside a frame), so handlers may change the scene.
/// </summary>
public interface IAdMediation
{
    /// <summary>The mediation's own name, as impression reports cite it.</summary>
    string MediationName { get; }

    /// <summary>Whether showing an ad pauses the world until it closes.</summary>
    void SetPauseGameWhileAdShows(bool pause);

    /// <summary>The player's consent to personalised ads.</summary>
    void SetConsent(bool consent);

    /// <summary>Starts the back end; <see cref="InitializationCompleted"/> follows on a later frame.</summary>
    void Initialize(string appKey, IReadOnlyList<AdUnit> adUnits);

    /// <summary>Asks for a rewarded video; availability changes a moment later.</summary>
    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows the loaded rewarded video, or raises <see cref="RewardedVideoShowFailed"/> when none is ready.</summary>
    void ShowRewardedVideo(string placement = "DefaultRewardedVideo");

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool isPaused);

    event Action? InitializationCompleted;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action<string>? RewardedVideoShowFailed;
    /// <summary>The video was watched to its end; the player has earned the reward.</summary>
    event Action<RewardedPlacement>? RewardedVideoRewarded;
    /// <summary>One impression record per shown video; null when the back end has none to give.</summary>
    event Action<ImpressionData?>? ImpressionDataReady;
}

/// <summary>The placement a rewarded video was shown for, with the reward the back end has on record for it.</summary>
public sealed record RewardedPlacement(string Name, string RewardName, int RewardAmount);
