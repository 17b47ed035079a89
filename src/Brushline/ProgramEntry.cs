using Brushline.Program.Cli;
using Brushline.Program.Headless;

namespace Brushline.Program;

/// <summary>
/// The program's front door: parses the command line and runs the window, a headless run, the PNG
/// check or the help. Exit codes: 0 done, 1 the run failed, 2 the command line or a script is wrong.
/// </summary>
public static class ProgramEntry
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ProgramOptions options;
        InputScript script;
        try
        {
            options = CommandLine.Parse(args);
            script = options.ScriptPath is null ? InputScript.Empty : InputScript.Load(options.ScriptPath);
        }
        catch (UsageException ex)
        {
            stderr.WriteLine("brushline: " + ex.Message);
            stderr.WriteLine("Try --help for the options.");
            return UsageException.ExitCode;
        }

        try
        {
            switch (options.Mode)
            {
                case ProgramMode.Help:
                    stdout.WriteLine(Usage.Text);
                    return 0;
                case ProgramMode.CheckPng:
                    return Window.PngCheck.Run(options.CheckPngPath!, stdout, stderr);
                case ProgramMode.Headless:
                {
                    string json = HeadlessRunner.Run(new HeadlessSettings
                    {
                        DataDir = options.DataDir!, Seconds = options.Seconds, Script = script, Seed = options.Seed,
                        Autoplay = options.Autoplay, DemoScene = options.DemoScene, ClockStart = options.ClockStart,
                    }, stderr);
                    stdout.WriteLine(json);
                    stdout.Flush();
                    return 0;
                }
                default:
                    return Window.WindowHost.Run(options, script, stderr);
            }
        }
        catch (Exception ex)
        {
            stderr.WriteLine("brushline: the run failed: " + ex);
            return 1;
        }
    }
}
