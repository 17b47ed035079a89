using System.Globalization;
using System.Text;
using System.IO.Hashing;

namespace Brushline.Platform.Storage;

/// <summary>
/// The preferences file, UTF-8 text with '\n' line ends:
/// <code>
/// brushline-prefs 2
/// i&lt;TAB&gt;levelId&lt;TAB&gt;3
/// f&lt;TAB&gt;coin&lt;TAB&gt;0.1
/// s&lt;TAB&gt;DeviceDarkMode&lt;TAB&gt;Dark
/// end 3
/// crc 5f1a09c2
/// </code>
/// One line per key: a type letter, the escaped key and the value. Keys and strings escape
/// backslash, tab, CR and LF as <c>\\ \t \r \n</c> and any other control character or lone surrogate
/// as <c>\uXXXX</c>, so every .NET string survives. Floats use the shortest round-trip form in the
/// invariant culture. The closing line counts the entries, so a cut-off file is caught. The last line
/// is the CRC-32 of every byte before it, as eight lower-case hex digits: a file that a flipped bit
/// or an editor changed still parses, and only the check tells it apart from the truth. Version 1
/// files, written before the check, have no such line and still load (the next save writes version 2).
/// Reading is strict: anything unexpected is a fault, never a guess.
/// </summary>
internal sealed class PrefsFileFormat : ICheckedFormat<SortedDictionary<string, PrefValue>>
{
    public const string Magic = "brushline-prefs";
    public const int Version = 2;
    /// <summary>The version before the check line.</summary>
    public const int UncheckedVersion = 1;
    private const string EndWord = "end";
    private const string CrcWord = "crc";

    public static PrefsFileFormat Instance { get; } = new();

    public byte[] Encode(SortedDictionary<string, PrefValue> value) => Write(value);

    public SortedDictionary<string, PrefValue> Decode(ReadOnlySpan<byte> bytes)
    {
        var values = new SortedDictionary<string, PrefValue>(StringComparer.Ordinal);
        Read(bytes, values);
        return values;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(SortedDictionary<string, PrefValue> values)
    {
        var sb = new StringBuilder(64 + values.Count * 32);
        sb.Append(Magic).Append(' ').Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (key, value) in values)
        {
            sb.Append(value.Kind switch { PrefKind.Int => 'i', PrefKind.Float => 'f', _ => 's' }).Append('\t');
            AppendEscaped(sb, key);
            sb.Append('\t');
            switch (value.Kind)
            {
                case PrefKind.Int: sb.Append(value.Int.ToString(CultureInfo.InvariantCulture)); break;
                case PrefKind.Float: sb.Append(value.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                default: AppendEscaped(sb, value.String!); break;
            }
            sb.Append('\n');
        }
        sb.Append(EndWord).Append(' ').Append(values.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        byte[] body = StrictUtf8.GetBytes(sb.ToString());
        string check = CrcWord + " " + Crc32.HashToUInt32(body).ToString("x8", CultureInfo.InvariantCulture) + "\n";
        byte[] file = new byte[body.Length + check.Length];
        body.CopyTo(file, 0);
        Encoding.ASCII.GetBytes(check, 0, check.Length, file, body.Length);
        return file;
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes.</summary>
    /// <exception cref="FormatException">The bytes are not a complete preferences file; the message says where and why.</exception>
    public static void Read(ReadOnlySpan<byte> bytes, SortedDictionary<string, PrefValue> into)
    {
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw new FormatException("the file is not valid UTF-8 text"); }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text.Substring(1);

        int pos = 0;
        int lineNumber = 0;
        string? header = NextLine(text, ref pos, ref lineNumber);
        if (ReadHeader(header) == Version) text = CheckedBody(bytes, text);

        while (true)
        {
            string? line = NextLine(text, ref pos, ref lineNumber);
            if (line is null) throw new FormatException($"the file ends after line {lineNumber} without its closing line (cut off?)");
            if (line.StartsWith(EndWord + " ", StringComparison.Ordinal))
            {
                ReadEnd(line, lineNumber, into.Count);
                if (pos < text.Length) throw new FormatException($"line {lineNumber + 1}: text after the closing line");
                return;
            }
            ReadEntry(line, lineNumber, into);
        }
    }

    /// <summary>The text before the check line, once the check matches; the check comes first so that a
    /// damaged file is reported as damaged rather than by whatever the damage happened to break.</summary>
    private static string CheckedBody(ReadOnlySpan<byte> bytes, string text)
    {
        if (bytes.Length == 0 || bytes[^1] != (byte)'\n')
            throw new FormatException("the file does not end with its check line (cut off?)");
        int lastLine = bytes[..^1].LastIndexOf((byte)'\n') + 1;
        var line = bytes[lastLine..^1];
        const int HexDigits = 8;
        if (line.Length != CrcWord.Length + 1 + HexDigits || !line.StartsWith("crc "u8))
            throw new FormatException("the file does not end with its check line (cut off?)");
        uint stored = 0;
        foreach (byte b in line[(CrcWord.Length + 1)..])
        {
            int digit = b is >= (byte)'0' and <= (byte)'9' ? b - '0' : b is >= (byte)'a' and <= (byte)'f' ? b - 'a' + 10 : -1;
            if (digit < 0) throw new FormatException("the check line is not eight lower-case hex digits");
            stored = (stored << 4) | (uint)digit;
        }
        uint actual = Crc32.HashToUInt32(bytes[..lastLine]);
        if (stored != actual)
            throw new FormatException($"the check does not match the contents (stored {stored:x8}, computed {actual:x8}): the file is damaged");
        // The check line is ASCII, so its length in chars is its length in bytes.
        return text[..(text.Length - line.Length - 1)];
    }

    private static int ReadHeader(string? header)
    {
        if (header is null || !header.StartsWith(Magic + " ", StringComparison.Ordinal))
            throw new FormatException("line 1: not a preferences file (no '" + Magic + "' header)");
        string versionText = header.Substring(Magic.Length + 1);
        if (!IsDigits(versionText) || !int.TryParse(versionText, NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            throw new FormatException("line 1: unreadable version '" + versionText + "'");
        if (version is not (Version or UncheckedVersion))
            throw new FormatException($"line 1: unknown version {version} (this build reads versions {UncheckedVersion} and {Version})");
        return version;
    }

    private static void ReadEnd(string line, int lineNumber, int entries)
    {
        string countText = line.Substring(EndWord.Length + 1);
        if (!IsDigits(countText) || !int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            throw new FormatException($"line {lineNumber}: unreadable entry count '{countText}'");
        if (count != entries) throw new FormatException($"line {lineNumber}: the closing line counts {count} entries but the file holds {entries}");
    }

    private static void ReadEntry(string line, int lineNumber, SortedDictionary<string, PrefValue> into)
    {
        int firstTab = line.IndexOf('\t');
        int secondTab = firstTab < 0 ? -1 : line.IndexOf('\t', firstTab + 1);
        if (firstTab != 1 || secondTab < 0 || line.IndexOf('\t', secondTab + 1) >= 0)
            throw new FormatException($"line {lineNumber}: expected a type letter, a key and a value separated by tabs");

        string key = Unescape(line.AsSpan(2, secondTab - 2), lineNumber);
        ReadOnlySpan<char> raw = line.AsSpan(secondTab + 1);
        PrefValue value;
        switch (line[0])
        {
            case 'i':
                if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                    throw new FormatException($"line {lineNumber}: '{raw}' is not an int");
                value = PrefValue.Of(i);
                break;
            case 'f':
                if (!float.TryParse(raw, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                        CultureInfo.InvariantCulture, out float f))
                    throw new FormatException($"line {lineNumber}: '{raw}' is not a float");
                value = PrefValue.Of(f);
                break;
            case 's':
                value = PrefValue.Of(Unescape(raw, lineNumber));
                break;
            default:
                throw new FormatException($"line {lineNumber}: unknown type letter '{line[0]}'");
        }
        if (!into.TryAdd(key, value)) throw new FormatException($"line {lineNumber}: a key appears twice");
    }

    /// <summary>The next line without its '\n' (a trailing '\r' from a hand edit is dropped), or null at the end.</summary>
    private static string? NextLine(string text, ref int pos, ref int lineNumber)
    {
        if (pos >= text.Length) return null;
        lineNumber++;
        int end = text.IndexOf('\n', pos);
        if (end < 0) throw new FormatException($"line {lineNumber}: the line has no end (cut off?)");
        int stop = end > pos && text[end - 1] == '\r' ? end - 1 : end;
        string line = text.Substring(pos, stop - pos);
        pos = end + 1;
        return line;
    }

    private static bool IsDigits(string s)
    {
        if (s.Length == 0 || s.Length > 9) return false;
        foreach (char c in s) if (c < '0' || c > '9') return false;
        return true;
    }

    internal static void AppendEscaped(StringBuilder sb, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '\\': sb.Append("\\\\"); continue;
                case '\t': sb.Append("\\t"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                sb.Append(c).Append(s[i + 1]);
                i++;
            }
            else if (char.IsControl(c) || char.IsSurrogate(c))
            {
                // Lone surrogates cannot be written as UTF-8; controls would make the file unreadable by eye.
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else sb.Append(c);
        }
    }

    internal static string Unescape(ReadOnlySpan<char> s, int lineNumber)
    {
        if (s.IndexOf('\\') < 0)
        {
            foreach (char c in s)
                if (char.IsControl(c)) throw new FormatException($"line {lineNumber}: unescaped control character");
            return s.ToString();
        }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\')
            {
                if (char.IsControl(c)) throw new FormatException($"line {lineNumber}: unescaped control character");
                sb.Append(c);
                continue;
            }
            if (++i >= s.Length) throw new FormatException($"line {lineNumber}: a backslash ends the field");
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'u':
                    if (i + 5 > s.Length)
                        throw new FormatException($"line {lineNumber}: a \\u escape is cut short");
                    if (!int.TryParse(s.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        throw new FormatException($"line {lineNumber}: a \\u escape is not four hex digits");
                    sb.Append((char)code);
                    i += 4;
                    break;
                default:
                    throw new FormatException($"line {lineNumber}: unknown escape '\\{s[i]}'");
            }
        }
        return sb.ToString();
    }
}
