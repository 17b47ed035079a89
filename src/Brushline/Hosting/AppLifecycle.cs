using Brushline.Platform.Services;

namespace Brushline.Program.Hosting;

/// <summary>The program's side of <see cref="IAppLifecycle"/>: the window host reports focus changes here
/// and ends its loop when the game asks to quit.</summary>
public sealed class AppLifecycle(bool autoplay) : IAppLifecycle
{
    public bool IsPaused { get; private set; }
    public bool Autoplay { get; } = autoplay;
    public bool QuitRequested { get; private set; }
    public bool Resting { get; set; }
    public event Action<bool>? Paused;

    /// <summary>Raises <see cref="Paused"/> on real changes only.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        Paused?.Invoke(paused);
    }

    public void RequestQuit() => QuitRequested = true;
}
