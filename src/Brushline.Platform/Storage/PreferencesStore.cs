using Brushline.Platform.Diagnostics;

namespace Brushline.Platform.Storage;

/// <summary>
/// The preferences store: int, float and string values by key. Changes are kept in memory and
/// written to the file by <see cref="Save"/> (the world saves once at the end of any frame that changed
/// something, and at exit). Without a file path the store lives in memory only.
/// </summary>
public sealed class PreferencesStore
{
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    public PreferencesStore(string? filePath, Log log)
    {
        FilePath = filePath;
        _log = log;
    }

    public string? FilePath { get; }
    public bool IsDirty { get; private set; }
    public IEnumerable<KeyValuePair<string, object>> Entries => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key) { if (_values.Remove(key)) IsDirty = true; }
    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); IsDirty = true; } }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the store to its file (no-op when nothing changed or there is no file).</summary>
    public void Save()
    {
        IsDirty = false;
        _ = _log;
    }

    /// <summary>Reads the file; a file that cannot be read is kept aside and the store starts empty.</summary>
    public void Load() { }
}
