/*
 * Runs the game in a window from parsed options and returns 0 once its loop ends. Run opens the
 * window, attaches the optional recorder and script player, then runs frames until the window
 * closes, the exit time passes, the session asks to quit or the script ends. The recorder is
 * closed first, then the optional report is written from the world while the window is still open.
 */
using Brushline.Program.Cli;
using Brushline.Program.Headless;
using Brushline.Program.Hosting;
using System.Diagnostics;
using System.Globalization;

namespace Brushline.Program.Window;

/// <summary>Window mode: opens the window and runs frames until it is closed or <c>--exit-after</c> passes.</summary>
public static class WindowHost
{
    public static int Run(ProgramOptions o, InputScript script, TextWriter stdout, TextWriter stderr, RunContext context)
    {
        var window = GameWindow.Open(new WindowSettings
        {
            Width = o.Width, Height = o.Height, FpsCap = o.FpsCap, Antialias = o.Antialias,
            RememberPlace = true, SizeGiven = (o.WidthGiven, o.HeightGiven),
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
            // Stays null without a screenshot time, and then the schedule never calls a shot due.
            // With a time but no path, the default name goes into the session's data folder.
            string? shotPath = o.ScreenshotAfter is null ? null
                : o.ScreenshotPath ?? window.Session.DataFolder.PathFor(ProgramOptions.DefaultScreenshotName);
            var schedule = new WindowSchedule(o.ScreenshotAfter, o.ExitAfter);
            var wall = Stopwatch.StartNew();
            while (!GameWindow.CloseRequested)
            {
                bool shot = window.RunFrame(player, schedule.ScreenshotDue, shotPath, schedule.ExitDue);
                if (shot)
                    window.World.Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"screenshot saved to {shotPath} at game time {window.World.Time.RealTime:0.000} s ({wall.Elapsed.TotalSeconds:0.000} s on the wall clock)"));
                // Tested after RunFrame, so the frame that reaches the exit time is completed, and
                // a screenshot due at that same time is still taken.
                if (schedule.ExitDue(window.World.Time.RealTime)) break;
                if (window.Session.Lifecycle.QuitRequested || player is { Ended: true }) break;
            }
            // Ends the recording before the preferences are saved and the report is written; the
            // using declaration covers an exception thrown in the loop.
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
