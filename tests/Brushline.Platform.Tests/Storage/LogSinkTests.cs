/*
 * Tests the two log sinks: ConsoleLogSink, which writes plain lines to a writer, and FileLogSink,
 * which appends time-stamped lines to a file, rolls it over at a size limit and copes with a path
 * it cannot use. File tests pass in a clock and a notice writer where they need exact stamps or
 * want to read the sink's own complaints. The last class swaps the process's console streams and
 * therefore belongs to a collection that runs alone.
 */
using System.Text.RegularExpressions;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Tests.Storage;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// The milliseconds are there to be seen in the written stamps, which end in .345Z.
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 22, 18, 45, 12, 345, DateTimeKind.Utc);
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Console_lines_carry_their_level_and_split_multi_line_messages()
    {
        var err = new StringWriter();
        var sink = new ConsoleLogSink(err);

        sink.Write(LogLevel.Info, "add brush");
        sink.Write(LogLevel.Error, "Save file not found\r\nsecond line");

        // A carriage return and line feed count as one break, and each piece repeats the level, so
        // a search for errors finds the second line too.
        Assert.Equal("[info] add brush\n[error] Save file not found\n[error] second line\n", err.ToString());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link out of the folder")]
    [InlineData("directory")]
    public void Something_in_the_log_s_place_is_moved_aside_and_the_log_starts_afresh(string what)
    {
        string path = _dir.File(FileLogSink.FileName);
        Directory.CreateDirectory(_dir.File("elsewhere"));
        string outside = Path.Combine(_dir.File("elsewhere"), "outside.txt");
        File.WriteAllText(outside, "not the log\n");
        if (what == "fifo") RegularFileTests.MakeFifo(path);
        else if (what == "directory") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, outside);
        var notices = new StringWriter();

        // Opening and writing could both block on a fifo. The sink is disposed inside the call, so
        // the file is complete when it is read below.
        RegularFileTests.WithoutWaiting(() =>
        {
            using var sink = new FileLogSink(path, FileLogSink.DefaultMaxBytes, new SteppedClock(At), notices);
            sink.Write(LogLevel.Info, "completed");
            return 0;
        });

        // A sink that followed the link would have appended here, so the unchanged text shows that
        // the link itself was moved.
        Assert.Equal("not the log\n", File.ReadAllText(outside));
        Assert.NotEqual(FileKind.Missing, RegularFile.KindOf(path + ".corrupt-20261222-184512"));
        var lines = File.ReadAllLines(path);
        // The fresh log opens with a note on what was moved, ahead of the first real message. The
        // same news goes to the notice writer.
        Assert.Equal(2, lines.Length);
        Assert.Contains("it was in the way of the log", lines[0]);
        Assert.EndsWith("[info] completed", lines[1]);
        Assert.Contains("kept it as", notices.ToString());
    }

    [Fact]
    public void File_lines_are_appended_with_a_timestamp_and_level()
    {
        string path = _dir.File(FileLogSink.FileName);
        File.WriteAllText(path, "earlier run\n");
        using (var sink = new FileLogSink(path, FileLogSink.DefaultMaxBytes, new SteppedClock(At), null))
        {
            sink.Write(LogLevel.Info, "completed");
            // Becomes two stamped lines, so with the earlier run's line and the first message the
            // file holds four.
            sink.Write(LogLevel.Error, "a\nb");
            // Flushed per line: readable while the sink is still open.
            Assert.Equal(4, File.ReadAllLines(path).Length);
        }

        Assert.Equal(
            "earlier run\n" +
            "2026-12-22T18:45:12.345Z [info] completed\n" +
            "2026-12-22T18:45:12.345Z [error] a\n" +
            "2026-12-22T18:45:12.345Z [error] b\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void The_log_file_rolls_over_instead_of_growing_without_bound()
    {
        var folder = DataFolder.Resolve(_dir.Path);
        const long max = 4096;
        using (var sink = new FileLogSink(folder, max))
        {
            // Each line takes about 79 bytes, so a thousand of them come to some 79 KB and roll a
            // file of 4096 bytes many times.
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"line {i} with some padding to fill the file up");
        }

        string path = folder.PathFor(FileLogSink.FileName);
        Assert.InRange(new FileInfo(path).Length, 1, max);
        // At least half full, so the roll happened because space ran out and not early.
        Assert.InRange(new FileInfo(path + ".1").Length, max / 2, max);
        // One older file is kept; further rolls replace it and do not add a .2.
        Assert.Equal(new[] { FileLogSink.FileName, FileLogSink.FileName + ".1" }, _dir.Names());
        // The newest line is in the current file, and nothing is torn across the roll.
        Assert.EndsWith("[info] line 999 with some padding to fill the file up", File.ReadAllLines(path)[^1]);
        Assert.All(File.ReadAllLines(path + ".1"), l => Assert.Matches(new Regex(@"^\S+Z \[info\] line \d+ with"), l));
    }

    [Fact]
    public void An_unwritable_log_file_reports_once_and_never_throws()
    {
        string blocked = _dir.File("blocked");
        File.WriteAllText(blocked, "");
        var fallback = new StringWriter();
        // The log's parent is a regular file, so it cannot be opened, and even the constructor
        // must not throw.
        using var sink = new FileLogSink(Path.Combine(blocked, FileLogSink.FileName), FileLogSink.DefaultMaxBytes, new SteppedClock(At), fallback);

        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");

        // Two writes failed but only one complaint is made, so a lasting fault does not flood the
        // fallback.
        Assert.Single(fallback.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] ", fallback.ToString());

        // Once the obstacle is gone the same sink must write again, so an earlier failure may not
        // switch it off for good.
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        sink.Write(LogLevel.Info, "three");
        Assert.EndsWith("[info] three", File.ReadAllText(Path.Combine(blocked, FileLogSink.FileName)).TrimEnd());
    }
}

/// <summary>Swaps the process's console writers, so it must not run beside other tests.</summary>
[CollectionDefinition(nameof(ConsoleSwap), DisableParallelization = true)]
public sealed class ConsoleSwap { }

/// <summary>
/// Joins the collection that runs alone. Another test class that swaps the console needs this
/// attribute too, or the two could capture each other's output.
/// </summary>
[Collection(nameof(ConsoleSwap))]
public sealed class ConsoleLogSinkStreamTests
{
    [Fact]
    public void The_default_console_sink_leaves_standard_output_to_the_headless_result()
    {
        // Kept so that finally can put them back even when a write throws; otherwise later tests
        // would print into these string writers.
        TextWriter oldOut = Console.Out, oldErr = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        try
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            // Created after the swap, so the test holds whether the sink picks up Console.Error
            // when built or when writing.
            var sink = new ConsoleLogSink();
            sink.Write(LogLevel.Info, "color");
            sink.Write(LogLevel.Error, "Save file not found");
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }

        // Info lines go to standard error as well as errors, so a program reading standard output
        // sees no log text.
        Assert.Equal("", stdout.ToString());
        Assert.Equal("[info] color\n[error] Save file not found\n", stderr.ToString());
    }
}
