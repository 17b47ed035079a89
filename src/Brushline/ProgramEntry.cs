using Brushline.Platform.Diagnostics;
using Brushline.Program.Cli;
using Brushline.Program.Headless;
using Brushline.Program.Hosting;

namespace Brushline.Program;

/// <summary>
/// The program's front door: parses the command line and runs the window, a headless run, the PNG
/// check or the help. Exit codes (<see cref="ExitCodes"/>): 0 done; 1 an internal error, with a crash
/// report in the data folder; 2 bad input (the command line, a script, a level file, a --pref value);
/// 3 the data folder cannot be created or written, or no window can be opened. A user's error is one
/// line naming the option or file, also in the log when there is one; never a stack trace.
/// </summary>
public static class ProgramEntry
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var context = new RunContext();
        int code = ExitCodes.Done;
        try
        {
            return RunChecked(args, stdout, stderr, context);
        }
        // A filter runs before the failed session is disposed, so its log and world are still there.
        catch (Exception ex) when ((code = TopLevelFaults.Handle(ex, context, stderr)) >= 0)
        {
            if (ex is UsageException) stderr.WriteLine("Try --help for the options.");
            return code;
        }
    }

    private static int RunChecked(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, RunContext context)
    {
        var options = CommandLine.Parse(args);
        var script = options.ScriptPath is null ? InputScript.Empty : InputScript.Load(options.ScriptPath);
        switch (options.Mode)
        {
            case ProgramMode.Help:
                stdout.WriteLine(Usage.Text);
                return ExitCodes.Done;
            case ProgramMode.CheckPng:
                return Window.PngCheck.Run(options.CheckPngPath!, stdout, stderr);
            case ProgramMode.Headless:
            {
                string json = HeadlessRunner.Run(new HeadlessSettings
                {
                    DataDir = options.DataDir!, Seconds = options.Seconds, Script = script, Seed = options.Seed,
                    Autoplay = options.Autoplay, DemoScene = options.DemoScene, ClockStart = options.ClockStart,
                    Prefs = options.Prefs, LevelsDir = options.LevelsDir, Context = context,
                }, stderr);
                stdout.WriteLine(json);
                stdout.Flush();
                return ExitCodes.Done;
            }
            default:
                return Window.WindowHost.Run(options, script, stderr, context);
        }
    }
}
