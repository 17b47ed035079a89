using Brushline.Platform;
using Brushline.Platform.Storage;

namespace Brushline.Game.Shop.Save;

/// <summary>
/// Where the save files live: the data folder the platform reports, or, in a world without one
/// (tests of the game's rules, a run without a data folder), memory, as the preferences do.
/// Names are plain file names; reading and writing whole files is all the save service asks.
/// </summary>
public abstract class SaveFiles
{
    /// <summary>The world's save files: the device's data folder when it has one, else memory.</summary>
    public static SaveFiles For(World world)
    {
        var files = world.GetService<SaveFiles>();
        if (files is not null) return files;
        var device = world.GetService<DeviceInfo>();
        files = device is null ? new MemorySaveFiles() : new FolderSaveFiles(device.PersistentDataPath, world.Clock);
        world.SetService(files);
        return files;
    }

    /// <summary>The full path of the file, for messages and tests.</summary>
    /// <exception cref="ArgumentException">The name would leave the folder or is not a plain file name.</exception>
    public abstract string PathOf(string name);
    public abstract bool Exists(string name);
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="FormatException">The file is far too big to be a save.</exception>
    public abstract byte[] Read(string name);
    /// <summary>Replaces the file as a whole: a crash leaves the old file or the new one.</summary>
    /// <exception cref="IOException">The file cannot be written; the old one is left as it was.</exception>
    public abstract void Write(string name, byte[] bytes);
    /// <summary>Moves an unreadable file out of the way under a fresh name and returns that name's path.</summary>
    public abstract string KeepAside(string name);
}

/// <summary>Save files in the data folder, written through a temporary file and a rename.</summary>
public sealed class FolderSaveFiles(DataFolder folder, TimeProvider clock) : SaveFiles
{
    /// <summary>Called with the temporary file once it is flushed and before the rename; a test's crash point.</summary>
    internal Action<string>? AfterTempFlushed { get; set; }

    public override string PathOf(string name) => folder.PathFor(name);

    public override bool Exists(string name) => File.Exists(PathOf(name));

    public override byte[] Read(string name)
    {
        string path = PathOf(name);
        // A crash between writing and renaming leaves a temporary file; the target is still whole.
        AtomicFile.DeleteLeftoverTemps(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > SaveRecordFormat.MaxFileBytes) throw new FormatException($"the file is {stream.Length} bytes, more than a save ever takes");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public override void Write(string name, byte[] bytes)
    {
        string path = PathOf(name);
        try { AtomicFile.WriteAllBytes(path, bytes, AfterTempFlushed); }
        catch (Exception ex) when (ex is UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            throw new IOException(ex.Message, ex);
        }
        FolderSync.TrySync(folder.FolderPath);
    }

    public override string KeepAside(string name)
    {
        try { return AtomicFile.MoveAside(PathOf(name), clock.GetUtcNow().UtcDateTime); }
        catch (Exception ex) when (ex is UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            throw new IOException(ex.Message, ex);
        }
    }
}

/// <summary>Save files kept in memory for the life of the world.</summary>
public sealed class MemorySaveFiles : SaveFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public override string PathOf(string name) => "memory:" + name;
    public override bool Exists(string name) => _files.ContainsKey(name);
    public override byte[] Read(string name) =>
        _files.TryGetValue(name, out var bytes) ? (byte[])bytes.Clone() : throw new FileNotFoundException(name);
    public override void Write(string name, byte[] bytes) => _files[name] = (byte[])bytes.Clone();

    public override string KeepAside(string name)
    {
        var bytes = Read(name);
        _files.Remove(name);
        string aside = name + AtomicFile.AsideInfix + _files.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _files[aside] = bytes;
        return PathOf(aside);
    }
}
