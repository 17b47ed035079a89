using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Game.Shop.Save;

/// <summary>
/// Where the save files live: checked files in the data folder the platform reports, or, in a world
/// without one (tests of the game's rules, a run without a data folder), memory, as the preferences
/// do. A load says whether it found a record, found none (a first start), or found only damage (kept
/// aside and logged by the store).
/// </summary>
public abstract class SaveFiles
{
    /// <summary>The world's save files: the device's data folder when it has one, else memory.</summary>
    public static SaveFiles For(World world)
    {
        var files = world.GetService<SaveFiles>();
        if (files is not null) return files;
        var device = world.GetService<DeviceInfo>();
        files = device is null ? new MemorySaveFiles() : new FolderSaveFiles(device.PersistentDataPath, world.Log, world.Clock);
        world.SetService(files);
        return files;
    }

    /// <summary>The full path of the file, for messages and tests.</summary>
    /// <exception cref="ArgumentException">The name would leave the folder or is not a plain file name.</exception>
    public abstract string PathOf(string name);
    public abstract CheckedLoad<SaveRecord> Load(string name);
    /// <summary>Replaces the file as a whole: a crash leaves the old record or the new one.</summary>
    /// <exception cref="IOException">The file cannot be written; the old one is left as it was.</exception>
    public abstract void Save(string name, SaveRecord record);
}

/// <summary>
/// Save files in the data folder, each a <see cref="CheckedFile{T}"/>: written through a temporary
/// file, a flush and a rename (then the folder is flushed too), checked by their CRC on every read,
/// mirrored into a backup after every save and recovered from it, damaged ones kept aside. The
/// backup is named "backup-" + the file's name, so the save file stays the one file in the folder
/// with its prefix and suffix.
/// </summary>
public sealed class FolderSaveFiles(DataFolder folder, Log log, TimeProvider clock) : SaveFiles
{
    public const string BackupPrefix = "backup-";

    private readonly Dictionary<string, CheckedFile<SaveRecord>> _files = new(StringComparer.Ordinal);

    /// <summary>Called with the temporary file once it is flushed and before the rename; a test's crash point.</summary>
    internal Action<string>? AfterTempFlushed { get; set; }

    public override string PathOf(string name) => folder.PathFor(name);

    public string BackupPathOf(string name) => folder.PathFor(BackupPrefix + name);

    public override CheckedLoad<SaveRecord> Load(string name) => FileFor(name).Load();

    public override void Save(string name, SaveRecord record)
    {
        try { FileFor(name).Save(record); }
        catch (UnauthorizedAccessException ex) { throw new IOException(ex.Message, ex); }
        FolderSync.TrySync(folder.FolderPath);
    }

    private CheckedFile<SaveRecord> FileFor(string name)
    {
        if (!_files.TryGetValue(name, out var file))
        {
            file = new CheckedFile<SaveRecord>(PathOf(name), SaveRecordFileFormat.Instance, log, clock)
            {
                What = "Save file", MaxBytes = SaveRecordFormat.MaxFileBytes, BackupPath = BackupPathOf(name),
                AfterTempFlushed = AfterTempFlushed,
            };
            _files.Add(name, file);
        }
        return file;
    }
}

/// <summary>Save files kept in memory for the life of the world.</summary>
public sealed class MemorySaveFiles : SaveFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public override string PathOf(string name) => "memory:" + name;

    public override CheckedLoad<SaveRecord> Load(string name)
    {
        if (!_files.TryGetValue(name, out var bytes)) return new CheckedLoad<SaveRecord>(null, CheckedLoadSource.Missing);
        try { return new CheckedLoad<SaveRecord>(SaveRecordFileFormat.Instance.Decode(bytes), CheckedLoadSource.File); }
        catch (FormatException) { return new CheckedLoad<SaveRecord>(null, CheckedLoadSource.Damaged); }
    }

    public override void Save(string name, SaveRecord record) => _files[name] = SaveRecordFileFormat.Instance.Encode(record);
}

/// <summary>
/// The save file's format as the checked file needs it: the record's bytes (which carry their own
/// CRC), and on reading, a record of a known type must also have that type's fields, else the file
/// is damaged. A record of an unknown type is read as such; the loader then ignores it.
/// </summary>
public sealed class SaveRecordFileFormat : ICheckedFormat<SaveRecord>
{
    public static SaveRecordFileFormat Instance { get; } = new();

    public byte[] Encode(SaveRecord value) => SaveRecordFormat.Write(value);

    public SaveRecord Decode(ReadOnlySpan<byte> bytes)
    {
        var record = SaveRecordFormat.Read(bytes);
        switch (record.TypeName)
        {
            case ShopDataSaver.TypeName: ShopDataSaver.FromRecord(record); break;
            case GameDataSaver.TypeName: GameDataSaver.FromRecord(record); break;
        }
        return record;
    }
}
