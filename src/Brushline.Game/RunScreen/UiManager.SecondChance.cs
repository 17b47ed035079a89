using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Game.Services;
using Brushline.Platform.Routines;
using Brushline.Platform.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Brushline.Game.RunScreen;

// The second chance and the rewarded coin bonus.
public sealed partial class UiManager
{
    public const int BonusCoins = 50;
    public const float ReviveForward = 2f;
    public const float ReviveMoveSeconds = 1f;
    public const float ReviveRunDelay = 1f;
    /// <summary>Real seconds a closed revive video may still deliver its reward; some back ends
    /// report the reward just after the close.</summary>
    public const float LateRewardGrace = 0.5f;

    private static readonly string BonusText = "+" + BonusCoins.ToString(CultureInfo.InvariantCulture);

    /// <summary>True from the revive video's start until its reward or its close.</summary>
    private bool _waitingForReviveVideo;

    /// <summary>The first obstacle hit of the level: the run is halted and the offer opens.</summary>
    public void ShowSecondChancePanel()
    {
        secondChancePanel?.SetActive(true);
        secondChanceTimer?.ResetTimer();
        revivingPlayer = true;
        var collider = StackCollider();
        if (collider is not null) collider.Enabled = false;
    }

    /// <summary>The watch button. Without a video to show, the run would stay halted with nothing on
    /// screen, so the run ends on the lose panel instead.</summary>
    public void UseSecondChance()
    {
        bool willShow = adManager is not null && adManager.IsRewardedVideoReady;
        adManager?.ShowRewardedVideo(AdManager.RevivePlayer);
        if (secondChanceTimer is not null) secondChanceTimer.isResetting = false;
        secondChancePanel?.SetActive(false);
        if (willShow) _waitingForReviveVideo = true;
        else
        {
            Log.Info("No revive video could be shown; the run is lost.");
            showLosePanel();
        }
    }

    public void SkipSecondChance()
    {
        secondChancePanel?.SetActive(false);
        if (secondChanceTimer is not null) secondChanceTimer.isResetting = false;
        showLosePanel();
    }

    /// <summary>The revive video's reward: the stack is carried past the obstacle and runs on 1 s later.</summary>
    public void RevivePlayer()
    {
        revivingPlayer = false;
        rewardedVideoPlaying = false;
        _waitingForReviveVideo = false;
        secondChancePanel?.SetActive(false);
        Controller_Brush.instance!.move_all_to_center_finish_level();
        var root = StackRoot();
        World.Tweens.MoveZ(root, root.Position.Z + ReviveForward, ReviveMoveSeconds);
        StartRoutine(WaitToRunGame());
    }

    public IEnumerator WaitToRunGame()
    {
        yield return Wait.Seconds(ReviveRunDelay);
        var collider = StackCollider();
        if (collider is not null) collider.Enabled = true;
        World.FindObjectOfType<Controller_Brush>()!.game_run = true;
    }

    /// <summary>Real seconds a bonus press waits for a video still loading before it is let go.</summary>
    public const float BonusPressWait = 5f;

    /// <summary>True while a bonus press waits for the next video to finish loading.</summary>
    public bool IsBonusPressWaiting { get; private set; }

    /// <summary>The bonus buttons of the win and lose panels. For a moment after every video the next
    /// one is still loading; a press then is kept, and the video starts as soon as it is ready, instead
    /// of the button doing nothing.</summary>
    public void PressedShowRewardCoin()
    {
        if (adManager is null || IsBonusPressWaiting) return;
        if (adManager.IsRewardedVideoReady) adManager.ShowRewardedVideo(AdManager.RewardWith50Coins);
        else StartRoutine(ShowBonusVideoWhenReady());
    }

    private IEnumerator ShowBonusVideoWhenReady()
    {
        IsBonusPressWaiting = true;
        try
        {
            double until = Time.RealTime + BonusPressWait;
            while (adManager is { IsRewardedVideoReady: false } && Time.RealTime < until) yield return null;
        }
        finally { IsBonusPressWaiting = false; }
        if (adManager is { IsRewardedVideoReady: true }) adManager.ShowRewardedVideo(AdManager.RewardWith50Coins);
        else Log.Info("No bonus video loaded in time; the press is let go.");
    }

    public void RewardPlayerWithCoins()
    {
        if (rewardedAdTextEffect is not null)
        {
            var copy = World.Instantiate(rewardedAdTextEffect, Vector3.Zero, Quaternion.Identity);
            var text = copy.GetComponentInChildren<UiText>(includeInactive: true);
            if (text is not null) text.Text = BonusText;
            var container = World.Find("CoinsContainerLevelCompleted") ?? World.Find("CoinsContainerGameOver");
            if (container is not null) copy.Transform.SetParent(container.Transform, keepWorldPose: true);
            copy.Transform.LocalPosition = new Vector3(0, -40, 0);
        }
        new PlayerProgress(Prefs).AddToWallet(BonusCoins);
    }

    private void OnRewardedVideoGone()
    {
        if (!_waitingForReviveVideo) return;
        StartRoutine(LoseUnlessRevived());
    }

    private IEnumerator LoseUnlessRevived()
    {
        yield return Wait.RealSeconds(LateRewardGrace);
        if (!_waitingForReviveVideo || !revivingPlayer) yield break;
        _waitingForReviveVideo = false;
        revivingPlayer = false;
        Log.Info("The revive video closed without its reward; the run is lost.");
        showLosePanel();
    }
}
