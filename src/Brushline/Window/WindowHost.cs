using Brushline.Program.Cli;
using Brushline.Program.Headless;
using Brushline.Program.Hosting;
using System.Diagnostics;

namespace Brushline.Program.Window;

/// <summary>Window mode: opens the window and runs frames until it is closed or <c>--exit-after</c> passes.</summary>
public static class WindowHost
{
    public static int Run(ProgramOptions o, InputScript script, TextWriter stdout, TextWriter stderr, RunContext context)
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
            using var recorder = o.RecordPath is null ? null
                : ScriptRecorder.Start(window.World, o.RecordPath, o.Seed, o.ClockStart, context);
            window.Recorder = recorder;
            var player = o.ScriptPath is null ? null : new ScriptPlayer(script, window.World, stderr, recorder);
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
                if (window.Session.Lifecycle.QuitRequested || player is { Ended: true }) break;
            }
            recorder?.Dispose();
            window.Recorder = null;
            if (o.Report)
            {
                var world = window.World;
                world.Prefs.Save();
                stdout.WriteLine(ReportWriter.Write(world, Brushline.Game.Boot.GameReport.Describe(world)));
                stdout.Flush();
            }
        }
        return 0;
    }
}
