using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Collections;

namespace Brushline.Game.Services;

/// <summary>
/// The small offer panel that counts "Your ad begins in 5" down to 1 in real time and then closes
/// itself; its skip button closes it at once. It starts counting whenever its panel is shown. Closing
/// only records that the offer is over: no video plays and nothing is paid.
/// </summary>
public sealed class RewardedInterstitialAdController : Component
{
    public const int CountFrom = 5;
    private static readonly string[] Labels = BuildLabels();

    // One wait reused for every step: it restarts its clock each time it is yielded.
    private readonly Wait _oneSecond = Wait.RealSeconds(1f);

    public UiText? timerText;
    public bool didShowOrSkipAd;

    private static string[] BuildLabels()
    {
        var labels = new string[CountFrom + 1];
        for (int t = 0; t <= CountFrom; t++) labels[t] = "Your ad begins in " + t.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return labels;
    }

    protected override void OnEnabled() => CallStartRewardedInterstitialAdTimer();

    protected override void OnUpdate()
    {
        // Every frame: debug level, so the log file does not fill with it unless asked for.
        Log.Debug("didShowOrSkipAd");
        Log.Debug(didShowOrSkipAd ? "True" : "False");
    }

    public void CallStartRewardedInterstitialAdTimer() => StartRoutine(StartRewardedInterstitialAdTimer());

    public IEnumerator StartRewardedInterstitialAdTimer()
    {
        if (timerText is not null) timerText.Text = Labels[CountFrom];
        int t = CountFrom;
        while (true)
        {
            if (timerText is not null) timerText.Text = Labels[t];
            yield return _oneSecond;
            if (didShowOrSkipAd)
            {
                ShowAdAndReward();
                yield break;
            }
            t--;
            if (t == 0)
            {
                ShowAdAndReward();
                yield break;
            }
        }
    }

    public void ShowAdAndReward()
    {
        didShowOrSkipAd = true;
        Object.SetActive(false);
    }

    public void SkipRewIntAd() => ShowAdAndReward();
}
