using System.Diagnostics;

namespace Brushline.Platform;

/// <summary>Where a frame's time goes, phase by phase; off unless a benchmark switches it on.</summary>
public sealed class FrameProfile
{
    public static readonly string[] PhaseNames = { "input+start", "physics", "ui+start", "update", "routines", "tweens", "end of frame" };
    private readonly long[] _ticks = new long[PhaseNames.Length];

    public bool Enabled { get; set; }
    public long Frames { get; private set; }

    internal long Mark() => Enabled ? Stopwatch.GetTimestamp() : 0;

    internal void Add(long t0, long t1, long t2, long t3, long t4, long t5, long t6, long t7)
    {
        if (!Enabled) return;
        Frames++;
        _ticks[0] += t1 - t0; _ticks[1] += t2 - t1; _ticks[2] += t3 - t2; _ticks[3] += t4 - t3;
        _ticks[4] += t5 - t4; _ticks[5] += t6 - t5; _ticks[6] += t7 - t6;
    }

    /// <summary>Mean microseconds per frame spent in the phase.</summary>
    public double MeanMicroseconds(int phase) => Frames == 0 ? 0 : _ticks[phase] * 1e6 / Stopwatch.Frequency / Frames;

    public void Reset() { Array.Clear(_ticks); Frames = 0; }
}
