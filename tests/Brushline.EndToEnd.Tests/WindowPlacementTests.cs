using Brushline.Platform.Storage;
using Brushline.Program.Window;

namespace Brushline.EndToEnd.Tests;

public class WindowPlacementTests
{
    private static readonly MonitorArea Laptop = new(0, 0, 1920, 1080);
    private static readonly MonitorArea LeftTall = new(-1200, -400, 1200, 1920);

    [Theory]
    // x, y, w, h, monitor, monitors present → x, y, w, h, monitor
    [InlineData(100, 50, 540, 960, 0, 2, 100, 50, 540, 960, 0)]          // fits where it was
    [InlineData(-900, 200, 540, 960, 0, 2, -900, 200, 540, 960, 1)]      // on the left monitor: its monitor is that one
    [InlineData(-900, 200, 540, 960, 1, 1, 690, 60, 540, 960, 0)]          // the left monitor is gone: centred on the laptop
    [InlineData(1700, 900, 540, 960, 0, 1, 1380, 120, 540, 960, 0)]      // hanging off the corner: moved inside
    [InlineData(100, 0, 1080, 1920, 0, 1, 100, 0, 607, 1080, 0)]         // too tall: shrunk keeping its shape
    [InlineData(5000, 5000, 540, 960, 3, 2, 690, 60, 540, 960, 0)]       // far off every monitor, its monitor gone
    [InlineData(5000, 5000, 540, 960, 1, 2, -870, 80, 540, 960, 1)]      // far off, its monitor still there: centred on it
    public void A_remembered_window_is_fitted_to_the_monitors_present(int x, int y, int w, int h, int monitor, int present,
        int ex, int ey, int ew, int eh, int emonitor)
    {
        var monitors = new[] { Laptop, LeftTall }.Take(present).ToArray();
        var saved = new DesktopSettings { WindowX = x, WindowY = y, WindowWidth = w, WindowHeight = h, Monitor = monitor };

        var placed = WindowPlacement.Fit(saved, monitors);

        Assert.Equal((ex, ey, ew, eh, emonitor), (placed.X!.Value, placed.Y!.Value, placed.Width, placed.Height, placed.Monitor));
    }

    [Fact]
    public void A_window_never_placed_is_left_to_the_system_and_fullscreen_follows_its_monitor()
    {
        var placed = WindowPlacement.Fit(new DesktopSettings(), new[] { Laptop });
        Assert.Equal((null, null, 540, 960), (placed.X, placed.Y, placed.Width, placed.Height));

        var full = WindowPlacement.Fit(new DesktopSettings { Fullscreen = true, Monitor = 4 }, new[] { Laptop, LeftTall });
        Assert.True(full.Fullscreen);
        Assert.Equal(0, full.Monitor);
        var second = WindowPlacement.Fit(new DesktopSettings { Fullscreen = true, Monitor = 1 }, new[] { Laptop, LeftTall });
        Assert.Equal((1, -1200 + 330, -400 + 480), (second.Monitor, second.X, second.Y));
    }
}
