/*
 * Exercises CheckedFile through PreferencesStore and through a small binary format: saving,
 * loading, falling back to the backup, and keeping unusable files under a time-stamped name. A
 * typical case saves good values, damages or replaces something on disk, opens a new store over
 * the same path, then checks the values, their source and the logged lines. The temporary folder,
 * log sink and clock are fields, and xunit builds a new instance for each test case, so cases do
 * not see each other's files or lines.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Tests.Storage;

/// <summary>The file, its backup and what is kept aside when either is damaged or is not a file at all.</summary>
public sealed class CheckedFileTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 22, 18, 45, 12, TimeSpan.Zero);
    /// <summary>
    /// The suffix of a file kept aside when the clock stands at Noon. It spells out that same
    /// instant, so the two constants must change together.
    /// </summary>
    private const string Aside = ".corrupt-20261222-184512";

    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();
    private readonly SteppedClock _clock = new(Noon);

    public CheckedFileTests() => _log.AddSink(_lines);
    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferencesStore.FileName);
    private string BackupPath => PrefsPath + CheckedFile<object>.BackupSuffix;

    /// <summary>
    /// Builds a new store over the same path and loads it, so what a test reads has come from disk
    /// and not from an earlier store's memory.
    /// </summary>
    private PreferencesStore Open()
    {
        var store = new PreferencesStore(PrefsPath, _log, _clock);
        store.Load();
        return store;
    }

    /// <summary>What a player's file holds after a few levels.</summary>
    private PreferencesStore SavedStore()
    {
        var store = Open();
        store.SetInt("firsttime_genaral", 1);
        store.SetInt("levelId", 7);
        store.SetInt("level_general", 6);
        store.SetFloat("coin", 1375f);
        store.SetInt("Coins", 240);
        for (int i = 1; i <= 5; i++) store.SetInt("skin" + i, 0);
        store.SetString("DeviceDarkMode", "Dark");
        store.SetInt("ScreenshotCounter", 2);
        store.Save();
        return store;
    }

    /// <summary>
    /// Takes a snapshot, so an expected list stays as it was when files are damaged or stores
    /// reopened later.
    /// </summary>
    private static KeyValuePair<string, object>[] Values(PreferencesStore store) => store.Entries.ToArray();

    [Fact]
    public void Every_flipped_bit_and_every_cut_of_a_checked_file_fails_its_check()
    {
        byte[] good = File.ReadAllBytes(SavedStoreFile());
        var sw = Stopwatch.StartNew();
        foreach (byte[] damaged in Damaged(good))
        {
            // Assert.Throws wants exactly this type, so damage that surfaces as, say, an index
            // error fails the test.
            Assert.Throws<FormatException>(() => PrefsFileFormat.Instance.Decode(damaged));
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(20), "the sweep ran past its time limit");
        }
    }

    private string SavedStoreFile()
    {
        SavedStore();
        return PrefsPath;
    }

    /// <summary>Every single-bit flip (or one per byte with <paramref name="everyBit"/> false), then every cut-off prefix.</summary>
    private static IEnumerable<byte[]> Damaged(byte[] good, bool everyBit = true)
    {
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            // Byte n keeps only the flip of bit n % 8: byte 0 has bit 0 flipped and byte 9 bit 1.
            // Eight neighbouring bytes thus cover all eight bit positions.
            if (!everyBit && bit % 8 != bit / 8 % 8) continue;
            // Each case works on its own copy, so flips do not add up and the good bytes stay
            // intact for the next one.
            byte[] d = (byte[])good.Clone();
            d[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return d;
        }
        // Runs from the empty file to one byte short of the full length; the undamaged whole is
        // not among the cases.
        for (int length = 0; length < good.Length; length++) yield return good[..length];
    }

    [Fact]
    public void Damage_to_the_file_or_its_backup_is_recovered_kept_aside_and_logged_once()
    {
        var expected = Values(SavedStore());
        byte[] good = File.ReadAllBytes(PrefsPath);
        // One save must leave file and backup equal, because each case below ends by checking that
        // both are back to these bytes.
        Assert.Equal(good, File.ReadAllBytes(BackupPath));
        var sw = Stopwatch.StartNew();
        int cases = 0;
        foreach (bool hitBackup in new[] { false, true })
        {
            // The file gets every flip; its backup, read only when the file fails, one flip a byte.
            foreach (byte[] damaged in Damaged(good, everyBit: !hitBackup))
            {
                _lines.Lines.Clear();
                File.WriteAllBytes(hitBackup ? BackupPath : PrefsPath, damaged);

                var store = Open();

                Assert.Equal(expected, Values(store));
                // With only the backup damaged, the values still come from the file, yet the bad
                // backup must be logged, kept aside and rewritten.
                Assert.Equal(hitBackup ? CheckedLoadSource.File : CheckedLoadSource.Backup, store.LoadedFrom);
                var line = Assert.Single(_lines.Lines);
                Assert.Equal(LogLevel.Error, line.Level);
                string aside = (hitBackup ? BackupPath : PrefsPath) + Aside;
                Assert.Contains(aside, line.Message);
                Assert.Equal(damaged, File.ReadAllBytes(aside));
                // No Save has been called since the damage, so loading itself must have restored
                // both copies. The next case depends on that.
                Assert.Equal(good, File.ReadAllBytes(PrefsPath));
                Assert.Equal(good, File.ReadAllBytes(BackupPath));
                // The clock yields the same suffix in each round, so the name is freed before the
                // next case needs it.
                File.Delete(aside);
                cases++;
                Assert.True(sw.Elapsed < TimeSpan.FromSeconds(60), $"the sweep ran past its time limit after {cases} cases");
            }
        }
        // The file gives nine cases a byte, eight flips and one cut, and the backup two, one flip
        // and one cut. A file of 100 bytes would make 900 + 200 = 1100.
        Assert.Equal(good.Length * 9 + good.Length * 2, cases);
    }

    [Fact]
    public void A_missing_file_comes_back_from_its_backup_and_both_damaged_start_afresh_with_both_kept()
    {
        var expected = Values(SavedStore());
        File.Delete(PrefsPath);

        Assert.Equal(expected, Values(Open()));
        Assert.Contains("is missing but its backup is not", Assert.Single(_lines.Lines).Message);
        // The load puts the file back by itself, without waiting for a save.
        Assert.True(File.Exists(PrefsPath));

        _lines.Lines.Clear();
        File.WriteAllText(PrefsPath, "damaged");
        File.WriteAllText(BackupPath, "damaged too");
        var store = Open();

        Assert.Empty(store.Entries);
        // Damaged is kept apart from Missing, so a caller can tell lost data from a first run,
        // though both begin empty.
        Assert.Equal(CheckedLoadSource.Damaged, store.LoadedFrom);
        Assert.Equal(2, _lines.Lines.Count);
        Assert.Equal("damaged", File.ReadAllText(PrefsPath + Aside));
        Assert.Equal("damaged too", File.ReadAllText(BackupPath + Aside));
        Assert.Contains(_lines.Lines, l => l.Message.Contains("started from defaults"));
    }

    [Fact]
    public void A_good_file_repairs_a_stale_or_missing_backup_without_a_word()
    {
        var store = SavedStore();
        byte[] older = File.ReadAllBytes(PrefsPath);
        store.SetInt("Coins", 999);
        store.Save();
        // Puts the previous save's bytes back into the backup, which is then valid by its own
        // check but behind the file.
        File.WriteAllBytes(BackupPath, older);

        // A file that passes its check wins over a differing backup, and loading copies it across.
        // The deletion below asks the same for an absent backup.
        Assert.Equal(999, Open().GetInt("Coins"));
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(BackupPath));
        File.Delete(BackupPath);
        Open();
        Assert.True(File.Exists(BackupPath));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_file_written_before_the_check_still_loads_and_the_next_save_adds_it()
    {
        // Version 1 ends with its entry count and has no crc line, so it must load without one.
        File.WriteAllText(PrefsPath, "brushline-prefs 1\ni\tlevelId\t4\nf\tcoin\t50\nend 2\n");

        var store = Open();
        Assert.Equal(4, store.GetInt("levelId"));
        Assert.Equal(50f, store.GetFloat("coin"));
        store.SetInt("Coins", 1);
        store.Save();

        string text = File.ReadAllText(PrefsPath);
        Assert.StartsWith("brushline-prefs 2\n", text);
        // Coins is the third entry, which raises the count from 2 to 3, and the crc line closes
        // the file with eight lowercase hex digits.
        Assert.Matches("\nend 3\ncrc [0-9a-f]{8}\n$", text);
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Each name picks a case in PutInTheWay. That switch has no default, so a name added only here
    /// would put nothing in the way.
    /// </summary>
    public static TheoryData<string> InTheWay => new() { "directory", "fifo", "link to a directory", "link out of the folder", "dangling link" };

    /// <summary>
    /// Callers must delete what is at the path first, and the backup must exist, since one case
    /// copies it.
    /// </summary>
    private void PutInTheWay(string what, string path)
    {
        string outside = _dir.File("elsewhere");
        Directory.CreateDirectory(outside);
        switch (what)
        {
            case "directory": Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "inside"), "x"); break;
            case "fifo": RegularFileTests.MakeFifo(path); break;
            case "link to a directory": File.CreateSymbolicLink(path, outside); break;
            case "link out of the folder":
                // The link leads to a valid copy of the preferences, so the contents give no
                // reason to refuse it; only its place outside the folder does.
                File.Copy(BackupPath, Path.Combine(outside, "prefs"), overwrite: true);
                File.CreateSymbolicLink(path, Path.Combine(outside, "prefs"));
                break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(outside, "none")); break;
        }
    }

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Something_that_is_not_a_file_in_its_place_is_kept_aside_and_the_backup_takes_over(string what)
    {
        var expected = Values(SavedStore());
        File.Delete(PrefsPath);
        PutInTheWay(what, PrefsPath);
        // Listed before the load and compared after it, to show that nothing was added to or
        // removed from the folder the links point into.
        var outsideBefore = Directory.GetFileSystemEntries(_dir.File("elsewhere"));

        // Opening a fifo for reading can block until a writer appears, so the load goes through
        // WithoutWaiting.
        var store = RegularFileTests.WithoutWaiting(Open);

        Assert.Equal(expected, Values(store));
        var line = Assert.Single(_lines.Lines);
        Assert.Contains(PrefsPath + Aside, line.Message);
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(PrefsPath));
        // Only presence is asked for, because what was moved aside is of a different kind in each
        // case.
        Assert.NotEqual(FileKind.Missing, RegularFile.KindOf(PrefsPath + Aside));
        Assert.Equal(outsideBefore, Directory.GetFileSystemEntries(_dir.File("elsewhere")));
    }

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Something_in_its_place_after_the_load_does_not_block_the_saves(string what)
    {
        var store = SavedStore();
        File.Delete(PrefsPath);
        PutInTheWay(what, PrefsPath);
        // Starts the count afresh, so the single line expected at the end can only come from the
        // save or the reopening after it.
        _lines.Lines.Clear();

        store.SetInt("Coins", 5);
        RegularFileTests.WithoutWaiting(() => { store.Save(); return 0; });

        Assert.False(store.IsDirty);
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(PrefsPath));
        // Reopening must load the saved value and add no line of its own, as the count below
        // includes it.
        Assert.Equal(5, Open().GetInt("Coins"));
        Assert.Contains("in the way of saving", Assert.Single(_lines.Lines).Message);
    }

    [Fact]
    public void A_link_to_a_file_in_the_same_folder_is_followed_and_stays_a_link()
    {
        SavedStore();
        File.Move(PrefsPath, _dir.File("real-prefs.txt"));
        // The target is relative, so it resolves beside the link and stays within the folder.
        File.CreateSymbolicLink(PrefsPath, "real-prefs.txt");

        var store = Open();
        Assert.Equal(7, store.GetInt("levelId"));
        store.SetInt("levelId", 8);
        store.Save();

        // Swapping the link for a regular file would still give the right level, so the kind has
        // to be checked separately.
        Assert.Equal(FileKind.SymbolicLink, RegularFile.KindOf(PrefsPath));
        Assert.Equal(8, Open().GetInt("levelId"));
        Assert.Empty(_lines.Lines);
    }

    /// <summary>A binary format the way a save file would use the mechanism: a sealed, versioned body.</summary>
    private sealed class CounterFormat : ICheckedFormat<int[]>
    {
        /// <summary>
        /// Writes the count, then the values, as little-endian 32-bit integers, and seals the
        /// result. Five values make a body of 4 + 20 = 24 bytes before the trailer.
        /// </summary>
        public byte[] Encode(int[] value)
        {
            var body = new byte[4 + value.Length * 4];
            BinaryPrimitives.WriteInt32LittleEndian(body, value.Length);
            for (int i = 0; i < value.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4 + i * 4), value[i]);
            return CrcTrailer.Seal(body);
        }

        public int[] Decode(ReadOnlySpan<byte> bytes)
        {
            var body = CrcTrailer.Unseal(bytes);
            // The length is tested first, so the count has its four bytes to read. It must then
            // account for the rest exactly: 5 * 4 equals 24 - 4. FormatException is also what the
            // preferences format throws on damage.
            if (body.Length < 4 || BinaryPrimitives.ReadInt32LittleEndian(body) * 4 != body.Length - 4) throw new FormatException("bad count");
            var values = new int[(body.Length - 4) / 4];
            for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(body[(4 + i * 4)..]);
            return values;
        }
    }

    [Fact]
    public void A_binary_format_gets_the_same_check_backup_and_recovery()
    {
        string path = _dir.File("save.dat");
        var file = new CheckedFile<int[]>(path, new CounterFormat(), _log, _clock) { What = "Save file" };
        // Nothing has been saved yet, so the first load reports Missing, which is not an error.
        Assert.Equal(CheckedLoadSource.Missing, file.Load().Source);
        file.Save([3, 1, 4, 1, 5]);
        byte[] good = File.ReadAllBytes(path);

        foreach (byte[] damaged in Damaged(good))
        {
            File.WriteAllBytes(path, damaged);
            var loaded = file.Load();
            Assert.Equal(CheckedLoadSource.Backup, loaded.Source);
            Assert.Equal([3, 1, 4, 1, 5], loaded.Value!);
            File.Delete(path + Aside);
        }
        // Nothing clears the sink in this test, so nine lines a byte also proves that the first,
        // missing load and the save logged nothing.
        Assert.Equal(good.Length * 9, _lines.Lines.Count);
        Assert.All(_lines.Lines, l => Assert.StartsWith("Save file '" + path + "' cannot be used", l.Message));
        Assert.Equal(good, File.ReadAllBytes(path));
    }

    [Fact]
    public void An_oversized_file_is_kept_aside_unread()
    {
        var expected = Values(SavedStore());
        // One byte over the limit of 1,048,576. The text would not decode either, so the message
        // below is what shows that size was the reason.
        File.WriteAllBytes(PrefsPath, Encoding.ASCII.GetBytes(new string('x', 1024 * 1024 + 1)));

        Assert.Equal(expected, Values(Open()));
        Assert.Contains("larger than 1 MiB", Assert.Single(_lines.Lines).Message);
    }
}
