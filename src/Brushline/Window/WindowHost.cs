using Brushline.Program.Cli;
using Brushline.Program.Headless;
using Brushline.Program.Hosting;
using System.Diagnostics;
using System.Globalization;

namespace Brushline.Program.Window;

/// <summary>Window mode: opens the window and runs frames until it is closed or <c>--exit-after</c> passes.</summary>
public static class WindowHost
{
    public static int Run(ProgramOptions o, InputScript script, TextWriter stderr, RunContext context)
    {
        var window = GameWindow.Open(new WindowSettings
        {
            Width = o.Width, Height = o.Height, FpsCap = o.FpsCap,
            Session = new SessionSettings
            {
                DataDir = o.DataDir, Seed = o.Seed, Autoplay = o.Autoplay, DemoScene = o.DemoScene, ClockStart = o.ClockStart,
                Prefs = o.Prefs, LevelsDir = o.LevelsDir, Context = context,
            },
        }, stderr);

        using (window)
        {
            var player = o.ScriptPath is null ? null : new ScriptPlayer(script, window.World, stderr);
            string? shotPath = o.ScreenshotAfter is null ? null
                : o.ScreenshotPath ?? window.Session.DataFolder.PathFor(ProgramOptions.DefaultScreenshotName);
            var schedule = new WindowSchedule(o.ScreenshotAfter, o.ExitAfter);
            var wall = Stopwatch.StartNew();
            while (!GameWindow.CloseRequested)
            {
                bool shot = window.RunFrame(player, schedule.ScreenshotDue, shotPath);
                if (shot)
                    window.World.Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"screenshot saved to {shotPath} at game time {window.World.Time.RealTime:0.000} s ({wall.Elapsed.TotalSeconds:0.000} s on the wall clock)"));
                if (schedule.ExitDue(window.World.Time.RealTime)) break;
            }
        }
        return 0;
    }
}
