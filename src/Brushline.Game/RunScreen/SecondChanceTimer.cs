/*
 * Runs the countdown on the second-chance offer and draws it as a number, a dial and a turning
 * marker. UiManager.ShowSecondChancePanel starts it through ResetTimer; OnUpdate then calls
 * CountDown each frame while isResetting is set. Running out leads back into
 * UiManager.SkipSecondChance, which shows the lose panel.
 */
using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Globalization;
using System.Numerics;

namespace Brushline.Game.RunScreen;

/// <summary>
/// The second chance's countdown: whole seconds left in the middle of a dial that fills as the time
/// runs out, with a marker turned round the rim. At the end the offer is declined for the player.
/// </summary>
public sealed class SecondChanceTimer : Component
{
    /// <summary>
    /// Texts for 0 to 99 are built once, so the per-frame update needs no new string for them.
    /// </summary>
    private static readonly string[] SecondTexts = BuildSecondTexts(100);

    public UiImage? timeImage;
    public UiText? timeText;
    public UiImage? imageEdge;
    public SceneObject? timeImageObject;
    public SceneObject? timeFrameObject;
    /// <summary>
    /// True while the countdown runs; UiManager clears it when the offer is used or skipped, which
    /// freezes timeTimer.
    /// </summary>
    public bool isResetting;
    public float gameTime = 10f;
    public float timeTimer;
    public bool hasMask;

    private static string[] BuildSecondTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    protected override void OnStarted()
    {
        if (timeImage is not null) timeImage.FillAmount = 0;
    }

    protected override void OnUpdate()
    {
        if (isResetting) CountDown();
    }

    public void ResetTimer()
    {
        isResetting = true;
        timeText?.Object.SetActive(true);
        imageEdge?.Object.SetActive(true);
        timeImageObject?.SetActive(true);
        timeTimer = gameTime;
    }

    public void CountDown()
    {
        timeTimer -= Time.DeltaTime;
        if (timeTimer < 0)
        {
            // Cleared first so the next frame cannot expire the same offer again.
            isResetting = false;
            var ui = UiManager.instance;
            // The offer is declined only while a revive or rewarded video is pending; otherwise
            // the countdown just stops.
            if (ui is not null && (ui.rewardedVideoPlaying || ui.revivingPlayer))
            {
                ui.SkipSecondChance();
                timeText?.Object.SetActive(false);
                imageEdge?.Object.SetActive(false);
                timeImageObject?.SetActive(false);
                if (timeImage is not null) timeImage.FillAmount = 0;
            }
            return;
        }
        if (timeText is not null) timeText.Text = SecondsText(timeTimer);
        // With gameTime 10 and 2.5 left, share is 0.25: the dial is 0.75 full and the marker
        // stands at 90 degrees.
        float share = timeTimer / gameTime;
        if (timeImage is not null) timeImage.FillAmount = 1 - share;
        if (imageEdge is not null) imageEdge.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, share * 360));
    }

    /// <summary>Whole seconds, halves to the even neighbour (9.5 → 10, 8.5 → 8).</summary>
    internal static string SecondsText(float seconds)
    {
        int s = (int)MathF.Round(seconds, MidpointRounding.ToEven);
        // Values outside the table, such as 100, are formatted on demand.
        return s >= 0 && s < SecondTexts.Length ? SecondTexts[s] : s.ToString(CultureInfo.InvariantCulture);
    }
}
