using Brushline.Game.Boot;
using Brushline.Game.Progress;
using Brushline.Platform;
using Brushline.Platform.Services;
using Brushline.Program.Hosting;

namespace Brushline.Program.Headless;

/// <summary>What a headless run is told: where its data lives, how long it runs, its input and seed.</summary>
public sealed class HeadlessSettings
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;
    public const int StepsPerSecond = 60;

    public required string DataDir { get; init; }
    public double Seconds { get; init; }
    public InputScript Script { get; init; } = InputScript.Empty;
    public ulong Seed { get; init; } = 1;
    public bool Autoplay { get; init; }
    public bool DemoScene { get; init; }
    public DateTimeOffset? ClockStart { get; init; }
    /// <summary>Where to write the run's input as a script, or null.</summary>
    public string? RecordPath { get; init; }
    public IReadOnlyList<PrefAssignment> Prefs { get; init; } = Array.Empty<PrefAssignment>();
    public string? LevelsDir { get; init; }
    public RunContext? Context { get; init; }
}

/// <summary>
/// Runs the game without a window, audio device or clock: fixed 1/60 s steps on a 1080×1920 screen
/// (or the size a script sets at its start), input from a script. Returns the report JSON; the preferences are saved before it returns.
/// </summary>
public static class HeadlessRunner
{
    public static string Run(HeadlessSettings settings, TextWriter stderr)
    {
        // A recorded window run starts with its window's size; the world is built at that size.
        var screen = settings.Script.StartScreen() ?? (HeadlessSettings.ScreenWidth, HeadlessSettings.ScreenHeight);
        using var session = GameSession.Start(new SessionSettings
        {
            DataDir = settings.DataDir, Seed = settings.Seed, Autoplay = settings.Autoplay, DemoScene = settings.DemoScene, Headless = true,
            ClockStart = settings.ClockStart, Prefs = settings.Prefs, LevelsDir = settings.LevelsDir, Context = settings.Context,
            ScreenWidth = screen.Width, ScreenHeight = screen.Height,
        }, stderr);
        var world = session.World;
        using (var recorder = settings.RecordPath is null ? null : ScriptRecorder.Start(world, settings.RecordPath, settings.Seed, settings.ClockStart, settings.Context))
            RunFrames(world, settings.Script, settings.Seconds, stderr, recorder);
        world.Prefs.Save();
        return ReportWriter.Write(world, Brushline.Game.Boot.GameReport.Describe(world));
    }

    /// <summary>Steps the world for the given time at the fixed rate, applying the script's events as
    /// they fall due, until the time is up, the script's <c>end</c> has run or the game asked to quit.</summary>
    internal static void RunFrames(World world, InputScript script, double seconds, TextWriter warnings, ScriptRecorder? recorder = null)
    {
        const float step = 1f / HeadlessSettings.StepsPerSecond;
        long frames = (long)Math.Round(seconds * HeadlessSettings.StepsPerSecond, MidpointRounding.AwayFromZero);
        var player = new ScriptPlayer(script, world, warnings, recorder);
        var app = world.GetService<IAppLifecycle>() as AppLifecycle;
        long frame = 1;
        for (; frame <= frames; frame++)
        {
            player.ApplyDue(frame / (double)HeadlessSettings.StepsPerSecond);
            recorder?.BeforeStep();
            world.Step(step);
            if (player.Ended || app is { QuitRequested: true }) break;
        }
        long ran = Math.Min(frame, frames);
        world.Log.Info($"headless run done: {ran} frames" + (player.Ended ? " (the script ended it)" : app is { QuitRequested: true } ? " (the game quit)" : ""));
    }
}
