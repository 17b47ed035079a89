using Brushline.Platform.Services;

namespace Brushline.Program.Window;

/// <summary>The window's screen capture: requests made during a frame are saved from that frame's
/// picture, once it is drawn and before it is shown.</summary>
internal sealed class WindowScreenCapture : IScreenCapture
{
    private readonly List<string> _requested = new();
    private readonly Queue<string> _pending = new();

    public IReadOnlyList<string> Requested => _requested;

    public void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _requested.Add(path);
        _pending.Enqueue(path);
    }

    /// <summary>Takes the paths waiting for the frame just drawn.</summary>
    public bool TryTake(out string path) => _pending.TryDequeue(out path!);
}
