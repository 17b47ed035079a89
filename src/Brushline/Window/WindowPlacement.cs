using Brushline.Platform.Storage;

namespace Brushline.Program.Window;

/// <summary>A monitor's place and size on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>Pixels of the rectangle that fall on this monitor.</summary>
    public long Overlap(int x, int y, int w, int h)
    {
        long ox = Math.Max(0, Math.Min(Right, x + w) - Math.Max(X, x));
        long oy = Math.Max(0, Math.Min(Bottom, y + h) - Math.Max(Y, y));
        return ox * oy;
    }
}

/// <summary>Where the window opens: its client rectangle, its monitor and whether it fills it.</summary>
public readonly record struct WindowPlacement(int? X, int? Y, int Width, int Height, int Monitor, bool Fullscreen)
{
    /// <summary>The smallest window the game is drawn in (the window's own minimum size).</summary>
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>
    /// The remembered window made to fit the monitors present: its monitor is the one it lay on most
    /// (or, when it lies on none, the remembered monitor if that still exists, else the primary); it
    /// shrinks, keeping its shape, to fit that monitor, and moves inside it; a window that lay on no
    /// monitor at all comes back centred.
    /// </summary>
    public static WindowPlacement Fit(DesktopSettings saved, IReadOnlyList<MonitorArea> monitors)
    {
        int w = Math.Max(MinWidth, saved.WindowWidth), h = Math.Max(MinHeight, saved.WindowHeight);
        if (monitors.Count == 0) return new WindowPlacement(saved.WindowX, saved.WindowY, w, h, 0, saved.Fullscreen);

        int monitor = saved.Monitor < monitors.Count ? saved.Monitor : 0;
        bool onScreen = false;
        if (saved.WindowX is int sx && saved.WindowY is int sy)
        {
            long best = 0;
            for (int i = 0; i < monitors.Count; i++)
            {
                long o = monitors[i].Overlap(sx, sy, w, h);
                if (o > best) { best = o; monitor = i; }
            }
            onScreen = best > 0;
        }

        var m = monitors[monitor];
        // Shrunk as a whole so the portrait shape holds, then to the minimum if the monitor is tiny.
        double scale = Math.Min(1.0, Math.Min(m.Width / (double)w, m.Height / (double)h));
        if (scale < 1.0)
        {
            w = Math.Max(MinWidth, (int)Math.Floor(w * scale));
            h = Math.Max(MinHeight, (int)Math.Floor(h * scale));
        }
        int x, y;
        if (onScreen)
        {
            x = Math.Clamp(saved.WindowX!.Value, m.X, Math.Max(m.X, m.Right - w));
            y = Math.Clamp(saved.WindowY!.Value, m.Y, Math.Max(m.Y, m.Bottom - h));
        }
        else if (saved.WindowX is null && monitor == 0)
        {
            // Never placed: the system decides where on the primary monitor.
            return new WindowPlacement(null, null, w, h, monitor, saved.Fullscreen);
        }
        else
        {
            x = m.X + (m.Width - w) / 2;
            y = m.Y + (m.Height - h) / 2;
        }
        return new WindowPlacement(x, y, w, h, monitor, saved.Fullscreen);
    }
}
