/*
 * Checks that RegularFile refuses devices, directories, FIFOs and oversized files, and that
 * AtomicFile.MoveAside renames whatever it is given without following links. The tests use real
 * file system objects, so they need a Unix-like system with the mkfifo command and /dev/zero.
 * Opening a FIFO normally blocks until the other end is opened, so the calls at risk run through
 * WithoutWaiting, which turns a hang into a failed assertion.
 */
using System.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Tests.Storage;

/// <summary>Only regular files are read or appended to, nothing waits on open, and nothing reads past its cap.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>Runs <paramref name="action"/> on another thread and fails, rather than hangs, if it waits.</summary>
    internal static T WithoutWaiting<T>(Func<T> action)
    {
        var task = Task.Run(action);
        // Wait returns false after ten seconds, leaving the stuck thread behind. If the action
        // throws, Wait throws an AggregateException instead, so callers that expect an exception
        // catch it inside the action.
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the call waited: an open blocked");
        return task.Result;
    }

    /// <summary>
    /// Runs the external command and checks its exit code. The path must not exist yet, or mkfifo
    /// fails. Returning the path lets callers nest the call.
    /// </summary>
    internal static string MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    /// <summary>
    /// The first column selects what Make builds; the second is a fragment of the refusal message.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "fifo", "a FIFO" },
        { "directory", "a directory" },
        { "/dev/zero", "a character device" },
        { "link to /dev/zero", "a character device" },
        { "too big", "larger than 1 KiB" },
    };

    /// <summary>
    /// Builds the object inside the temporary folder, except for "/dev/zero", where the system's
    /// own device is used because creating one takes special rights.
    /// </summary>
    private string Make(string what)
    {
        string path = _dir.File("target");
        switch (what)
        {
            case "fifo": MakeFifo(path); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "/dev/zero": return "/dev/zero";
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // One byte over the cap of 1024 that the test passes, the smallest size that must be
            // refused.
            case "too big": File.WriteAllBytes(path, new byte[1025]); break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_regular_file_within_the_cap_is_refused_at_once(string what, string fault)
    {
        string path = Make(what);

        // Record.Exception sits inside the task so the exception comes back as a value with its
        // own type. /dev/zero has no end, so reading until the end would not return.
        var ex = WithoutWaiting(() => Record.Exception(() => RegularFile.ReadAllBytes(path, 1024)));

        var refused = Assert.IsType<FileRefusedException>(ex);
        Assert.Contains(fault, refused.Message);
        // For the link row this is the path of the link itself, while the fault describes the
        // device it points to.
        Assert.Contains(path, refused.Message);
    }

    [Fact]
    public void A_fifo_is_not_opened_for_appending_either()
    {
        string path = MakeFifo(_dir.File("log"));

        // Opening a FIFO for writing waits for a reader. Dispose runs only if the open succeeds,
        // which then fails the type check below.
        var ex = WithoutWaiting(() => Record.Exception(() => RegularFile.OpenAppend(path).Dispose()));

        Assert.Contains("FIFO", Assert.IsType<FileRefusedException>(ex).Message);
    }

    [Fact]
    public void A_regular_file_reads_whole_up_to_the_cap_and_appends_at_its_end()
    {
        string path = _dir.File("f");
        File.WriteAllBytes(path, [1, 2, 3]);
        // The cap is inclusive: three bytes pass with a cap of 3.
        Assert.Equal([1, 2, 3], RegularFile.ReadAllBytes(path, 3));

        using (var s = RegularFile.OpenAppend(path)) s.Write([4]);
        // Appending creates a missing file, whereas reading one throws FileNotFoundException.
        using (var s = RegularFile.OpenAppend(_dir.File("new"))) s.Write([9]);

        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(path));
        Assert.Equal([9], File.ReadAllBytes(_dir.File("new")));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(_dir.File("missing"), 10));
        // The first three bytes are the UTF-8 byte order mark and are dropped; C3 A9 decodes to
        // the single letter é.
        Assert.Equal("\u00e9", RegularFile.ReadAllText(WriteBytes("bom", [0xEF, 0xBB, 0xBF, 0xC3, 0xA9])));
    }

    private string WriteBytes(string name, byte[] bytes)
    {
        File.WriteAllBytes(_dir.File(name), bytes);
        return _dir.File(name);
    }

    [Fact]
    public void Kinds_are_told_apart_and_links_are_seen_as_links()
    {
        File.WriteAllText(_dir.File("file"), "x");
        Directory.CreateDirectory(_dir.File("dir"));
        // Points at a directory, so the two calls on it below can differ: by default the link
        // itself is reported, and with followLinks its target.
        File.CreateSymbolicLink(_dir.File("link"), _dir.File("dir"));

        Assert.Equal(FileKind.Regular, RegularFile.KindOf(_dir.File("file")));
        Assert.Equal(FileKind.Directory, RegularFile.KindOf(_dir.File("dir")));
        Assert.Equal(FileKind.SymbolicLink, RegularFile.KindOf(_dir.File("link")));
        Assert.Equal(FileKind.Directory, RegularFile.KindOf(_dir.File("link"), followLinks: true));
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(_dir.File("none")));
        Assert.Equal(FileKind.Fifo, RegularFile.KindOf(MakeFifo(_dir.File("fifo"))));
    }

    [Fact]
    public void Whatever_stands_in_the_way_is_moved_aside_without_being_followed()
    {
        // The target of the link case. Had MoveAside followed the link, this folder would have
        // been moved and "keep" would no longer be found here.
        string outside = _dir.File("outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep"), "x");
        var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        foreach (string name in new[] { "dir", "fifo", "link" })
        {
            string path = _dir.File(name);
            if (name == "dir") Directory.CreateDirectory(path);
            else if (name == "fifo") MakeFifo(path);
            else File.CreateSymbolicLink(path, outside);

            string aside = AtomicFile.MoveAside(path, now);

            Assert.Equal(path + ".corrupt-20260102-030405", aside);
            // KindOf does not follow links here, so Missing means the name itself is free, not
            // that a link dangles.
            Assert.Equal(FileKind.Missing, RegularFile.KindOf(path));
        }
        Assert.Equal(FileKind.SymbolicLink, RegularFile.KindOf(_dir.File("link.corrupt-20260102-030405")));
        Assert.True(File.Exists(Path.Combine(outside, "keep")));
    }
}
