/*
 * Checks that recorded input can stand in for the real thing. One test records a bot's play, then
 * replays the file without the bot and expects an identical report; the other stops a recorded run
 * with a fault and reads the input back out of the crash report. Both rely on the same stepped
 * clock and script format, so a recording is itself a valid input script.
 */
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Input;
using Brushline.Platform.Storage;
using Brushline.Program.Headless;
using Brushline.Program.Hosting;
using System.Numerics;
using System.Text.Json;

namespace Brushline.EndToEnd.Tests;

public class RecordReplayTests
{
    private const string Clock = "2026-12-24T08:00:00Z";

    [Fact]
    public void A_recorded_bot_run_through_two_levels_replays_without_the_bot_to_the_same_report()
    {
        using var dir = new TempFolder();
        string rec = dir.Sub("rec.txt");
        var played = ProgramRun.Of("--headless", "--autoplay", "--seed", "7", "--clock-start", Clock,
            "--data-dir", dir.Sub("a"), "--seconds", "40", "--record", rec);
        Assert.Equal(0, played.ExitCode);

        // Seed and clock start must match the recorded run, and a fresh data folder gives both
        // runs the same empty prefs. The limit of 60 s is longer than the recording on purpose, to
        // show that the script's end line stops the run at 40 s × 60 = 2400 frames.
        var replayed = ProgramRun.Of("--headless", "--seed", "7", "--clock-start", Clock,
            "--data-dir", dir.Sub("b"), "--seconds", "60", "--script", rec);

        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(played.Stdout, replayed.Stdout);
        using var report = JsonDocument.Parse(played.Stdout);
        // One win moves levelId on to 2, so 3 or more means the bot got through two levels and the
        // replay covered a scene change.
        Assert.True(report.RootElement.GetProperty("prefs").GetProperty("levelId").GetInt32() >= 3, played.Stdout);
        // The replay ran for 60 s but stopped where the recording ended.
        Assert.Contains("headless run done: 2400 frames (the script ended it)", replayed.Stderr);
        var script = File.ReadAllText(rec);
        Assert.StartsWith("# Brushline input recording: seed 7, clock start " + Clock, script);
        Assert.Contains("0 screen 1080 1920\n", script);
        Assert.EndsWith("40 end\n# 2400 steps\n", script);
    }

    [Fact]
    public void A_crash_report_of_a_recorded_run_holds_the_input_so_far_up_to_the_fault()
    {
        using var dir = new TempFolder();
        var context = new RunContext { Folder = DataFolder.Resolve(dir.Sub("data")), Clock = new SteppedClock(new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero)) };
        var world = new World();
        using var recorder = ScriptRecorder.Start(world, dir.Sub("rec.txt"), 3, null, context);
        // The order matters: input is set, BeforeStep records it, then the world steps.
        world.Input.HoldKey(Key.Right);
        recorder.BeforeStep();
        world.Step(1 / 60f);
        // No BeforeStep follows this, so the event can reach the report only if the fault handling
        // picks up the pending input itself.
        world.Input.SetPointer(true, new Vector2(100, 200)); // input of the step that never ran

        TopLevelFaults.Handle(new InvalidOperationException("boom"), context, new StringWriter());

        var report = CrashReport.Read(CrashReport.FindIn(dir.Sub("data")).Single())!;
        Assert.NotNull(report.Recording);
        Assert.Contains("0 hold Right\n", report.Recording);
        // One step has run, so the pending input belongs to the second, stamped 2/60 = 0.033333 s.
        Assert.EndsWith("0.033333 down 100 200\n", report.Recording);
        Assert.Contains("boom", report.Details);
        // The recording replays as it stands.
        Assert.Equal(3, InputScript.Parse(report.Recording!, "crash").Events.Count);
    }
}
