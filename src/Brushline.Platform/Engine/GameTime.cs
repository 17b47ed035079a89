namespace Brushline.Platform;

/// <summary>
/// Frame time as the game sees it. <see cref="DeltaTime"/> is scaled by <see cref="TimeScale"/>;
/// <see cref="SmoothDeltaTime"/> is the mean of the last <see cref="SmoothWindow"/> scaled frame times;
/// the real-time values ignore the scale (they keep running while the game is paused).
/// </summary>
public sealed class GameTime
{
    public const int SmoothWindow = 8;
    private readonly float[] _recent = new float[SmoothWindow];
    private int _recentCount;
    private int _recentNext;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }
    /// <summary>Unscaled seconds since the world began.</summary>
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>Seconds since the active scene was loaded (scaled).</summary>
    public double TimeSinceSceneLoad { get; private set; }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
        RealTime += realDelta;
        TimeSinceSceneLoad += DeltaTime;
        FrameCount++;

        _recent[_recentNext] = DeltaTime;
        _recentNext = (_recentNext + 1) % SmoothWindow;
        if (_recentCount < SmoothWindow) _recentCount++;
        float sum = 0;
        for (int i = 0; i < _recentCount; i++) sum += _recent[i];
        SmoothDeltaTime = sum / _recentCount;
    }

    internal void OnSceneLoaded() => TimeSinceSceneLoad = 0;
}
