namespace Brushline.Program.Window;

/// <summary>
/// When the window takes its screenshot and closes. Both count the game's own (unscaled) time, the clock
/// a script's events are due by, so a screenshot asked for at a script's moment shows that moment however
/// fast or slow the frames come (a slow frame pays out at most <see cref="StepClock.MaxStepsPerFrame"/> steps,
/// so the wall clock runs ahead of the game on a slow display).
/// </summary>
internal sealed class WindowSchedule(double? screenshotAfter, double? exitAfter)
{
    // The same slack as a script's: 60 steps of 1/60 s add up a hair under 1.
    private const double Slack = 1e-6;

    public bool ScreenshotTaken { get; private set; }

    /// <summary>True once, on the first frame whose game time (after its step) has reached the screenshot time.</summary>
    public bool ScreenshotDue(double gameTime)
    {
        if (ScreenshotTaken || screenshotAfter is not double at || gameTime + Slack < at) return false;
        ScreenshotTaken = true;
        return true;
    }

    /// <summary>True once the game time has reached the exit time (after that frame is drawn).</summary>
    public bool ExitDue(double gameTime) => exitAfter is double exit && gameTime + Slack >= exit;
}
