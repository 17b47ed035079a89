using Brushline.Platform.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brushline.Platform.Storage;

/// <summary>
/// What the desktop remembers beside the game's preferences: where the window was, how big, whether
/// it filled its monitor and which one, and the two sound volumes. Sizes and positions are screen
/// pixels of the desktop; a position of null lets the system place the window.
/// </summary>
public sealed record DesktopSettings
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const int MinSide = 64, MaxSide = 16384, MaxPosition = 1_000_000, MaxMonitor = 63;

    public int? WindowX { get; init; }
    public int? WindowY { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    /// <summary>The monitor the window was on (0 the primary), where it goes full screen.</summary>
    public int Monitor { get; init; }
    /// <summary>0…1, on top of the game's "Music" switch.</summary>
    public float MusicVolume { get; init; } = 1f;
    /// <summary>0…1, on top of the game's "Music" switch.</summary>
    public float EffectsVolume { get; init; } = 1f;
}

/// <summary>
/// The desktop settings file of the data folder, a short text file of <c>key value</c> lines after a
/// <c>version 1</c> line; <c>#</c> starts a comment. It is stored as a <see cref="CheckedFile{T}"/>:
/// replaced atomically on every save and mirrored into a backup, and a damaged file (a line that
/// does not read, a value out of range, an unknown version) is kept aside with one log line saying
/// what was wrong, the backup taking its place, or the defaults when there is none. Nothing here
/// throws into the game.
/// </summary>
public sealed class DesktopSettingsStore
{
    public const string FileName = "desktop-settings.txt";
    public const int Version = 1;
    /// <summary>Far above what the file ever holds; a bigger one is something else.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    private readonly Log _log;
    private readonly CheckedFile<DesktopSettings>? _file;
    private bool _saveFailing;

    public DesktopSettingsStore(string? filePath, Log log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        FilePath = filePath;
        _log = log;
        _file = filePath is null ? null
            : new CheckedFile<DesktopSettings>(filePath, Format.Instance, log, clock) { What = "Desktop settings file", MaxBytes = MaxFileBytes };
    }

    /// <summary>The store of <paramref name="folder"/>, loaded from its file.</summary>
    public static DesktopSettingsStore Open(DataFolder folder, Log log, TimeProvider? clock = null)
    {
        var store = new DesktopSettingsStore(folder.PathFor(FileName), log, clock);
        store.Load();
        return store;
    }

    /// <summary>
    /// What the file (else its backup) of <paramref name="folder"/> says, read without a word or a
    /// change on disk: for the window, which must open in its place before the session that owns the
    /// file (and reports on it) has started. Anything unreadable gives the defaults.
    /// </summary>
    public static DesktopSettings Peek(DataFolder folder)
    {
        string path = folder.PathFor(FileName);
        foreach (string candidate in new[] { path, path + CheckedFile<DesktopSettings>.BackupSuffix })
        {
            try
            {
                if (RegularFile.KindOf(candidate, followLinks: true) != FileKind.Regular) continue;
                var (settings, fault) = Read(RegularFile.ReadAllBytes(candidate, MaxFileBytes));
                if (fault is null) return settings;
            }
            catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex)) { }
        }
        return new DesktopSettings();
    }

    public string? FilePath { get; }
    public DesktopSettings Current { get; private set; } = new();
    /// <summary>True when memory holds changes the file does not.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Raised after <see cref="Current"/> changes (the audio output follows the volumes).</summary>
    public event Action<DesktopSettings>? Changed;

    public void Set(DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings == Current) return;
        Current = settings;
        IsDirty = true;
        Changed?.Invoke(settings);
    }

    /// <summary>Writes the file when something changed; a failure is logged and tried again next time.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (_file is null) { IsDirty = false; return; }
        try
        {
            _file.Save(Current);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            if (!_saveFailing) _log.Error($"Cannot save the desktop settings to '{FilePath}': {ex.Message}. They are kept in memory and the next save tries again.");
            _saveFailing = true;
            return;
        }
        IsDirty = false;
        _saveFailing = false;
    }

    /// <summary>Reads the file (or its backup); a missing file is a first run, a damaged one the defaults.</summary>
    public void Load()
    {
        Current = new DesktopSettings();
        IsDirty = false;
        if (_file is null) return;
        var loaded = _file.Load();
        if (loaded.HasValue) Current = loaded.Value!;
        // Whatever was kept aside is replaced by a clean file at the next save.
        else if (loaded.Source == CheckedLoadSource.Damaged) IsDirty = true;
    }

    private sealed class Format : ICheckedFormat<DesktopSettings>
    {
        public static readonly Format Instance = new();

        public byte[] Encode(DesktopSettings value) => Encoding.UTF8.GetBytes(Write(value));

        public DesktopSettings Decode(ReadOnlySpan<byte> bytes)
        {
            var (settings, fault) = Read(bytes);
            return fault is null ? settings : throw new FormatException(fault);
        }
    }

    /// <summary>The file's text for <paramref name="s"/>.</summary>
    public static string Write(DesktopSettings s)
    {
        var sb = new StringBuilder();
        sb.Append("# Brushline desktop settings: the window and the sound volumes. Deleting it restores the defaults.\n");
        sb.Append(CultureInfo.InvariantCulture, $"version {Version}\n");
        if (s.WindowX is int x) sb.Append(CultureInfo.InvariantCulture, $"window.x {x}\n");
        if (s.WindowY is int y) sb.Append(CultureInfo.InvariantCulture, $"window.y {y}\n");
        sb.Append(CultureInfo.InvariantCulture, $"window.width {s.WindowWidth}\n");
        sb.Append(CultureInfo.InvariantCulture, $"window.height {s.WindowHeight}\n");
        sb.Append(CultureInfo.InvariantCulture, $"window.fullscreen {(s.Fullscreen ? 1 : 0)}\n");
        sb.Append(CultureInfo.InvariantCulture, $"window.monitor {s.Monitor}\n");
        sb.Append("sound.music ").Append(s.MusicVolume.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("sound.effects ").Append(s.EffectsVolume.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>The settings in <paramref name="bytes"/> and the first fault, or null when all of it reads.</summary>
    public static (DesktopSettings Settings, string? Fault) Read(ReadOnlySpan<byte> bytes)
    {
        var s = new DesktopSettings();
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { return (s, "it is not text"); }

        string? fault = null;
        void Fault(string what) => fault ??= what;
        bool versionSeen = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            string where = "line " + (n + 1).ToString(CultureInfo.InvariantCulture);
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) { Fault($"{where} is not 'key value'"); continue; }
            string key = parts[0], value = parts[1];
            if (!versionSeen)
            {
                if (key != "version") { Fault($"{where}: the file does not start with its version"); return (s, fault); }
                if (value != Version.ToString(CultureInfo.InvariantCulture)) { Fault($"version {value} is not one this game reads"); return (s, fault); }
                versionSeen = true;
                continue;
            }
            if (!seen.Add(key)) { Fault($"{where}: {key} is given twice"); continue; }
            switch (key)
            {
                case "window.x": if (Int(value, -DesktopSettings.MaxPosition, DesktopSettings.MaxPosition) is int x) s = s with { WindowX = x }; else Bad(); break;
                case "window.y": if (Int(value, -DesktopSettings.MaxPosition, DesktopSettings.MaxPosition) is int y) s = s with { WindowY = y }; else Bad(); break;
                case "window.width": if (Int(value, DesktopSettings.MinSide, DesktopSettings.MaxSide) is int w) s = s with { WindowWidth = w }; else Bad(); break;
                case "window.height": if (Int(value, DesktopSettings.MinSide, DesktopSettings.MaxSide) is int h) s = s with { WindowHeight = h }; else Bad(); break;
                case "window.fullscreen": if (Int(value, 0, 1) is int f) s = s with { Fullscreen = f == 1 }; else Bad(); break;
                case "window.monitor": if (Int(value, 0, DesktopSettings.MaxMonitor) is int m) s = s with { Monitor = m }; else Bad(); break;
                case "sound.music": if (Volume(value) is float mv) s = s with { MusicVolume = mv }; else Bad(); break;
                case "sound.effects": if (Volume(value) is float ev) s = s with { EffectsVolume = ev }; else Bad(); break;
                default: Fault($"{where}: unknown setting '{key}'"); break;
            }

            void Bad() => Fault($"{where}: '{value}' is not a value {key} can take");
        }
        if (!versionSeen) Fault("the file holds no settings");
        // A position is one value: half of it would put the window somewhere nobody chose.
        if (s.WindowX is null != s.WindowY is null) s = s with { WindowX = null, WindowY = null };
        return (s, fault);
    }

    private static int? Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;

    private static float? Volume(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0f && v <= 1f ? v : null;
}
