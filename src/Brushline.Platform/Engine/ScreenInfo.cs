namespace Brushline.Platform;

/// <summary>The size of the window (or the headless screen) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
}
