using Brushline.Platform.Diagnostics;

namespace Brushline.Platform.Storage;

/// <summary>
/// A stored file's format as <see cref="CheckedFile{T}"/> needs it. The format owns its integrity
/// check: a text format writes it as a line (the preferences file's <c>crc</c> line), a binary format
/// seals its body with <see cref="CrcTrailer"/>.
/// </summary>
public interface ICheckedFormat<T>
{
    /// <summary>The complete file for <paramref name="value"/>, its integrity check included.</summary>
    byte[] Encode(T value);

    /// <summary>The value of a complete, intact file.</summary>
    /// <exception cref="FormatException">Anything else: damaged, cut off, unknown version. The message
    /// says where and why; it goes into the log line.</exception>
    T Decode(ReadOnlySpan<byte> bytes);
}

/// <summary>Where a <see cref="CheckedFile{T}.Load"/> found its value.</summary>
public enum CheckedLoadSource
{
    /// <summary>Neither the file nor its backup exists: a first run.</summary>
    Missing,
    /// <summary>The file itself.</summary>
    File,
    /// <summary>The file was damaged, refused or missing; the backup was good and has been put back in its place.</summary>
    Backup,
    /// <summary>Nothing readable was left: start from defaults. Every damaged file was kept aside and logged.</summary>
    Damaged,
}

/// <summary>What a load found: the value (default when none) and where it came from.</summary>
public readonly record struct CheckedLoad<T>(T? Value, CheckedLoadSource Source)
{
    public bool HasValue => Source is CheckedLoadSource.File or CheckedLoadSource.Backup;
}

/// <summary>
/// One stored file that loses nothing: written atomically (<see cref="AtomicFile"/>), checked on every
/// read by its format, mirrored into a backup (<c>NAME.bak</c>) after every save, and recovered from
/// that backup before anything falls back to defaults. Whatever cannot be read, a damaged file or
/// something that is not a regular file at all (a directory, a FIFO, a device, a link leading out of
/// the file's folder), is renamed aside as <c>NAME.corrupt-yyyyMMdd-HHmmss</c> with one error line in
/// the log, never deleted and never opened in a way that could wait. Nothing here throws for the
/// file's contents; only <see cref="Save"/> throws, for a disk that refuses the write.
/// <para>Using it for another file (a binary save file, say):</para>
/// <code>
/// sealed class ShopFormat : ICheckedFormat&lt;ShopData&gt;
/// {
///     public byte[] Encode(ShopData d) => CrcTrailer.Seal(WriteVersionedBody(d));
///     public ShopData Decode(ReadOnlySpan&lt;byte&gt; file) => ParseVersionedBody(CrcTrailer.Unseal(file)); // FormatException when wrong
/// }
/// var file = new CheckedFile&lt;ShopData&gt;(folder.PathFor("shop.dat"), new ShopFormat(), log, world.Clock)
///     { What = "Shop save file", MaxBytes = 1 &lt;&lt; 20 };
/// CheckedLoad&lt;ShopData&gt; loaded = file.Load();        // loaded.Value is null unless HasValue
/// try { file.Save(data); } catch (IOException ex) { log.Error(...); }   // keep the data, retry later
/// </code>
/// </summary>
public sealed class CheckedFile<T>
{
    public const string BackupSuffix = ".bak";

    private readonly ICheckedFormat<T> _format;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private bool _backupFailing;

    public CheckedFile(string path, ICheckedFormat<T> format, Log log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(format);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        _format = format;
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }
    /// <summary>The backup's path: <c>NAME.bak</c> beside the file unless given (in the same folder).</summary>
    public string BackupPath
    {
        get => _backupPath ?? FilePath + BackupSuffix;
        init => _backupPath = Path.GetFullPath(value);
    }
    private readonly string? _backupPath;
    /// <summary>How log lines name the file, capitalised: "Preferences file", "Shop save file".</summary>
    public string What { get; init; } = "File";
    /// <summary>A file bigger than this is damaged, not data; it is kept aside unread.</summary>
    public long MaxBytes { get; init; } = 16L * 1024 * 1024;
    /// <summary>Called with the temporary file once it is flushed and before the rename; a test's crash point.</summary>
    public Action<string>? AfterTempFlushed { get; set; }

    /// <summary>
    /// The file's value; else the backup's, which is then written back as the file; else nothing. A
    /// good file also refreshes a missing, stale or damaged backup, so the two agree after any load.
    /// </summary>
    public CheckedLoad<T> Load()
    {
        AtomicFile.DeleteLeftoverTemps(FilePath);
        AtomicFile.DeleteLeftoverTemps(BackupPath);

        var main = TryRead(FilePath);
        if (main.Bytes is not null)
        {
            RefreshBackup(main.Bytes);
            return new CheckedLoad<T>(main.Value, CheckedLoadSource.File);
        }

        string? mainAside = main.Fault is null ? null : KeepAside(FilePath);
        var backup = TryRead(BackupPath);
        if (backup.Bytes is not null)
        {
            string restored = Restore(backup.Bytes);
            _log.Error(main.Fault is null
                ? $"{What} '{FilePath}' is missing but its backup is not; {restored}. Delete both to start afresh."
                : $"{What} '{FilePath}' cannot be used ({main.Fault}); {mainAside} and {restored}.");
            return new CheckedLoad<T>(backup.Value, CheckedLoadSource.Backup);
        }

        string? backupAside = backup.Fault is null ? null : KeepAside(BackupPath);
        if (backup.Fault is not null)
            _log.Error($"Backup '{BackupPath}' of the {What.ToLowerInvariant()} cannot be used ({backup.Fault}); {backupAside}.");
        if (main.Fault is null && backup.Fault is null) return new CheckedLoad<T>(default, CheckedLoadSource.Missing);
        if (main.Fault is not null)
            _log.Error($"{What} '{FilePath}' cannot be used ({main.Fault}); {mainAside} and started from defaults (no good backup).");
        return new CheckedLoad<T>(default, CheckedLoadSource.Damaged);
    }

    /// <summary>Writes the file atomically, then its backup. Anything that is not a regular file in
    /// the file's place is kept aside first (with a log line), so one bad entry cannot block every save.</summary>
    /// <exception cref="IOException">The file could not be written (also <see cref="UnauthorizedAccessException"/>);
    /// the old file, if any, is untouched.</exception>
    public void Save(T value)
    {
        byte[] bytes = _format.Encode(value);
        AtomicFile.WriteAllBytes(WritablePath(FilePath), bytes, AfterTempFlushed);
        WriteBackup(bytes);
    }

    private void RefreshBackup(byte[] good)
    {
        var backup = TryRead(BackupPath);
        if (backup.Bytes is not null && backup.Bytes.AsSpan().SequenceEqual(good)) return;
        if (backup.Fault is not null)
            _log.Error($"Backup '{BackupPath}' of the {What.ToLowerInvariant()} cannot be used ({backup.Fault}); {KeepAside(BackupPath)}; a new one is written from the file.");
        WriteBackup(good);
    }

    private void WriteBackup(byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(WritablePath(BackupPath), bytes);
            _backupFailing = false;
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            // The file itself is saved; a missing backup costs safety, not data.
            if (!_backupFailing) _log.Error($"Cannot write the backup '{BackupPath}': {ex.Message}.");
            _backupFailing = true;
        }
    }

    private string Restore(byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(WritablePath(FilePath), bytes);
            return $"recovered it from the backup '{BackupPath}'";
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            return $"read the backup '{BackupPath}' (it could not be copied back: {ex.Message})";
        }
    }

    private readonly record struct ReadResult(byte[]? Bytes, T? Value, string? Fault);

    /// <summary>Reads and decodes one path; Fault is null for a path with nothing at it.</summary>
    private ReadResult TryRead(string path)
    {
        try
        {
            byte[] bytes = RegularFile.ReadAllBytes(DataFileEntry.ReadablePath(path), MaxBytes);
            return new ReadResult(bytes, _format.Decode(bytes), null);
        }
        catch (FileNotFoundException) { return default; }
        catch (FormatException ex) { return new ReadResult(null, default, ex.Message); }
        catch (FileRefusedException ex) { return new ReadResult(null, default, "it " + ex.Fault); }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex)) { return new ReadResult(null, default, ex.Message); }
    }

    /// <summary>The path a write goes to (see <see cref="DataFileEntry.WritablePath"/>); what stood in the way is logged.</summary>
    private string WritablePath(string path)
    {
        string target = DataFileEntry.WritablePath(path, _clock.GetUtcNow().UtcDateTime, out string? keptAside);
        if (keptAside is not null) _log.Error($"{keptAside}: it was in the way of saving the {What.ToLowerInvariant()}.");
        return target;
    }

    /// <summary>Moves the entry aside and says so for the log line: "kept it as '...'".</summary>
    private string KeepAside(string path)
    {
        try { return $"kept it as '{AtomicFile.MoveAside(path, _clock.GetUtcNow().UtcDateTime)}'"; }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex)) { return $"could not keep it aside ({ex.Message})"; }
    }
}
