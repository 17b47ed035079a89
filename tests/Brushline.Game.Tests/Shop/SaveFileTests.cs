/*
 * Writes and reads save files in a temporary folder through SaveSystem. xUnit makes a new instance
 * of the class for each test case, so the folder and the collected log lines are not shared
 * between cases. Tests often write through one world and load through another from NewWorld, which
 * makes the loaded record come from disk; expected files are found through ShopFile, BackupFile
 * and KeptAside, and damage is produced by Damaged.
 */
using Brushline.Game.Shop;
using Brushline.Game.Shop.Save;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;
using System.Buffers.Binary;

namespace Brushline.Game.Tests.Shop;

/// <summary>The save file on disk: its record, its name, and what damage, crashes and odd device
/// identifiers do to it.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// 64 hexadecimal digits, the same form as DeviceIdentity.Resolve returns.
    /// </summary>
    private const string DeviceId = "5f0c2a9e7d3b41c8a6e2f9d07b1c3e4a5f0c2a9e7d3b41c8a6e2f9d07b1c3e4a";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brushline-save-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Receives the lines of all worlds made by NewWorld in a test, so counts run across worlds and
    /// not per world.
    /// </summary>
    private readonly MemoryLogSink _lines = new();

    public void Dispose()
    {
        // A case that never made the folder gets a DirectoryNotFoundException, which is an
        // IOException, and a folder still in use gives one as well; neither should fail a test
        // that passed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private string Folder => Path.Combine(_root, "data");

    /// <summary>
    /// A world on the same folder with its own services. Another device identifier changes the name
    /// of the save file and not the folder.
    /// </summary>
    private World NewWorld(string deviceId = DeviceId)
    {
        var log = new Log();
        log.AddSink(_lines);
        var world = new World(new WorldOptions { Log = log });
        world.SetService(new DeviceInfo(DataFolder.Resolve(Folder), deviceId));
        return world;
    }

    /// <summary>
    /// Goes through PurchaseManager and ShopDataSaver as the game does, so the record has the
    /// layout of a real save; the manager is never started.
    /// </summary>
    private static SaveRecord Shop(string[] owned, int stage = 0, int environment = 0) =>
        new ShopDataSaver(new PurchaseManager { purchasedItems = owned.ToList(), selectedStage = stage, selectedGameEnvironment = environment }).ToRecord();

    private string ShopFile(World w) => Path.Combine(Folder, SaveSystem.ShopFileName(w));
    private string BackupFile(World w) => Path.Combine(Folder, FolderSaveFiles.BackupPrefix + SaveSystem.ShopFileName(w));
    /// <summary>
    /// Finds damaged files that were renamed out of the way, by the marker in their names.
    /// </summary>
    private string[] KeptAside() => Directory.GetFiles(Folder, "*" + AtomicFile.AsideInfix + "*");
    private int ErrorLines => _lines.Lines.Count(l => l.Level == LogLevel.Error);

    [Theory]
    [InlineData(new[] { "Envi_BeautyCounter", "Stag_PinkStage", "Envi_BeautyCounter" }, 2, 5)]   // repeats kept, in order
    [InlineData(new string[0], 0, 0)]                                                            // empty stays an empty array
    [InlineData(new[] { "Trophy_Queen's Crown \u2665", "Envi_\u00c9t\u00e9" }, 4, 1)]
    public void A_saved_record_loads_back_exactly_and_a_second_save_replaces_it(string[] owned, int stage, int environment)
    {
        var w = NewWorld();
        // A longer record with other values goes in first, so anything left over from it would
        // show after the second save, above all in the row with the empty list.
        Assert.True(SaveSystem.Write(w, SaveSystem.ShopFileName(w), Shop(new[] { "Envi_Old", "Stag_Old", "Trophy_Old" }, 3, 3)));
        Assert.True(SaveSystem.Write(w, SaveSystem.ShopFileName(w), Shop(owned, stage, environment)));
        var loaded = SaveSystem.LoadShopData(NewWorld())!;
        Assert.Equal(owned, loaded.purchasedItems);
        // Level 5 and health 0 are not set by the test; they are what the saver puts in by itself.
        Assert.Equal((stage, environment, 5, 0), (loaded.selectedStage, loaded.selectedGameEnvironment, loaded.level, loaded.health));
        Assert.Null(loaded.position);
        Assert.Null(loaded.purchaseItems);
        Assert.Equal(0, ErrorLines);
        // The file is the record and nothing older: a fresh read of its bytes decodes to the same.
        var onDisk = SaveRecordFormat.Read(File.ReadAllBytes(ShopFile(w)));
        // The owned keys are the fourth field of the record, so this also holds the field order in
        // place.
        Assert.Equal(owned, onDisk.Fields[3].Strings);
    }

    [Fact]
    public void A_missing_file_is_a_first_start_said_once_and_another_device_finds_no_file()
    {
        var w = NewWorld();
        Assert.Null(SaveSystem.LoadShopData(w));
        Assert.Equal(1, _lines.Lines.Count(l => l.Message == SaveSystem.NotFoundLine));
        SaveSystem.Write(w, SaveSystem.ShopFileName(w), Shop(new[] { "Envi_A" }));
        Assert.StartsWith(SaveSystem.ShopPrefix + DeviceId + SaveSystem.ShopSuffix, Path.GetFileName(ShopFile(w)), StringComparison.Ordinal);
        Assert.NotNull(SaveSystem.LoadShopData(w));
        // The identifier is part of the file name, so another device looks for a file that is not
        // there, though the folder is the same.
        Assert.Null(SaveSystem.LoadShopData(NewWorld(new string('b', 64))));
        // Two loads found no file, the first and the one for the other device; the successful load
        // in between added no line.
        Assert.Equal(2, _lines.Lines.Count(l => l.Message == SaveSystem.NotFoundLine));
    }

    [Fact]
    public void A_file_holding_another_type_or_nothing_loads_as_nothing_without_a_word()
    {
        var w = NewWorld();
        var game = new GameDataSaver { High_GameScore = 7, gameCoins = 90 }.ToRecord();
        // Three readable records that are not shop data: one of the game's other type, one of an
        // unknown type and one with neither type nor fields.
        foreach (var other in new[] { game, new SaveRecord("SomethingElse", new[] { SaveField.Of("x", 1) }), new SaveRecord(null, Array.Empty<SaveField>()) })
        {
            SaveSystem.Write(w, SaveSystem.ShopFileName(w), other);
            Assert.Null(SaveSystem.LoadShopData(w));
        }
        // The files are intact, so they are neither reported nor moved aside, unlike damaged ones.
        Assert.Empty(_lines.Lines);
        Assert.Empty(KeptAside());
        SaveSystem.Write(w, SaveSystem.GameFileName(w), game);
        Assert.Equal((7, 90), (SaveSystem.LoadGameData(w)!.High_GameScore, SaveSystem.LoadGameData(w)!.gameCoins));
    }

    /// <summary>Every cut and every flipped bit of a real save file fails its check.</summary>
    [Fact]
    public void Every_truncation_and_every_flipped_bit_of_a_real_save_file_is_refused()
    {
        var w = NewWorld();
        SaveSystem.Write(w, SaveSystem.ShopFileName(w), Shop(new[] { "Envi_BeautyCounter", "Stag_PinkStage", "Envi_FlowerMeadow" }, 1, 1));
        byte[] good = File.ReadAllBytes(ShopFile(w));
        foreach (var damaged in Damaged(good, every: 1))
            Assert.Throws<FormatException>(() => SaveRecordFileFormat.Instance.Decode(damaged));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_as_it_was_and_the_last_good_save_comes_back_from_its_backup_or_a_first_start()
    {
        var w = NewWorld();
        var name = SaveSystem.ShopFileName(w);
        SaveSystem.Write(w, name, Shop(new[] { "Envi_BeautyCounter", "Stag_PinkStage", "Envi_FlowerMeadow" }, 1, 1));
        byte[] good = File.ReadAllBytes(ShopFile(w));
        int cases = 0;
        // One in 23 keeps the file work small. As 23 and 8 have no common factor, the flips still
        // reach all eight bit positions: bits 0, 23 and 46 are bit 0 of byte 0, bit 7 of byte 2
        // and bit 6 of byte 5.
        foreach (var damaged in Damaged(good, every: 23))
        {
            foreach (bool withBackup in new[] { true, false })
            {
                // Clears the save, its backup and files kept aside by the case before, so that
                // Assert.Single below counts this case alone.
                foreach (var f in Directory.GetFiles(Folder)) File.Delete(f);
                File.WriteAllBytes(ShopFile(w), damaged);
                if (withBackup) File.WriteAllBytes(BackupFile(w), good);
                // The log sink is shared by all cases, so a new error is recognised by the count
                // going up.
                int errors = ErrorLines;
                var fresh = NewWorld();
                var loaded = SaveSystem.LoadShopData(fresh);
                var aside = Assert.Single(KeptAside());
                Assert.Equal(damaged, File.ReadAllBytes(aside));
                Assert.StartsWith(SaveSystem.ShopPrefix, Path.GetFileName(aside), StringComparison.Ordinal);
                Assert.True(ErrorLines > errors);
                if (withBackup)
                {
                    Assert.Equal(new[] { "Envi_BeautyCounter", "Stag_PinkStage", "Envi_FlowerMeadow" }, loaded!.purchasedItems);
                    // The backup is not just read: the main file is restored from it, byte for
                    // byte.
                    Assert.Equal(good, File.ReadAllBytes(ShopFile(w)));
                }
                else Assert.Null(loaded);
                cases++;
            }
        }
        // Guards against a loop that runs too few times to prove anything. A file of 230 bytes,
        // for example, gives 10 cuts and 80 flips, each tried with and without a backup: 180
        // cases.
        Assert.True(cases > 100);
    }

    [Fact]
    public void A_newer_format_version_is_kept_aside_not_guessed_at()
    {
        var w = NewWorld();
        SaveSystem.Write(w, SaveSystem.ShopFileName(w), Shop(new[] { "Envi_A" }));
        byte[] bytes = File.ReadAllBytes(ShopFile(w));
        // The format version is a 16-bit little-endian number at byte 8; 2 makes the file newer
        // than the reader.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), 2);
        // The last four bytes are a CRC-32 of all the bytes before them. It is computed again so
        // that the file passes its check and is refused for its version alone.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
        File.WriteAllBytes(ShopFile(w), bytes);
        // Without this a backup could supply the record and the load would not return null.
        // File.Delete says nothing if there is no such file.
        File.Delete(BackupFile(w));
        Assert.Null(SaveSystem.LoadShopData(NewWorld()));
        Assert.Contains(_lines.Lines, l => l.Message.Contains("newer", StringComparison.Ordinal));
        Assert.Single(KeptAside());
    }

    [Theory]
    [InlineData(false)]   // killed after the new bytes are flushed, before the rename
    [InlineData(true)]    // the same, the temporary file left behind as a kill would leave it
    public void A_kill_between_write_and_rename_leaves_the_old_record(bool leaveTemp)
    {
        var w = NewWorld();
        var name = SaveSystem.ShopFileName(w);
        SaveSystem.Write(w, name, Shop(new[] { "Envi_Old" }));
        var crashing = NewWorld();
        var crashingFiles = new FolderSaveFiles(DataFolder.Resolve(Folder), crashing.Log, crashing.Clock)
        {
            AfterTempFlushed = temp =>
            {
                // The failed write can clean up its own temporary file, so a copy under another
                // name stands for the one a killed process could not remove.
                if (leaveTemp) File.Copy(temp, temp + "x");
                // The exception stops the write before the rename; Write reports it as false and
                // does not let it out.
                throw new IOException("killed");
            },
        };
        crashing.SetService<SaveFiles>(crashingFiles);
        Assert.False(SaveSystem.Write(crashing, name, Shop(new[] { "Envi_New" })));
        Assert.Equal(new[] { "Envi_Old" }, SaveSystem.LoadShopData(NewWorld())!.purchasedItems);
        // The pattern ends in a wildcard, so it would match the copy with the added x too: both
        // must be gone once the fresh world has loaded.
        Assert.Empty(Directory.GetFiles(Folder, "*" + AtomicFile.TempInfix + "*"));

        // The interrupted attempt must not stand in the way of a later save of the same file.
        Assert.True(SaveSystem.Write(w, name, Shop(new[] { "Envi_New" })));
        Assert.Equal(new[] { "Envi_New" }, SaveSystem.LoadShopData(NewWorld())!.purchasedItems);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/tmp/brushline-abs")]
    [InlineData("a/b")]
    [InlineData("..\\..\\x")]
    [InlineData("x\0y")]
    public void A_hostile_device_identifier_cannot_move_the_file_out_of_the_data_folder(string hostile)
    {
        var w = NewWorld(hostile);
        Directory.CreateDirectory(Path.Combine(_root, "outside"));
        // Counted after the folders are made, so a file or folder created by the write or the load
        // changes the number.
        var before = Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories).Length;
        // An unusable name makes the write return false and the load return null; neither throws.
        Assert.False(SaveSystem.Write(w, SaveSystem.ShopFileName(w), Shop(new[] { "Envi_A" })));
        Assert.Null(SaveSystem.LoadShopData(w));
        Assert.Equal(before, Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories).Length);
        // Lies outside the test's root, where the count above would not see it.
        Assert.False(File.Exists("/tmp/brushline-abs" + SaveSystem.ShopSuffix));
        // At least two error lines in all, for the refused write and the refused load.
        Assert.True(ErrorLines >= 2);
    }

    [Fact]
    public void The_device_identifier_is_a_keyed_hash_of_the_machine_id_or_of_a_random_id_kept_once()
    {
        var folder = DataFolder.Resolve(Folder);
        string machineIdFile = Path.Combine(_root, "machine-id");
        // WriteAllText does not create folders, so the root has to exist by now; the data folder
        // inside it is resolved first. The line break at the end imitates a real machine-id file.
        File.WriteAllText(machineIdFile, "0123456789abcdef0123456789abcdef\n");
        // The first path does not exist, so the search has to go on to the second.
        var options = new DeviceIdentityOptions { MachineIdFiles = new[] { Path.Combine(_root, "none"), machineIdFile } };
        var log = new Log();
        string id = DeviceIdentity.Resolve(folder, log, options);
        Assert.Matches("^[0-9a-f]{64}$", id);
        // The hash is of the text without its line break, so the identifier does not depend on how
        // the file ends.
        Assert.Equal(DeviceIdentity.Hash(options.AppKey, "0123456789abcdef0123456789abcdef"), id);
        Assert.DoesNotContain("0123456789abcdef", id, StringComparison.Ordinal);
        // The same machine under another application key gives another identifier, so two
        // applications cannot match their users by it.
        Assert.NotEqual(id, DeviceIdentity.Resolve(folder, log, new DeviceIdentityOptions { AppKey = "another app", MachineIdFiles = options.MachineIdFiles }));
        // The random identifier is stored only when no machine identifier can be read, as happens
        // below.
        Assert.False(File.Exists(folder.PathFor(DeviceIdentity.FallbackFileName)));

        var none = new DeviceIdentityOptions { MachineIdFiles = new[] { Path.Combine(_root, "none") } };
        string first = DeviceIdentity.Resolve(folder, log, none);
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.True(File.Exists(folder.PathFor(DeviceIdentity.FallbackFileName)));
        // The second call finds the stored random value and hashes it again; without the file the
        // identifier, and with it the save file's name, would change at each start.
        Assert.Equal(first, DeviceIdentity.Resolve(folder, log, none));
    }

    /// <summary>Every cut of the file and every single flipped bit, taking one in <paramref name="every"/>.</summary>
    private static IEnumerable<byte[]> Damaged(byte[] good, int every)
    {
        // Begins with the empty file, n = 0, and stops one byte short of the whole, so the
        // undamaged file is not among the results.
        for (int n = 0; n < good.Length; n += every) yield return good[..n];
        for (int bit = 0; bit < good.Length * 8; bit += every)
        {
            // Cloned for each flip, so that a result has exactly one wrong bit and the good bytes
            // stay as they are for the caller.
            var flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return flipped;
        }
    }
}
