using Brushline.Platform.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brushline.Platform.Storage;

/// <summary>
/// The small text files the local services keep their state in (reward claims, notification
/// permission and schedule, consent): a header line naming the kind and its format version, then one
/// record a line, fields split by tabs, free text percent-encoded so it can hold tabs and line breaks.
/// Whole-file writes are atomic. A file that cannot be read is kept aside and the service starts from
/// its defaults, saying so in the log, so a damaged file never stops the game and is never lost.
/// </summary>
public sealed class ServiceStateFile
{
    /// <summary>Far above what any of these files holds; a bigger one is damaged.</summary>
    internal const long MaxFileBytes = 1024 * 1024;

    private readonly Log _log;
    private readonly TimeProvider _clock;

    /// <param name="path">The file; null keeps the state in memory only (tests, runs without a data folder).</param>
    public ServiceStateFile(string? path, string kind, int version, Log log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        Path = path; Kind = kind; Version = version; _log = log; _clock = clock;
    }

    public string? Path { get; }
    public string Kind { get; }
    public int Version { get; }
    private string Header => Kind + " " + Version.ToString(CultureInfo.InvariantCulture);

    /// <summary>The records of the file (each a list of fields); empty when the file is missing or was
    /// kept aside. <paramref name="parse"/> may throw <see cref="FormatException"/> for a bad record.</summary>
    public void Load(Action<IReadOnlyList<string[]>> parse)
    {
        if (Path is null) { parse(Array.Empty<string[]>()); return; }
        AtomicFile.DeleteLeftoverTemps(Path);
        string? fault;
        try
        {
            if (!File.Exists(Path)) { parse(Array.Empty<string[]>()); return; }
            parse(ReadRecords(Path));
            return;
        }
        catch (FormatException ex) { fault = ex.Message; }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex)) { fault = ex.Message; }
        parse(Array.Empty<string[]>());
        KeepAside(fault);
    }

    /// <summary>Replaces the file with these records. Returns false (and logs) when the disk refuses.</summary>
    public bool Save(IEnumerable<IReadOnlyList<string>> records)
    {
        if (Path is null) return true;
        var text = new StringBuilder(Header).Append('\n');
        foreach (var record in records) text.Append(string.Join('\t', record.Select(Encode))).Append('\n');
        try
        {
            AtomicFile.WriteAllBytes(Path, Encoding.UTF8.GetBytes(text.ToString()));
            return true;
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            _log.Error($"Cannot write '{Path}': {ex.Message}. The change holds until the game closes.");
            return false;
        }
    }

    private List<string[]> ReadRecords(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes) throw new FormatException($"the file is {stream.Length} bytes, far more than it ever holds");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { throw new FormatException("the file is not UTF-8 text"); }
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0] != Header) throw new FormatException($"the first line is not '{Header}'");
        var records = new List<string[]>();
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var fields = lines[i].Split('\t');
            for (int f = 0; f < fields.Length; f++) fields[f] = Decode(fields[f], i + 1);
            records.Add(fields);
        }
        return records;
    }

    private void KeepAside(string fault)
    {
        try
        {
            string aside = AtomicFile.MoveAside(Path!, _clock.GetUtcNow().UtcDateTime);
            _log.Error($"'{Path}' cannot be read ({fault}); kept it as '{aside}' and started from defaults.");
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            _log.Error($"'{Path}' cannot be read ({fault}) nor kept aside ({ex.Message}); started from defaults.");
        }
    }

    private static string Encode(string field) => Uri.EscapeDataString(field);

    private static string Decode(string field, int line)
    {
        try { return Uri.UnescapeDataString(field); }
        catch (UriFormatException) { throw new FormatException($"line {line} has a badly escaped field"); }
    }

    // ---- field helpers for the records' parsers ---------------------------------------------------

    public static string Time(DateTimeOffset? t) => t is { } v ? v.UtcDateTime.ToString("O", CultureInfo.InvariantCulture) : "-";

    public static DateTimeOffset? ParseTime(string s)
    {
        if (s == "-") return null;
        if (DateTimeOffset.TryParseExact(s, "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t)) return t;
        throw new FormatException($"'{s}' is not a time");
    }

    public static string Int(long n) => n.ToString(CultureInfo.InvariantCulture);

    public static int ParseInt(string s, int min, int max)
    {
        if (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        throw new FormatException($"'{s}' is not a whole number from {min} to {max}");
    }

    public static double ParseSeconds(string s)
    {
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) && d >= 0) return d;
        throw new FormatException($"'{s}' is not a number of seconds");
    }

    public static string Seconds(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Throws unless the record has exactly <paramref name="count"/> fields.</summary>
    public static void Expect(string[] record, int count)
    {
        if (record.Length != count) throw new FormatException($"a '{record[0]}' record has {record.Length} fields, not {count}");
    }
}
