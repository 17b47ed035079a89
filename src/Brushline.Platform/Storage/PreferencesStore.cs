using Brushline.Platform.Diagnostics;

namespace Brushline.Platform.Storage;

/// <summary>
/// The preferences store: int, float and string values by key. Changes are kept in memory and
/// written to the file by <see cref="Save"/> (the world saves once at the end of any frame that changed
/// something, and at exit). Without a file path the store lives in memory only.
///
/// The file is one checked text file (see <see cref="PrefsFileFormat"/>) kept by a
/// <see cref="CheckedFile{T}"/>: replaced atomically on every save, so a crash leaves the old values or
/// the new ones, and mirrored into <c>prefs.txt.bak</c>. Nothing here throws into the game: a damaged
/// file is kept aside and the values come back from the backup, or from defaults when the backup is
/// damaged too; a save that fails is logged and the values stay in memory, still dirty, for the next
/// save to try again.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.txt";

    /// <summary>Far above anything the game stores (a few hundred bytes); a bigger file is damaged, not preferences.</summary>
    internal const long MaxFileBytes = 1024 * 1024;

    private readonly SortedDictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    // Saving runs every frame while it fails; one error line per run of failures keeps the log readable.
    private bool _saveFailing;

    /// <param name="clock">Names the files kept aside; real UTC when not given.</param>
    public PreferencesStore(string? filePath, Log log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        FilePath = filePath;
        _log = log;
        Clock = clock ?? TimeProvider.System;
        _file = filePath is null ? null
            : new CheckedFile<SortedDictionary<string, PrefValue>>(filePath, PrefsFileFormat.Instance, log, Clock)
            { What = "Preferences file", MaxBytes = MaxFileBytes };
    }

    private readonly CheckedFile<SortedDictionary<string, PrefValue>>? _file;

    /// <summary>The store of <paramref name="folder"/>, loaded from its file.</summary>
    public static PreferencesStore Open(DataFolder folder, Log log, TimeProvider? clock = null)
    {
        var store = new PreferencesStore(folder.PathFor(FileName), log, clock);
        store.Load();
        return store;
    }

    public string? FilePath { get; }
    /// <summary>True when the memory holds changes the file does not (also after a failed save).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Every key with its value (int, float or string), in ordinal key order.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries
    {
        get
        {
            foreach (var (key, value) in _values) yield return new KeyValuePair<string, object>(key, value.Boxed());
        }
    }

    /// <summary>Called with the temporary file once it is flushed and before the rename; a test's crash point.</summary>
    internal Action<string>? AfterTempFlushed
    {
        get => _file?.AfterTempFlushed;
        set { if (_file is not null) _file.AfterTempFlushed = value; }
    }

    /// <summary>Where the last <see cref="Load"/> found the values.</summary>
    public CheckedLoadSource LoadedFrom { get; private set; } = CheckedLoadSource.Missing;
    /// <summary>The backup beside the file, or null for a store in memory.</summary>
    public string? BackupPath => _file?.BackupPath;
    /// <summary>The clock that names files kept aside.</summary>
    public TimeProvider Clock { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public void DeleteKey(string key) { if (_values.Remove(key)) IsDirty = true; }
    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); IsDirty = true; } }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the store to its file (no-op when nothing changed or there is no file).</summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (_file is null) { IsDirty = false; return; }
        try
        {
            _file.Save(_values);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            if (!_saveFailing)
                _log.Error($"Cannot save preferences to '{FilePath}': {ex.Message}. The values are kept in memory and the next save tries again.");
            _saveFailing = true;
            return;
        }
        IsDirty = false;
        if (_saveFailing)
        {
            _saveFailing = false;
            _log.Info($"Preferences saved to '{FilePath}' again.");
        }
    }

    /// <summary>
    /// Replaces the values in memory with the file's, or its backup's. A missing file and backup is a
    /// first run (empty store); damaged ones are kept aside and logged (see <see cref="CheckedFile{T}"/>).
    /// </summary>
    public void Load()
    {
        _values.Clear();
        IsDirty = false;
        _saveFailing = false;
        LoadedFrom = CheckedLoadSource.Missing;
        if (_file is null) return;
        var loaded = _file.Load();
        LoadedFrom = loaded.Source;
        if (loaded.Value is { } values)
            foreach (var (key, value) in values) _values[key] = value;
    }
}
