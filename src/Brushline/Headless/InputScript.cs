using Brushline.Platform.Input;
using Brushline.Platform.Storage;
using Brushline.Program.Cli;
using System.Globalization;

namespace Brushline.Program.Headless;

public enum ScriptEventKind { Down, Move, Up, Key, Click, Clock, Hold, Release, Stick, Wheel, Focus, Screen, End }

/// <summary>One timed input event of a script; <see cref="Line"/> is its 1-based line in the file;
/// <see cref="Seconds"/> is how far a clock event moves the wall clock on. A stick event keeps its
/// position in X and Y, a wheel event its notches in X, a screen event its size in X and Y, and a
/// focus event whether the window has the focus in <see cref="HasPosition"/>.</summary>
public readonly record struct ScriptEvent(double Time, ScriptEventKind Kind, float X, float Y, bool HasPosition, Key Key, string? Name, int Line, double Seconds = 0);

/// <summary>
/// A text file of timed input, one event a line: <c>T down X Y</c>, <c>T move X Y</c>, <c>T up</c>,
/// <c>T key K</c> (a tap), <c>T hold K</c> and <c>T release K</c> (a held key), <c>T stick X Y</c>
/// (the left stick, −1…1), <c>T wheel N</c>, <c>T click NAME</c>, <c>T clock +SECONDS</c>,
/// <c>T focus out</c> and <c>T focus in</c> (the window lost or got the focus), <c>T screen W H</c>
/// (the screen's size from then on; at time 0, from the start) and <c>T end</c> (the run stops here).
/// <c>#</c> starts a comment; blank lines are skipped; times are seconds and never go backwards.
/// Coordinates are screen pixels, origin top left.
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
            if (parts.Length < 2) throw Fault("an event needs a time and a verb (" + Verbs + ")");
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
                case "hold":
                case "release":
                {
                    if (args.Length != 1) throw Fault($"'{verb}' needs one key: a letter or a key name such as Space or F1");
                    var kind = verb switch { "key" => ScriptEventKind.Key, "hold" => ScriptEventKind.Hold, _ => ScriptEventKind.Release };
                    events.Add(new ScriptEvent(t, kind, 0, 0, false, ParseKey(args[0], Fault), null, lineNo));
                    break;
                }
                case "stick":
                {
                    if (args.Length != 2) throw Fault("'stick' needs X and Y, each from -1 to 1");
                    var (x, y) = (StickAxis(args[0], Fault), StickAxis(args[1], Fault));
                    events.Add(new ScriptEvent(t, ScriptEventKind.Stick, x, y, true, Key.None, null, lineNo));
                    break;
                }
                case "wheel":
                    if (args.Length != 1 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float notches)
                        || !float.IsFinite(notches) || MathF.Abs(notches) > 1000)
                        throw Fault("'wheel' needs the notches turned, from -1000 to 1000");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Wheel, notches, 0, false, Key.None, null, lineNo));
                    break;
                case "focus":
                    if (args.Length != 1 || args[0] is not ("in" or "out")) throw Fault("'focus' needs 'in' or 'out'");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Focus, 0, 0, args[0] == "in", Key.None, null, lineNo));
                    break;
                case "screen":
                {
                    if (args.Length != 2) throw Fault("'screen' needs a width and a height in pixels");
                    int w = ScreenSide(args[0], Fault), h = ScreenSide(args[1], Fault);
                    events.Add(new ScriptEvent(t, ScriptEventKind.Screen, w, h, true, Key.None, null, lineNo));
                    break;
                }
                case "end":
                    if (args.Length != 0) throw Fault("'end' takes nothing after it");
                    events.Add(new ScriptEvent(t, ScriptEventKind.End, 0, 0, false, Key.None, null, lineNo));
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
                    throw Fault($"unknown event '{parts[1]}' (expected {Verbs})");
            }
        }
        return new InputScript(source, events);
    }

    private const string Verbs = "down, move, up, key, hold, release, stick, wheel, click, clock, focus, screen or end";

    /// <summary>The smallest and largest screen side a script may set, as the window's options allow.</summary>
    public const int MinScreenSide = 64, MaxScreenSide = 16384;

    private static float StickAxis(string s, Func<string, UsageException> fault)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= -1f && v <= 1f))
            throw fault($"'{s}' is not a stick position from -1 to 1");
        return v;
    }

    private static int ScreenSide(string s, Func<string, UsageException> fault)
    {
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < MinScreenSide || v > MaxScreenSide)
            throw fault($"'{s}' is not a screen side from {MinScreenSide} to {MaxScreenSide} pixels");
        return v;
    }

    /// <summary>The size a script sets at time 0, which is the screen's size from the first frame on.</summary>
    public (int Width, int Height)? StartScreen()
    {
        (int, int)? size = null;
        foreach (var e in Events)
        {
            if (e.Time > 0) break;
            if (e.Kind == ScriptEventKind.Screen) size = ((int)e.X, (int)e.Y);
        }
        return size;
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
