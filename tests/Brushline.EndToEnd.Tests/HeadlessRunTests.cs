/*
 * Runs the whole program without a window and checks what comes out: the exit code, a single JSON
 * report on stdout, log text on stderr, and the prefs and log kept in the data folder. All tests
 * but the last call it in-process through ProgramRun.Of; the last starts the built Brushline.dll
 * as a child process through Spawn, which also covers the real console streams and process exit
 * code. Every test makes its own TempFolder and puts the data folder below it, so saved state
 * can't leak from one test into the next.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;
using System.Diagnostics;
using System.Text.Json;

namespace Brushline.EndToEnd.Tests;

public class HeadlessRunTests
{
    /// <summary>
    /// A script line is a time in seconds, a verb and its arguments. Here the finger goes down at x
    /// 540, drags right to 760, then left to 300, and lifts at 1.6 s before a key press at 2.0 s.
    /// </summary>
    private const string Drag = "0.5 down 540 1500\n0.7 move 760 1500\n1.2 move 300 1500\n1.6 up\n2.0 key U\n";

    [Fact]
    public void A_run_prints_one_json_object_with_the_prefs_and_the_scene()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", "2", "--script", dir.File("s.txt", Drag));

        Assert.Equal(0, run.ExitCode);
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("prefs").ValueKind);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("scene").ValueKind);
        // Log text may hold an empty pair of braces, so those are taken out first; an opening
        // brace that remains would mean JSON had strayed into stderr.
        Assert.DoesNotContain("{", run.Stderr.Replace("{}", ""));
    }

    [Fact]
    public void The_same_script_and_seed_give_the_same_report()
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt", Drag);
        // Each call names its own data folder, because a second run in the same one could start
        // from state the first had saved, and the reports would then differ for a reason other
        // than the seed.
        string Once(string data, string seed) =>
            ProgramRun.Of("--headless", "--data-dir", dir.Sub(data), "--seconds", "3", "--script", script, "--seed", seed).Stdout;

        var first = Once("a", "7");
        Assert.Equal(first, Once("b", "7"));
        // Two empty outputs would also be equal, so this makes sure a report was really compared.
        Assert.StartsWith("{", first);
    }

    [Fact]
    public void The_renderer_test_scene_runs_headless_too()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Of("--headless", "--demo-scene", "--data-dir", dir.Sub("data"), "--seconds", "1");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("scene loaded: 0 Demo", run.Stderr);
    }

    [Fact]
    public void Stored_preferences_come_out_in_the_report_and_stay_saved()
    {
        using var dir = new TempFolder();
        var data = dir.Sub("data");
        var folder = DataFolder.Resolve(data);
        // The prefs are written through the program's own store and must be saved before the run
        // starts, since the run shares nothing with this object but the folder on disk. The name
        // holds a non-ASCII letter, quotes and a line break to exercise escaping in both the save
        // file and the report.
        var prefs = PreferencesStore.Open(folder, new Log());
        prefs.SetInt("level", 3);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetString("name", "Zoë \"quoted\"\n");
        prefs.Save();

        var run = ProgramRun.Of("--headless", "--data-dir", data, "--seconds", "0.5");

        using var doc = JsonDocument.Parse(run.Stdout);
        var p = doc.RootElement.GetProperty("prefs");
        Assert.Equal(3, p.GetProperty("level").GetInt32());
        // Compared without a tolerance: the report has to print enough digits for a float to come
        // back bit for bit.
        Assert.Equal(0.1f, p.GetProperty("volume").GetSingle());
        Assert.Equal("Zoë \"quoted\"\n", p.GetProperty("name").GetString());
        // A newly opened store reads from disk, so this shows the run left the saved value in
        // place.
        Assert.Equal(3, PreferencesStore.Open(folder, new Log()).GetInt("level"));
    }

    [Fact]
    public void The_wall_clock_starts_where_told_and_moves_with_the_steps_and_the_script()
    {
        using var dir = new TempFolder();
        var script = dir.File("clock.txt", "0.5 clock +86400\n");

        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", "2", "--script", script,
            "--clock-start", "2026-12-24T08:00:00+01:00");

        Assert.Equal(0, run.ExitCode);
        // The first 24 characters of a log line are its UTC stamp, as in 2026-12-24T07:00:00.000Z;
        // a shorter line would make the slice throw.
        var stamps = File.ReadAllLines(Path.Combine(dir.Sub("data"), FileLogSink.FileName)).Select(l => l[..24]).ToList();
        // The log reads the run's clock: the start (07:00 UTC), then a day and the two seconds of steps later.
        Assert.Equal("2026-12-24T07:00:00.000Z", stamps[0]);
        Assert.Equal("2026-12-25T07:00:02.000Z", stamps[^1]);
    }

    [Fact]
    public void The_built_program_keeps_stdout_to_the_report_and_exits_2_on_a_bad_option()
    {
        using var dir = new TempFolder();
        string dll = Path.Combine(AppContext.BaseDirectory, "Brushline.dll");

        var ok = Spawn(dll, "--headless", "--data-dir", dir.Sub("data"), "--seconds", "1");
        Assert.Equal(0, ok.Code);
        using (var doc = JsonDocument.Parse(ok.Stdout)) Assert.True(doc.RootElement.TryGetProperty("scene", out _));

        var bad = Spawn(dll, "--headless", "--frobnicate");
        Assert.Equal(2, bad.Code);
        Assert.Contains("--frobnicate", bad.Stderr);
    }

    private static (int Code, string Stdout, string Stderr) Spawn(string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Stderr is drained in the background while this thread reads stdout. Reading one stream
        // to its end before touching the other can deadlock once the child fills the unread pipe.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException("the program did not finish"); }
        return (p.ExitCode, stdout, stderr.Result);
    }
}
