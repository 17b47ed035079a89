using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brushline.Bench;

/// <summary>
/// Start-up figures of fresh processes, each the median of a few launches: the first level load in a
/// process (from the start-up scene standing to the level scene standing) and, for a window, how long
/// after launch the first frame and the first game frame were on screen. Headless runs step their log's
/// clock with the game, so their load is timed by this program's own <c>first-load</c> mode, which
/// starts a headless session as the program does; a window's log keeps real time and is read.
/// </summary>
internal static partial class LaunchFigures
{
    [GeneratedRegex(@"^(\S+Z) \[info\] scene loaded: (\d+)")]
    private static partial Regex SceneLoaded();

    [GeneratedRegex(@"first (game )?frame on screen (\d+) ms after launch")]
    private static partial Regex FrameShown();

    [GeneratedRegex(@"first level load ([\d.]+) ms")]
    private static partial Regex FirstLoad();

    public static string Headless(int launches) => Describe(launches, window: false);

    public static string Window(int launches) => Describe(launches, window: true);

    /// <summary>The <c>first-load</c> mode: one headless session, timed from its start-up scene to its first level.</summary>
    public static int FirstLoad(string[] args)
    {
        string data = Path.Combine(Path.GetTempPath(), "brushline-first-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = Brushline.Program.Hosting.GameSession.Start(new Brushline.Program.Hosting.SessionSettings
            {
                DataDir = data, Headless = true,
            }, TextWriter.Null);
            // The session returns with the start-up scene loaded; its first frame asks for the level.
            long t0 = Stopwatch.GetTimestamp();
            session.World.Step(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first level load {ms:0.0} ms, scene {session.World.ActiveScene?.BuildIndex}"));
            return session.World.ActiveScene?.BuildIndex == 1 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static string Describe(int launches, bool window)
    {
        var loads = new List<double>(launches);
        var firsts = new List<double>(launches);
        var games = new List<double>(launches);
        for (int i = 0; i < launches; i++)
        {
            string data = Path.Combine(Path.GetTempPath(), "brushline-launch-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (!window)
                {
                    var output = Launch(Path.Combine(AppContext.BaseDirectory, "Brushline.Bench.dll"), "first-load");
                    if (output is null || FirstLoad().Match(output) is not { Success: true } fm) return "launch figures: the first-load run failed";
                    loads.Add(double.Parse(fm.Groups[1].Value, CultureInfo.InvariantCulture));
                    continue;
                }
                if (Launch(Path.Combine(AppContext.BaseDirectory, "Brushline.dll"), $"--data-dir {data} --exit-after 1") is null)
                    return "launch figures: the program did not run";
                string log = File.ReadAllText(Path.Combine(data, "brushline.log"));
                if (LoadMilliseconds(log) is double load) loads.Add(load);
                foreach (Match m in FrameShown().Matches(log))
                    (m.Groups[1].Success ? games : firsts).Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            }
        }
        string text = string.Create(CultureInfo.InvariantCulture, $"first level load {Median(loads):0} ms");
        if (window)
            text += string.Create(CultureInfo.InvariantCulture, $", first frame on screen {Median(firsts):0} ms after launch, first game frame {Median(games):0} ms");
        return text + $" (median of {launches} launches)";
    }

    /// <summary>Milliseconds from the first "scene loaded: 0" line to the first "scene loaded: 1" line.</summary>
    internal static double? LoadMilliseconds(string log)
    {
        DateTime? start = null;
        foreach (var line in log.Split('\n'))
        {
            var m = SceneLoaded().Match(line);
            if (!m.Success) continue;
            var at = DateTime.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
            if (m.Groups[2].Value == "0") start ??= at;
            else if (m.Groups[2].Value == "1" && start is DateTime s) return (at - s).TotalMilliseconds;
        }
        return null;
    }

    /// <summary>Runs the assembly in a fresh process; its standard output, or null when it failed.</summary>
    private static string? Launch(string dll, string args)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        using var p = Process.Start(psi);
        if (p is null) return null;
        var stdout = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); return null; }
        return p.ExitCode == 0 ? stdout.GetAwaiter().GetResult() : null;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }
}
