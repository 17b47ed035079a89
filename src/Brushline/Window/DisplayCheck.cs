namespace Brushline.Program.Window;

/// <summary>
/// Whether a window can be opened at all. Raylib's window set-up crashes the process, rather than
/// failing, when there is no display to talk to, so the program asks first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display looks reachable, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set); run under a desktop session or xvfb-run";
        // A local display ":N" listens on its socket; a missing socket means no server is there.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length > 0 && number.All(char.IsAsciiDigit) && Directory.Exists("/tmp/.X11-unix") &&
                !File.Exists($"/tmp/.X11-unix/X{number}"))
                return $"no X server answers on display {display}";
        }
        return null;
    }
}
