using Brushline.Platform.Input;
using Brushline.Platform.Storage;
using Raylib_cs;
using System.Numerics;

namespace Brushline.Program.Window;

/// <summary>
/// The window's frame on the desktop: it reopens where it was left (fitted to the monitors there are
/// now), goes borderless full screen on its monitor and back with F11 or Alt+Enter, and hands its
/// place back to the desktop settings when it closes. While full screen the windowed place is kept,
/// so that leaving full screen, and the next launch, return to it.
/// </summary>
internal sealed class DesktopWindow
{
    private (int X, int Y, int Width, int Height) _windowed;

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The monitors present, in the system's order (0 is the primary).</summary>
    public static MonitorArea[] Monitors()
    {
        int n = Raylib.GetMonitorCount();
        var list = new MonitorArea[Math.Max(0, n)];
        for (int i = 0; i < list.Length; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list[i] = new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return list;
    }

    /// <summary>Puts the just-opened window where the settings say; a size given on the command line wins.</summary>
    public WindowPlacement Restore(DesktopSettings saved, int? width, int? height)
    {
        if (width is int w) saved = saved with { WindowWidth = w };
        if (height is int h) saved = saved with { WindowHeight = h };
        var place = WindowPlacement.Fit(saved, Monitors());
        if (place.Width != Raylib.GetScreenWidth() || place.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(place.Width, place.Height);
        if (place.X is int x && place.Y is int y) Raylib.SetWindowPosition(x, y);
        else if (place.Monitor != 0) Raylib.SetWindowMonitor(place.Monitor);
        _windowed = Current();
        return place;
    }

    /// <summary>F11 and Alt+Enter belong to the window, not the game.</summary>
    public static bool IsToggleKey(Key key) =>
        key == Key.F11 || (key == Key.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    /// <summary>Goes full screen when the settings said so; call once the window is shown.</summary>
    public static void RestoreFullscreen(WindowPlacement place)
    {
        if (place.Fullscreen) EnterFullscreen();
    }

    public void ToggleFullscreen(DesktopSettingsStore store)
    {
        if (IsFullscreen) Raylib.ToggleBorderlessWindowed();
        else
        {
            _windowed = Current();
            EnterFullscreen();
        }
        Remember(store);
        store.Save();
    }

    /// <summary>Writes the window's place (the windowed one while full screen) into the settings.</summary>
    public void Remember(DesktopSettingsStore store)
    {
        bool full = IsFullscreen;
        var rect = full ? _windowed : Current();
        if (!full) _windowed = rect;
        store.Set(store.Current with
        {
            WindowX = rect.X, WindowY = rect.Y, WindowWidth = rect.Width, WindowHeight = rect.Height,
            Fullscreen = full, Monitor = Math.Max(0, Raylib.GetCurrentMonitor()),
        });
    }

    private static void EnterFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private static (int X, int Y, int Width, int Height) Current()
    {
        Vector2 p = Raylib.GetWindowPosition();
        return ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
