namespace Brushline.Platform.Services;

/// <summary>Screen capture: the window saves the frame it draws next; runs without a window write no
/// picture and only record what was asked.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the screen as a PNG at <paramref name="path"/> once the current frame is drawn.</summary>
    void CaptureScreenshot(string path);

    /// <summary>The file paths asked for since launch, oldest first.</summary>
    IReadOnlyList<string> Requested { get; }
}

/// <summary>The capture of runs without a window: every request is recorded and no file is written.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    private readonly List<string> _requested = new();

    public IReadOnlyList<string> Requested => _requested;

    public void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _requested.Add(path);
    }
}
