using Brushline.Platform.Diagnostics;
using System.Globalization;
using System.Text;
using System.IO.Hashing;

namespace Brushline.Platform.Storage;

/// <summary>
/// The small text files the local services keep their state in (reward claims, notification
/// permission and schedule, consent, crash reports sent): a header line naming the kind and its
/// format version, then one record a line, fields split by tabs, free text percent-encoded so it can
/// hold tabs and line breaks, and a last line "crc" with a CRC-32 of the rest. They are <see cref="CheckedFile{T}"/>s: written
/// atomically, mirrored into a backup, checked on every read, and a file that cannot be used is kept
/// aside (the backup taking its place when it is good), so a damaged file never stops the game and
/// is never lost.
/// </summary>
public sealed class ServiceStateFile
{
    /// <summary>Far above what any of these files holds; a bigger one is damaged.</summary>
    internal const long MaxFileBytes = 1024 * 1024;

    private readonly Log _log;
    private readonly CheckedFile<IReadOnlyList<string[]>>? _file;

    /// <param name="path">The file; null keeps the state in memory only (tests, runs without a data folder).</param>
    public ServiceStateFile(string? path, string kind, int version, Log log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        Path = path; Kind = kind; Version = version; _log = log;
        if (path is not null)
            _file = new CheckedFile<IReadOnlyList<string[]>>(path, new Format(kind + " " + version.ToString(CultureInfo.InvariantCulture)), log, clock)
            {
                What = "State file", MaxBytes = MaxFileBytes,
            };
    }

    public string? Path { get; }
    public string Kind { get; }
    public int Version { get; }

    /// <summary>Hands <paramref name="parse"/> the file's records (each a list of fields); none when the
    /// file is missing or unusable. A <see cref="FormatException"/> from <paramref name="parse"/> (a bad
    /// record) counts as a damaged file: the service starts from its defaults and the log says so.</summary>
    public void Load(Action<IReadOnlyList<string[]>> parse)
    {
        var records = _file?.Load().Value ?? Array.Empty<string[]>();
        try { parse(records); }
        catch (FormatException ex)
        {
            _log.Error($"State file '{Path}' holds a record that cannot be used ({ex.Message}); started from defaults.");
            parse(Array.Empty<string[]>());
        }
    }

    /// <summary>Replaces the file with these records. Returns false (and logs) when the disk refuses.</summary>
    public bool Save(IEnumerable<IReadOnlyList<string>> records)
    {
        if (_file is null) return true;
        try
        {
            _file.Save(records.Select(r => r.ToArray()).ToList());
            return true;
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            _log.Error($"Cannot write '{Path}': {ex.Message}. The change holds until the game closes.");
            return false;
        }
    }

    private sealed class Format(string header) : ICheckedFormat<IReadOnlyList<string[]>>
    {
        public byte[] Encode(IReadOnlyList<string[]> records)
        {
            var text = new StringBuilder(header).Append('\n');
            foreach (var record in records) text.Append(string.Join('\t', record.Select(Uri.EscapeDataString))).Append('\n');
            byte[] body = Encoding.UTF8.GetBytes(text.ToString());
            string check = "crc " + Crc32.HashToUInt32(body).ToString("x8", CultureInfo.InvariantCulture) + "\n";
            return [.. body, .. Encoding.ASCII.GetBytes(check)];
        }

        public IReadOnlyList<string[]> Decode(ReadOnlySpan<byte> bytes)
        {
            // The last line is "crc " and eight hex digits, a CRC-32 of everything before it.
            const int checkLength = 13;
            if (bytes.Length < checkLength) throw new FormatException("the file is too short to hold its check (cut off?)");
            var body = bytes[..^checkLength];
            string check = Encoding.ASCII.GetString(bytes[^checkLength..]);
            string want = "crc " + Crc32.HashToUInt32(body).ToString("x8", CultureInfo.InvariantCulture) + "\n";
            if (check != want) throw new FormatException("its check line does not match the contents: the file is damaged");
            string text;
            try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body); }
            catch (DecoderFallbackException) { throw new FormatException("the file is not UTF-8 text"); }
            var lines = text.Split('\n');
            if (lines[0] != header) throw new FormatException($"the first line is not '{header}'");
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

        private static string Decode(string field, int line)
        {
            try { return Uri.UnescapeDataString(field); }
            catch (UriFormatException) { throw new FormatException($"line {line} has a badly escaped field"); }
        }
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
