namespace Brushline.Platform;

/// <summary>
/// A wall clock that moves only when told: the clock of headless runs and of recorded sessions. It
/// starts at a fixed instant and the world moves it on by each frame's real step, so a run of the same
/// script from the same start sees the same dates, and a test can jump days ahead with
/// <see cref="Advance(TimeSpan)"/>. Elapsed-time stamps (<see cref="TimeProvider.GetTimestamp"/>) stay
/// real: they measure work, not game time.
/// </summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _start = start.ToUniversalTime();
    // Seconds since the start, summed in double: thousands of 1/60 s steps would drift if each were
    // rounded to whole ticks on its own.
    private double _elapsed;

    public override DateTimeOffset GetUtcNow() =>
        _start + TimeSpan.FromTicks((long)Math.Round(_elapsed * TimeSpan.TicksPerSecond));

    /// <summary>Moves the clock on; a negative span is refused, since a wall clock that steps back is a
    /// different event (see <see cref="SetUtcNow"/>).</summary>
    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        _elapsed += span.Ticks / (double)TimeSpan.TicksPerSecond;
    }

    /// <summary>Moves the clock on by a frame's step.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _elapsed += seconds;
    }

    /// <summary>Sets the clock to any instant, earlier ones included: a player who changes the
    /// computer's date.</summary>
    public void SetUtcNow(DateTimeOffset now)
    {
        _start = now.ToUniversalTime();
        _elapsed = 0;
    }
}
