using Brushline.Game.Boot;
using Brushline.Game.Progress;
using Brushline.Platform;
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
    public IReadOnlyList<PrefAssignment> Prefs { get; init; } = Array.Empty<PrefAssignment>();
    public string? LevelsDir { get; init; }
    public RunContext? Context { get; init; }
}

/// <summary>
/// Runs the game without a window, audio device or clock: fixed 1/60 s steps on a 1080×1920 screen,
/// input from a script. Returns the report JSON; the preferences are saved before it returns.
/// </summary>
public static class HeadlessRunner
{
    public static string Run(HeadlessSettings settings, TextWriter stderr)
    {
        using var session = GameSession.Start(new SessionSettings
        {
            DataDir = settings.DataDir, Seed = settings.Seed, Autoplay = settings.Autoplay, DemoScene = settings.DemoScene, Headless = true,
            ClockStart = settings.ClockStart, Prefs = settings.Prefs, LevelsDir = settings.LevelsDir, Context = settings.Context,
            ScreenWidth = HeadlessSettings.ScreenWidth, ScreenHeight = HeadlessSettings.ScreenHeight,
        }, stderr);
        var world = session.World;
        RunFrames(world, settings.Script, settings.Seconds, stderr);
        world.Prefs.Save();
        return ReportWriter.Write(world, Brushline.Game.Boot.GameReport.Describe(world));
    }

    /// <summary>Steps the world for the given time at the fixed rate, applying the script's events as they fall due.</summary>
    internal static void RunFrames(World world, InputScript script, double seconds, TextWriter warnings)
    {
        const float step = 1f / HeadlessSettings.StepsPerSecond;
        long frames = (long)Math.Round(seconds * HeadlessSettings.StepsPerSecond, MidpointRounding.AwayFromZero);
        var player = new ScriptPlayer(script, world, warnings);
        for (long frame = 1; frame <= frames; frame++)
        {
            player.ApplyDue(frame / (double)HeadlessSettings.StepsPerSecond);
            world.Step(step);
        }
        world.Log.Info($"headless run done: {frames} frames");
    }
}
