using Brushline.Platform.Input;
using Brushline.Platform.Storage;
using Brushline.Program.Cli;
using System.Globalization;

namespace Brushline.Program.Headless;

public enum ScriptEventKind { Down, Move, Up, Key, Click, Clock }

/// <summary>One timed input event of a script; <see cref="Line"/> is its 1-based line in the file;
/// <see cref="Seconds"/> is how far a clock event moves the wall clock on.</summary>
public readonly record struct ScriptEvent(double Time, ScriptEventKind Kind, float X, float Y, bool HasPosition, Key Key, string? Name, int Line, double Seconds = 0);

/// <summary>
/// A text file of timed input, one event a line: <c>T down X Y</c>, <c>T move X Y</c>, <c>T up</c>,
/// <c>T key K</c>, <c>T click NAME</c>, <c>T clock +SECONDS</c>. <c>#</c> starts a comment; blank lines are skipped; times are
/// seconds and never go backwards. Coordinates are screen pixels, origin top left.
/// </summary>
public sealed class InputScript
{
    private InputScript(string source, IReadOnlyList<ScriptEvent> events) { Source = source; Events = events; }

    public string Source { get; }
    public IReadOnlyList<ScriptEvent> Events { get; }

    public static InputScript Empty { get; } = new("(none)", Array.Empty<ScriptEvent>());

    /// <summary>A script of timed input is a few lines a second of play; anything bigger is a mistake
    /// (a device, a log given by accident) that would only fill the memory.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <exception cref="UsageException">The file cannot be read or a line is wrong; the message names the file and line.</exception>
    public static InputScript Load(string path)
    {
        string text;
        try { text = RegularFile.ReadAllText(path, MaxBytes); }
        catch (FileRefusedException ex) { throw new UsageException($"script {path}: {ex.Fault}"); }
        catch (FileNotFoundException) { throw new UsageException($"script {path}: no such file"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new UsageException($"script {path}: cannot be read: {ex.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source)
    {
        var events = new List<ScriptEvent>();
        double last = 0;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            string line = lines[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;

            UsageException Fault(string what) => new($"script {source} line {lineNo}: {what}");

            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || !double.IsFinite(t) || t < 0 || t > MaxTimeSeconds)
                throw Fault($"'{parts[0]}' is not a time in seconds from 0 to {MaxTimeSeconds.ToString(CultureInfo.InvariantCulture)}");
            if (t < last) throw Fault($"time {parts[0]} comes before the previous event's {last.ToString(CultureInfo.InvariantCulture)}");
            last = t;
            if (parts.Length < 2) throw Fault("an event needs a time and a verb (down, move, up, key, click)");
            string verb = parts[1].ToLowerInvariant();
            string rest = parts.Length > 2 ? parts[2].Trim() : "";
            var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

            switch (verb)
            {
                case "down":
                case "move":
                {
                    if (args.Length != 2) throw Fault($"'{verb}' needs X and Y");
                    var (x, y) = (Coordinate(args[0], Fault), Coordinate(args[1], Fault));
                    events.Add(new ScriptEvent(t, verb == "down" ? ScriptEventKind.Down : ScriptEventKind.Move, x, y, true, Key.None, null, lineNo));
                    break;
                }
                case "up":
                    if (args.Length == 0) events.Add(new ScriptEvent(t, ScriptEventKind.Up, 0, 0, false, Key.None, null, lineNo));
                    else if (args.Length == 2) events.Add(new ScriptEvent(t, ScriptEventKind.Up, Coordinate(args[0], Fault), Coordinate(args[1], Fault), true, Key.None, null, lineNo));
                    else throw Fault("'up' takes no position or X and Y");
                    break;
                case "key":
                    if (args.Length != 1) throw Fault("'key' needs one key: a letter or a key name such as Space or F1");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Key, 0, 0, false, ParseKey(args[0], Fault), null, lineNo));
                    break;
                case "click":
                    if (rest.Length == 0) throw Fault("'click' needs the name of a button's object");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Click, 0, 0, false, Key.None, rest, lineNo));
                    break;
                case "clock":
                    if (args.Length != 1 || !args[0].StartsWith('+')) throw Fault("'clock' needs how far to move the wall clock on, as +SECONDS");
                    if (!double.TryParse(args[0].AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                        || !double.IsFinite(seconds) || seconds < 0 || seconds > MaxClockJumpSeconds)
                        throw Fault($"'{args[0]}' is not +SECONDS from 0 to {MaxClockJumpSeconds.ToString(CultureInfo.InvariantCulture)} (ten years)");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Clock, 0, 0, false, Key.None, null, lineNo, seconds));
                    break;
                default:
                    throw Fault($"unknown event '{parts[1]}' (expected down, move, up, key, click or clock)");
            }
        }
        return new InputScript(source, events);
    }

    /// <summary>Ten years: far past any reward or reminder, and inside what a date can hold.</summary>
    public const double MaxClockJumpSeconds = 10 * 366 * 86400.0;

    /// <summary>As long as a run can be told to last (<c>--seconds</c>).</summary>
    public const double MaxTimeSeconds = 1e7;
    /// <summary>Far past any screen's edge; a pointer beyond it is a typing mistake, not a test.</summary>
    public const float MaxCoordinate = 100_000f;

    private static float Coordinate(string s, Func<string, UsageException> fault)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || MathF.Abs(v) > MaxCoordinate)
            throw fault($"'{s}' is not a screen coordinate (pixels, within {MaxCoordinate.ToString(CultureInfo.InvariantCulture)} of the origin)");
        return v;
    }

    private static Key ParseKey(string s, Func<string, UsageException> fault)
    {
        // Enum parsing alone would also take numbers ("7") and the None placeholder.
        if (s.Length > 0 && char.IsLetter(s[0]) &&
            Enum.TryParse<Key>(s, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key))
            return key;
        throw fault($"unknown key '{s}' (a letter or one of {string.Join(", ", NamedKeys())})");
    }

    private static IEnumerable<string> NamedKeys()
    {
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && k.ToString().Length > 1) yield return k.ToString();
    }
}
