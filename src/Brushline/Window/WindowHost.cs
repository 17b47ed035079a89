using Brushline.Program.Cli;
using Brushline.Program.Headless;
using Brushline.Program.Hosting;
using System.Diagnostics;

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
            bool shotTaken = false;
            var clock = Stopwatch.StartNew();
            while (!GameWindow.CloseRequested)
            {
                double now = clock.Elapsed.TotalSeconds;
                string? shot = null;
                if (shotPath is not null && !shotTaken && now >= o.ScreenshotAfter)
                {
                    shot = shotPath;
                    shotTaken = true;
                }
                window.RunFrame(player, shot);
                if (shot is not null) window.World.Log.Info($"screenshot saved to {shot}");
                if (o.ExitAfter is double exit && clock.Elapsed.TotalSeconds >= exit) break;
            }
        }
        return 0;
    }
}
