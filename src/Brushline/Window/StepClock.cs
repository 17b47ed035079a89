namespace Brushline.Program.Window;

/// <summary>
/// The window's fixed steps: real frame time goes into an accumulator that pays out whole steps of
/// 1/60 s, the rate headless runs use, so a run steps the same whatever the screen's refresh rate.
/// A frame that comes late pays out at most <see cref="MaxStepsPerFrame"/> steps; the rest of a
/// stall is dropped (the game slows down for a moment rather than jumping or spiralling). What is
/// left over, as a share of a step, says how far drawing is between the last two steps.
/// </summary>
public sealed class StepClock
{
    public const int StepsPerSecond = 60;
    public const double Step = 1.0 / StepsPerSecond;
    /// <summary>A quarter of a second of catch-up: enough for a hitch, never a burst of game time.</summary>
    public const int MaxStepsPerFrame = 15;

    private double _accumulator;

    /// <summary>Steps taken since the start.</summary>
    public long Steps { get; private set; }
    /// <summary>Game seconds dropped by frames that came too late.</summary>
    public double Dropped { get; private set; }

    /// <summary>0…1: how far the time now is past the last step, toward the next one.</summary>
    public float Alpha => (float)Math.Clamp(_accumulator / Step, 0.0, 1.0);

    /// <summary>How many steps the frame that took <paramref name="frameSeconds"/> pays for.</summary>
    public int Advance(double frameSeconds)
    {
        if (!(frameSeconds > 0)) return 0;
        _accumulator += frameSeconds;
        // The small slack keeps a 60 Hz screen at one step a frame despite timer jitter.
        int steps = (int)Math.Floor(_accumulator / Step + 1e-4);
        if (steps > MaxStepsPerFrame)
        {
            Dropped += _accumulator - MaxStepsPerFrame * Step;
            _accumulator = MaxStepsPerFrame * Step;
            steps = MaxStepsPerFrame;
        }
        _accumulator = Math.Max(0.0, _accumulator - steps * Step);
        Steps += steps;
        return steps;
    }
}
