/*
 * Runs the program with faulty and with valid options, and hands its fault handler a made-up
 * exception, checking the exit code, the stderr text and what lands on disk. The error theory
 * takes its rows from Cases, builds every fixture in a fresh temporary folder and starts the
 * program through ProgramRun. The preference test uses the same path with valid options and then
 * reopens the store. The crash test skips the program's start and calls TopLevelFaults.Handle
 * directly with a context it filled itself.
 */
using System.Text.Json;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;
using Brushline.Program.Hosting;

namespace Brushline.EndToEnd.Tests;

/// <summary>Every error a user can cause is one line naming what is wrong, with a documented exit code and no stack trace.</summary>
public class UserErrorTests
{
    /// <summary>
    /// Starts the system's mkfifo tool, which must be on the path, and waits for it to end, so that
    /// the pipe is in place before the caller goes on.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", path);
        p.WaitForExit();
    }

    /// <summary>
    /// DIR stands for the test's folder both in the arguments and in the expected text. The
    /// arguments are split at spaces, so no single argument in a row may contain one. Trouble with
    /// options, scripts or levels expects exit code 2, trouble with the data folder 3.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        // what, extra arguments (DIR is a fresh folder), exit code, what the line says
        { "unknown option", "--bogus", 2, "unknown option --bogus" },
        { "script is a device", "--script /dev/zero", 2, "script /dev/zero: is a character device, not a regular file" },
        { "script is a FIFO", "--script DIR/fifo", 2, "script DIR/fifo: is a FIFO (named pipe), not a regular file" },
        { "script is a folder", "--script DIR", 2, "script DIR: is a directory, not a regular file" },
        { "script is missing", "--script DIR/none.txt", 2, "script DIR/none.txt: no such file" },
        { "script too big", "--script DIR/big.txt", 2, "is larger than 16 MiB" },
        { "script coordinate far off", "--script DIR/far.txt", 2, "line 1: '1e30' is not a screen coordinate" },
        { "pref of the wrong type", "--pref Coins=lots", 2, "option --pref: Coins holds a whole number from -2147483648 to 2147483647, not 'lots'" },
        { "pref float not finite", "--pref coin=NaN", 2, "option --pref: coin holds a number (such as 12.5), not 'NaN'" },
        { "pref without a key", "--pref =3", 2, "option --pref: '=3' has no key before the '='" },
        { "pref without a value", "--pref Coins", 2, "option --pref: 'Coins' is not KEY=VALUE" },
        { "levels folder missing", "--levels-dir DIR/nolevels", 2, "levels folder DIR/nolevels (from --levels-dir): no such folder" },
        { "level file out of bounds", "--levels-dir DIR/levels", 2, "DIR/levels/level01.txt, layout 0, line 2 \"coins 30 0 count=2147483647 spacing=1e-30\": bad value '2147483647' for count: a row has 1 to 60 coins" },
        { "level file is a FIFO", "--levels-dir DIR/fifolevels", 2, "DIR/fifolevels/level01.txt: is a FIFO (named pipe), not a regular file" },
        { "data folder under a file", "--data-dir DIR/afile/sub", 3, "data folder DIR/afile/sub: cannot be created" },
        { "data folder is a FIFO", "--data-dir DIR/fifo", 3, "data folder DIR/fifo: it is a FIFO (named pipe), not a folder" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_user_error_is_one_line_with_its_exit_code_and_no_stack_trace(string what, string extra, int code, string says)
    {
        // Every row gets all the fixtures, although it uses few of them. A new row can therefore
        // name any of these files, and "none.txt" and "nolevels" must stay uncreated because rows
        // rely on their absence.
        using var dir = new TempFolder();
        Mkfifo(dir.File("fifo"));
        dir.File("afile", "");
        // 16 * 1024 * 1024 + 1 is 16777217 bytes, a single byte past the 16 MiB named in the
        // message, so the row tests the limit itself.
        File.WriteAllBytes(dir.File("big.txt"), new byte[16 * 1024 * 1024 + 1]);
        dir.File("far.txt", "0.5 down 1e30 5\n");
        Directory.CreateDirectory(dir.Sub("levels"));
        File.WriteAllText(Path.Combine(dir.Sub("levels"), "level01.txt"), "layout 0\ncoins 30 0 count=2147483647 spacing=1e-30\n");
        Directory.CreateDirectory(dir.Sub("fifolevels"));
        Mkfifo(Path.Combine(dir.Sub("fifolevels"), "level01.txt"));
        var args = new List<string> { "--headless", "--seconds", "3" };
        // A row about the data folder brings its own option. The others get a folder inside the
        // temporary one, so their runs write there.
        if (!extra.Contains("--data-dir", StringComparison.Ordinal)) args.AddRange(["--data-dir", dir.Sub("data")]);
        // DIR is replaced before the split, so "--script DIR/fifo" becomes two arguments, the
        // second a full path. The path of the temporary folder must not contain a space either.
        args.AddRange(extra.Replace("DIR", dir.Path, StringComparison.Ordinal).Split(' '));

        // A TimeoutException rather than a hung test run when something waits.
        var run = await Task.Run(() => ProgramRun.Of([.. args])).WaitAsync(TimeSpan.FromSeconds(60));

        // Assert.True with a message is used instead of Assert.Equal so that a failure also shows
        // which row it was and what the program wrote to stderr.
        Assert.True(code == run.ExitCode, $"{what}: exit {run.ExitCode}, want {code}; stderr: {run.Stderr}");
        Assert.Empty(run.Stdout);
        // Stderr may also carry other lines, such as log lines. Just one may start with the
        // program's name, and that one is the user's message.
        var errorLines = run.Stderr.Split('\n').Where(l => l.StartsWith("brushline: ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errorLines);
        Assert.Contains(says.Replace("DIR", dir.Path, StringComparison.Ordinal), line);
        // Stack trace lines in .NET begin with three spaces and "at", so this text reveals a trace
        // even when no exception type is printed.
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.DoesNotContain("Exception", run.Stderr);
        // The log is compared only if there is one: rows that name another data folder never get
        // "data" created by this option. The prefix is cut off first because the check is for the
        // message alone.
        if (File.Exists(Path.Combine(dir.Sub("data"), FileLogSink.FileName)))
            Assert.Contains(line["brushline: ".Length..], File.ReadAllText(Path.Combine(dir.Sub("data"), FileLogSink.FileName)));
    }

    [Fact]
    public void Pref_options_set_typed_values_through_the_store_before_the_first_scene()
    {
        // Coins is given twice to show that the last value wins: 1234 is replaced by 1300, in the
        // printed result and in the store.
        using var dir = new TempFolder();
        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", "0.2",
            "--pref", "Coins=1234", "--pref", "DeviceDarkMode=Dark", "--pref", "volume=0.5", "--pref", "nickname=Zoë 7", "--pref", "Coins=1300");

        Assert.Equal(0, run.ExitCode);
        using var doc = JsonDocument.Parse(run.Stdout);
        var prefs = doc.RootElement.GetProperty("prefs");
        Assert.Equal(1300, prefs.GetProperty("Coins").GetInt32());
        Assert.Equal("Dark", prefs.GetProperty("DeviceDarkMode").GetString());
        // Opening the folder with a new store proves that the values reached the disk with their
        // types, not just the printed JSON.
        var stored = PreferencesStore.Open(DataFolder.Resolve(dir.Sub("data")), new Log());
        Assert.Equal(0.5f, stored.GetFloat("volume"));
        Assert.Equal("Zoë 7", stored.GetString("nickname"));
        Assert.Equal(1300, stored.GetInt("Coins"));
        Assert.Contains("[info] --pref Coins=1300 (int)", run.Stderr);
    }

    [Fact]
    public void A_fault_in_the_game_writes_a_crash_report_with_the_scene_and_the_last_lines()
    {
        using var dir = new TempFolder();
        // The crash file's name is made from the clock, so a fixed time makes the path below
        // predictable.
        var context = new RunContext { Folder = DataFolder.Resolve(dir.Sub("data")), Clock = new SteppedClock(new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero)) };
        var world = new World();
        for (int i = 0; i < 5; i++) world.Scenes.Register(new Brushline.Platform.Scene.SceneDefinition("Level0" + i, (_, _) => { }));
        // Scenes are numbered from 0 in the order they are registered, so index 4 is Level04 and
        // the report's scene reads "4 Level04".
        world.Boot(4);
        context.World = world;
        context.RecentLog.Write(LogLevel.Info, "the line before");
        var stderr = new StringWriter();
        Exception error;
        // The exception is really thrown because an exception that was only constructed has no
        // stack trace, and the report's details are searched for this method's name.
        try { throw new InvalidOperationException("a component lost its target"); }
        catch (InvalidOperationException ex) { error = ex; }

        int code = TopLevelFaults.Handle(error, context, stderr);

        Assert.Equal(ExitCodes.InternalError, code);
        string path = Path.Combine(dir.Sub("data"), "crash-20261224-080000.txt");
        Assert.Equal($"brushline: an internal error stopped the game (InvalidOperationException: a component lost its target); the crash report is {path}\n", stderr.ToString());
        var report = CrashReport.Read(path)!;
        Assert.Equal("4 Level04", report.Scene);
        Assert.Equal("System.InvalidOperationException", report.ExceptionType);
        Assert.Equal(TopLevelFaults.Version, report.Version);
        Assert.Contains("[info] the line before", report.RecentLog);
        Assert.Contains("A_fault_in_the_game_writes_a_crash_report", report.Details);
        Assert.Equal([path], CrashReport.FindIn(dir.Sub("data")));
    }
}
