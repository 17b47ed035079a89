using System.Globalization;
using System.Text;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Diagnostics;

/// <summary>
/// What the game knew when a fault in its own code stopped it: when, which build, which scene, the
/// exception with its stack, and the last log lines. Written as one text file,
/// <c>crash-yyyyMMdd-HHmmss.txt</c> in the data folder, readable by a person and by <see cref="Read"/>
/// (which a later launch uses to report the crash once).
/// <code>
/// brushline crash report
/// time: 2026-12-24T08:00:00.0000000+00:00
/// version: 1.0.0
/// scene: 3 Level03
/// exception: System.InvalidOperationException
/// message: ...
///
/// last log lines:
/// [info] ...
///
/// exception and stack:
/// System.InvalidOperationException: ...
///    at ...
/// </code>
/// </summary>
public sealed record CrashReport(DateTimeOffset Time, string Version, string Scene, string ExceptionType, string Message,
    string Details, IReadOnlyList<string> RecentLog)
{
    public const string FilePrefix = "crash-";
    public const string FileSuffix = ".txt";
    private const string Title = "brushline crash report";
    private const string LogHeading = "last log lines:";
    private const string StackHeading = "exception and stack:";

    public static CrashReport Of(Exception error, DateTimeOffset time, string version, string scene, IReadOnlyList<string> recentLog)
    {
        ArgumentNullException.ThrowIfNull(error);
        return new CrashReport(time, version, scene, error.GetType().FullName ?? error.GetType().Name, OneLine(error.Message), error.ToString(), recentLog);
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(Title).Append('\n');
        sb.Append("time: ").Append(Time.ToString("O", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("version: ").Append(OneLine(Version)).Append('\n');
        sb.Append("scene: ").Append(OneLine(Scene)).Append('\n');
        sb.Append("exception: ").Append(OneLine(ExceptionType)).Append('\n');
        sb.Append("message: ").Append(OneLine(Message)).Append('\n');
        sb.Append('\n').Append(LogHeading).Append('\n');
        foreach (string line in RecentLog) sb.Append(OneLine(line)).Append('\n');
        sb.Append('\n').Append(StackHeading).Append('\n').Append(Details.Replace("\r", "", StringComparison.Ordinal)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Writes the report into <paramref name="folder"/> under a name no other report has, and returns its path.</summary>
    public string WriteTo(string folder)
    {
        string stamp = Time.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        byte[] bytes = new UTF8Encoding(false).GetBytes(ToText());
        for (int n = 1; ; n++)
        {
            string name = FilePrefix + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + FileSuffix;
            string path = Path.Combine(folder, name);
            if (RegularFile.KindOf(path) != FileKind.Missing) continue;
            AtomicFile.WriteAllBytes(path, bytes);
            return path;
        }
    }

    /// <summary>The reports in <paramref name="folder"/>, oldest first.</summary>
    public static IReadOnlyList<string> FindIn(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var found = new List<string>();
        foreach (string path in Directory.EnumerateFiles(folder, FilePrefix + "*" + FileSuffix))
            if (!Path.GetFileName(path).Contains(AtomicFile.TempInfix, StringComparison.Ordinal)) found.Add(path);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>A report written by <see cref="WriteTo"/>, or null when the file is not one.</summary>
    public static CrashReport? Read(string path)
    {
        string text;
        try { text = RegularFile.ReadAllText(path, 1024 * 1024); }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex)) { return null; }
        var lines = text.Split('\n');
        if (lines.Length < 8 || lines[0] != Title) return null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        int i = 1;
        for (; i < lines.Length && lines[i].Length > 0; i++)
        {
            int colon = lines[i].IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0) fields[lines[i][..colon]] = lines[i][(colon + 2)..];
        }
        if (!fields.TryGetValue("time", out var timeText)
            || !DateTimeOffset.TryParse(timeText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)) return null;
        var recent = new List<string>();
        int stack = Array.IndexOf(lines, StackHeading);
        int log = Array.IndexOf(lines, LogHeading);
        if (log >= 0) for (int k = log + 1; k < lines.Length && lines[k].Length > 0; k++) recent.Add(lines[k]);
        string details = stack >= 0 ? string.Join('\n', lines[(stack + 1)..]).TrimEnd('\n') : "";
        return new CrashReport(time, fields.GetValueOrDefault("version", ""), fields.GetValueOrDefault("scene", ""),
            fields.GetValueOrDefault("exception", ""), fields.GetValueOrDefault("message", ""), details, recent);
    }

    private static string OneLine(string s) => s.Replace("\r", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
}
