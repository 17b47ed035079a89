/*
 * Puts PreferencesStore through interrupted saves, malformed files and a blocked folder, then
 * checks the disk, the values in memory and the log. xUnit builds a new instance of the class for
 * each test, so the temporary folder and the collected log lines belong to one test alone and line
 * counts can be exact. Open creates and loads a separate store on the same path, which is how a
 * test sees what a restarted program would find. Faults come from a hook inside Save, from files
 * written by hand before loading, or from a plain file placed where a folder is needed.
 */
using System.Text;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Tests.Storage;

/// <summary>What the store does when the disk or the file lets it down.</summary>
public sealed class PreferencesFileFaultTests : IDisposable
{
    /// <summary>
    /// The time is 18:45:12 UTC, not midday. Its digits reappear in the ".corrupt-" suffixes that
    /// the tests spell out as literals, so the two must change together.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 22, 18, 45, 12, DateTimeKind.Utc);

    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public PreferencesFileFaultTests() => _log.AddSink(_lines);
    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferencesStore.FileName);

    /// <summary>
    /// A null path means the usual file in the temporary folder. Each call also starts a new clock
    /// at Noon, so two stores opened one after the other agree on the current second.
    /// </summary>
    private PreferencesStore Open(string? path = null)
    {
        var store = new PreferencesStore(path ?? PrefsPath, _log, new SteppedClock(Noon));
        store.Load();
        return store;
    }

    /// <summary>
    /// Leaves a good file with one int, one float and one string. "Coins" is left unset on purpose:
    /// its absence later tells old contents from new.
    /// </summary>
    private PreferencesStore SavedStore()
    {
        var store = Open();
        store.SetInt("levelId", 3);
        store.SetFloat("coin", 740f);
        store.SetString("DeviceDarkMode", "Dark");
        store.Save();
        return store;
    }

    /// <summary>
    /// The values mirror SavedStore, and the hand-edited file test writes the same three by hand.
    /// The last check catches a half-applied newer save, since only newer saves set "Coins".
    /// </summary>
    private static void AssertOldValues(PreferencesStore store)
    {
        Assert.Equal(3, store.GetInt("levelId"));
        Assert.Equal(740f, store.GetFloat("coin"));
        Assert.Equal("Dark", store.GetString("DeviceDarkMode"));
        Assert.False(store.HasKey("Coins"));
    }

    /// <summary>
    /// Throwing from the hook stops Save after the temporary file is complete but before it
    /// replaces the real one. Save has to absorb the exception, log it once as an error, and keep
    /// both the new values and the dirty flag.
    /// </summary>
    [Fact]
    public void A_crash_between_flush_and_rename_leaves_the_old_file_whole()
    {
        var store = SavedStore();
        byte[] before = File.ReadAllBytes(PrefsPath);
        string? temp = null;
        store.AfterTempFlushed = path =>
        {
            // Remembered so the file can be put back later. The copy is needed because the failed
            // Save removes its own temporary file; File.Move further down would throw if that file
            // were still there.
            temp = path;
            // The new file is complete on disk at this point; what a crash would leave behind.
            File.Copy(path, path + "-kept");
            throw new IOException("simulated crash");
        };

        store.SetInt("levelId", 4);
        store.SetInt("Coins", 500);
        store.Save();

        // Comparing bytes, not values, shows that the real file was not touched at all.
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.True(store.IsDirty);
        Assert.Equal(4, store.GetInt("levelId"));
        Assert.NotNull(temp);
        Assert.StartsWith(PrefsPath + AtomicFile.TempInfix, temp);
        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("simulated crash"));

        // Put the crashed write's temporary file back, as a killed process would have left it.
        File.Move(temp + "-kept", temp!);
        AssertOldValues(Open());
        // Loading has removed the leftover file as well as ignored it, and the "-kept" copy is
        // gone because it was moved back into place.
        Assert.Equal(new[] { PreferencesStore.FileName, PreferencesStore.FileName + ".bak" }, _dir.Names());
    }

    [Fact]
    public void The_next_save_after_an_interrupted_one_writes_the_new_values()
    {
        var store = SavedStore();
        store.AfterTempFlushed = _ => throw new IOException("simulated crash");
        store.SetInt("levelId", 9);
        store.Save();

        // Nothing is set between the two saves, so the second one writes only because the failed
        // one left the store dirty.
        store.AfterTempFlushed = null;
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(9, Open().GetInt("levelId"));
        // Recovery after a failure is itself reported, at Info level.
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("again"));
    }

    [Fact]
    public void Leftover_temporary_files_are_ignored_and_removed()
    {
        SavedStore();
        // Stops in the middle of an entry, as a half-written file would. If loading took it for
        // the real file, the old values would be lost.
        File.WriteAllText(PrefsPath + AtomicFile.TempInfix + "0123456789ab", "brushline-prefs 1\ni\tlevelId\t");
        // Same infix but another base name: cleaning up must match the preferences file's full
        // name and leave this one alone.
        File.WriteAllText(_dir.File("other.txt" + AtomicFile.TempInfix + "1"), "not ours");

        AssertOldValues(Open());
        Assert.Equal(new[] { "other.txt" + AtomicFile.TempInfix + "1", PreferencesStore.FileName, PreferencesStore.FileName + ".bak" }, _dir.Names());
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Columns are a label, the file's contents and a fragment the logged fault must contain. A
    /// valid version 1 file has a header, tab-separated lines of type, key and value, and a closing
    /// count: "brushline-prefs 1", "i, levelId, 3", "end 1". Most rows break one of those rules;
    /// the wrong-count row, for instance, says "end 2" after a single entry.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "empty file", "", "header" },
        { "not ours", "{\"levelId\": 3}\n", "header" },
        { "newer version", "brushline-prefs 3\nend 0\ncrc 00000000\n", "unknown version 3" },
        { "checked version without its check", "brushline-prefs 2\ni\tlevelId\t3\nend 1\n", "check line" },
        { "garbled version", "brushline-prefs x1\nend 0\n", "version" },
        { "unknown type", "brushline-prefs 1\nb\tflag\ttrue\nend 1\n", "unknown type" },
        { "int that is not", "brushline-prefs 1\ni\tlevelId\tthree\nend 1\n", "not an int" },
        { "int too big", "brushline-prefs 1\ni\tlevelId\t99999999999\nend 1\n", "not an int" },
        { "float that is not", "brushline-prefs 1\nf\tcoin\t1,5\nend 1\n", "not a float" },
        { "missing value", "brushline-prefs 1\ni\tlevelId\nend 1\n", "tabs" },
        { "extra field", "brushline-prefs 1\ns\tk\tv\tw\nend 1\n", "tabs" },
        { "bad escape", "brushline-prefs 1\ns\tk\t\\q\nend 1\n", "escape" },
        { "short unicode escape", "brushline-prefs 1\ns\tk\t\\u12\nend 1\n", "escape" },
        { "raw control character", "brushline-prefs 1\ns\tk\ta\u0001b\nend 1\n", "control" },
        { "duplicate key", "brushline-prefs 1\ni\tk\t1\ni\tk\t2\nend 2\n", "twice" },
        { "cut off before the end line", "brushline-prefs 1\ni\tlevelId\t3\n", "closing line" },
        { "cut off mid line", "brushline-prefs 1\ni\tlevelId\t3\nend", "no end" },
        { "wrong count", "brushline-prefs 1\ni\tlevelId\t3\nend 2\n", "counts 2" },
        { "text after the end", "brushline-prefs 1\nend 0\ni\tk\t1\n", "after the closing line" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string what, string contents, string fault)
    {
        // Written without a byte order mark, so the empty row really is a file of zero bytes.
        File.WriteAllText(PrefsPath, contents, new UTF8Encoding(false));

        var store = Open();

        Assert.Empty(store.Entries);
        // Starting empty does not count as a change, so a Save right after loading has nothing to
        // write.
        Assert.False(store.IsDirty);
        string aside = PrefsPath + ".corrupt-20261222-184512";
        // The bad file is moved, not copied, which frees the normal name for the next save.
        Assert.False(File.Exists(PrefsPath), what);
        Assert.Equal(contents, File.ReadAllText(aside));
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(PrefsPath, line.Message);
        Assert.Contains(aside, line.Message);
        Assert.Contains(fault, line.Message);

        // The store stays usable after the fault. The log still holding one line at the end shows
        // that the newly written file loads without complaint.
        store.SetInt("levelId", 2);
        store.Save();
        Assert.Equal(2, Open().GetInt("levelId"));
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void Invalid_utf8_is_kept_aside_byte_for_byte()
    {
        // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte. The lines around it
        // are well formed, so the encoding is the only fault.
        byte[] bytes = [.. Encoding.ASCII.GetBytes("brushline-prefs 1\ns\tk\t"), 0xC3, 0x28, (byte)'\n', .. Encoding.ASCII.GetBytes("end 1\n")];
        File.WriteAllBytes(PrefsPath, bytes);

        Assert.Empty(Open().Entries);
        // Compared as bytes because decoding to text would replace the invalid byte and hide a
        // change.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath + ".corrupt-20261222-184512"));
        Assert.Contains("UTF-8", Assert.Single(_lines.Lines).Message);
    }

    /// <summary>
    /// Both loads see the same second and so want the same name. The second file gets "-2" instead
    /// of overwriting the first.
    /// </summary>
    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_a_numbered_name()
    {
        File.WriteAllText(PrefsPath, "garbage one");
        Open();
        File.WriteAllText(PrefsPath, "garbage two");
        Open();

        Assert.Equal("garbage one", File.ReadAllText(PrefsPath + ".corrupt-20261222-184512"));
        Assert.Equal("garbage two", File.ReadAllText(PrefsPath + ".corrupt-20261222-184512-2"));
        Assert.Equal(2, _lines.Lines.Count);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_and_crlf_lines_still_loads()
    {
        // UTF8Encoding(true) puts the mark at the front. The float is written as "740" with no
        // decimal point, which must also parse.
        File.WriteAllText(PrefsPath, "brushline-prefs 1\r\ni\tlevelId\t3\r\nf\tcoin\t740\r\ns\tDeviceDarkMode\tDark\r\nend 3\r\n", new UTF8Encoding(true));

        AssertOldValues(Open());
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void An_unwritable_folder_logs_once_keeps_the_values_and_recovers()
    {
        // A plain file where the folder should be: refused even to a superuser, unlike permissions.
        string blocked = _dir.File("blocked");
        File.WriteAllText(blocked, "");
        var store = Open(Path.Combine(blocked, PreferencesStore.FileName));

        store.SetInt("Coins", 50);
        store.Save();
        store.SetInt("Coins", 60);
        // A second failure in a row adds no line: the single error expected below covers the load
        // and both saves.
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(60, store.GetInt("Coins"));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(store.FilePath!, error.Message);

        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // No value is set after the folder appears; the dirty flag kept from the failed saves is
        // what makes this call write 60.
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(60, Open(store.FilePath).GetInt("Coins"));
        // Directory.GetFiles promises no order, hence the ordinal sort. The exact list also shows
        // that no temporary file stayed behind.
        Assert.Equal(new[] { PreferencesStore.FileName, PreferencesStore.FileName + ".bak" }, Directory.GetFiles(blocked).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_save_through_a_world_frame_that_fails_does_not_reach_the_game()
    {
        string blocked = _dir.File("blocked");
        File.WriteAllText(blocked, "");
        var store = Open(Path.Combine(blocked, PreferencesStore.FileName));
        // The test does not call Save itself. The error line proves that stepping the world tried
        // to write the store, and two steps without an exception prove that the failure stayed
        // inside.
        var world = new World(new WorldOptions { Log = _log, Prefs = store });

        store.SetString("DeviceDarkMode", "Light");
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        Assert.Equal("Light", store.GetString("DeviceDarkMode"));
        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Error);
    }
}
