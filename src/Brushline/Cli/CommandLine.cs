/*
 * Turns the argument list into a ProgramOptions, or throws a UsageException at the first mistake.
 * Parse walks the list once: it splits an inline value from the name, refuses repeats, and lets a
 * switch pick the helper that converts the value and checks its range. The rules that tie options
 * together run after the loop, so the order of options on the command line doesn't matter to them.
 * Several of them use the set of names seen, because a property left at its default can look the
 * same as one that was given.
 */
using Brushline.Game.Progress;
using System.Globalization;

namespace Brushline.Program.Cli;

/// <summary>
/// The one command-line parser. Options take their value as the next argument or after '='
/// (<c>--seed 5</c>, <c>--seed=5</c>). Every mistake is a <see cref="UsageException"/> naming the option.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Parse looks these names up among the ones seen when the mode is headless; a new window
    /// option has to be added here, or a headless run will accept it without complaint.
    /// </summary>
    private static readonly string[] WindowOnly = { "--width", "--height", "--fps-cap", "--screenshot-after", "--screenshot", "--exit-after", "--antialias", "--report" };
    private static readonly string[] HeadlessOnly = { "--seconds" };

    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ProgramOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so --pref=Coins=500 keeps Coins=500 as its value. An '='
            // at index 2 has no name before it, and the argument stays whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Names are compared after the split, so --seed 5 --seed=6 counts as a repeat.
            if (!seen.Add(name) && name != "--pref") throw new UsageException($"option {name} is given twice");

            // Call this once per option: taking the next argument moves the loop's own index past
            // it, and a second call would take another one. A following argument such as --width
            // counts as a missing value, while -5 is handed on for the option's own parser to
            // judge.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new UsageException($"option {name} needs a value");
                return args[++i];
            }

            // Catches --autoplay=yes only; in --autoplay yes the word is left for the next turn,
            // where the switch refuses it.
            void NoValue()
            {
                if (inline is not null) throw new UsageException($"option {name} takes no value");
            }

            switch (name)
            {
                // Help returns at once, so later arguments are not read and the checks after the
                // loop don't run.
                case "--help": case "-h": NoValue(); o.Mode = ProgramMode.Help; return o;
                case "--headless": NoValue(); o.Mode = ProgramMode.Headless; break;
                case "--autoplay": NoValue(); o.Autoplay = true; break;
                case "--demo-scene": NoValue(); o.DemoScene = true; break;
                case "--report": NoValue(); o.Report = true; break;
                case "--record": o.RecordPath = NonEmpty(name, Value()); break;
                case "--data-dir": o.DataDir = NonEmpty(name, Value()); break;
                case "--script": o.ScriptPath = NonEmpty(name, Value()); break;
                case "--levels-dir": o.LevelsDir = NonEmpty(name, Value()); break;
                case "--pref": o.Prefs.Add(ParsePref(name, Value())); break;
                case "--screenshot": o.ScreenshotPath = NonEmpty(name, Value()); break;
                case "--check-png": o.CheckPngPath = NonEmpty(name, Value()); break;
                case "--seed": o.Seed = ParseSeed(name, Value()); break;
                case "--clock-start": o.ClockStart = ParseInstant(name, Value()); break;
                case "--seconds": o.Seconds = ParseSeconds(name, Value()); break;
                case "--screenshot-after": o.ScreenshotAfter = ParseSeconds(name, Value()); break;
                case "--exit-after": o.ExitAfter = ParseSeconds(name, Value()); break;
                case "--width": o.Width = ParseInt(name, Value(), 64, 16384); o.WidthGiven = true; break;
                case "--height": o.Height = ParseInt(name, Value(), 64, 16384); o.HeightGiven = true; break;
                case "--fps-cap": o.FpsCap = ParseInt(name, Value(), 0, 10000); break;
                case "--antialias":
                {
                    string v = Value();
                    o.Antialias = Rendering.Antialiasing.TryParse(v, out var mode) ? mode
                        : throw new UsageException($"option {name}: '{v}' is not one of auto, msaa, edge, off");
                    break;
                }
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'");
            }
        }

        if (o.CheckPngPath is not null)
        {
            // The set holds names, not values, so --check-png with its file counts as 1.
            if (seen.Count > 1) throw new UsageException("option --check-png takes no other options");
            o.Mode = ProgramMode.CheckPng;
            return o;
        }
        if (o.RecordPath is not null && o.ScriptPath is not null &&
            string.Equals(Path.GetFullPath(o.RecordPath), Path.GetFullPath(o.ScriptPath), StringComparison.Ordinal))
            throw new UsageException("option --record names the --script file: the recording would overwrite its own input");
        if (o.Mode == ProgramMode.Headless)
        {
            foreach (var w in WindowOnly)
                if (seen.Contains(w)) throw new UsageException($"option {w} is for the window, not for --headless runs");
            if (o.DataDir is null) throw new UsageException("option --headless needs --data-dir DIR");
            // Seconds is a plain double that starts at 0, so only the seen set tells --seconds 0
            // from no option.
            if (!seen.Contains("--seconds")) throw new UsageException("option --headless needs --seconds S");
        }
        else
        {
            foreach (var h in HeadlessOnly)
                if (seen.Contains(h)) throw new UsageException($"option {h} is only for --headless runs");
            if (o.ScreenshotPath is not null && o.ScreenshotAfter is null)
                throw new UsageException("option --screenshot needs --screenshot-after S");
            // Equal times pass. Each pattern fails on null, so the rule applies only when both
            // times were given.
            if (o.ScreenshotAfter is double shot && o.ExitAfter is double exit && shot > exit)
                throw new UsageException("option --screenshot-after is later than --exit-after: the window would close first");
        }
        return o;
    }

    private static PrefAssignment ParsePref(string name, string value)
    {
        try { return PrefAssignment.Parse(value); }
        catch (FormatException ex) { throw new UsageException($"option {name}: {ex.Message}"); }
    }

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"option {name} needs a non-empty value") : value;

    /// <summary>
    /// NumberStyles.None allows digits only: a sign, a space or a separator is refused, and so is a
    /// number too large for 64 bits.
    /// </summary>
    private static ulong ParseSeed(string name, string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new UsageException($"option {name}: '{value}' is not a whole number from 0 to {ulong.MaxValue}");

    /// <summary>An ISO-8601 date and time with a zone (Z or ±hh:mm); a local time without one would
    /// mean something different on every machine.</summary>
    private static DateTimeOffset ParseInstant(string name, string value)
    {
        const DateTimeStyles Styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AdjustToUniversal;
        // The date parser would accept a time without a zone, so the end of the text is checked
        // first: +02:00 and +0200 match, the -24 that ends a bare date does not.
        bool zoned = value.EndsWith('Z') || value.EndsWith('z') || System.Text.RegularExpressions.Regex.IsMatch(value, @"[+-]\d\d:?\d\d$");
        if (!zoned || !DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, Styles, out var at))
            throw new UsageException($"option {name}: '{value}' is not an ISO-8601 date and time with a zone, e.g. 2026-12-24T08:00:00Z");
        // The year is the UTC one, since AdjustToUniversal has already shifted the time:
        // 01:00+02:00 on the first day of 2000 falls back into 1999 and is refused.
        if (at.Year < 2000 || at.Year > 9000) throw new UsageException($"option {name}: {value} is outside the years 2000 to 9000");
        return at;
    }

    private static double ParseSeconds(string name, string value)
    {
        // The Float style takes 1.5 and 1e3, but also NaN and Infinity, which the finite check
        // stops; NaN would slip past v < 0.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0)
            throw new UsageException($"option {name}: '{value}' is not a number of seconds (0 or more)");
        if (v > 1e7) throw new UsageException($"option {name}: {value} seconds is too long");
        return v;
    }

    private static int ParseInt(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new UsageException($"option {name}: '{value}' is not a whole number from {min} to {max}");
        return v;
    }
}
