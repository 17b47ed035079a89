using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brushline.Bench;

/// <summary>
/// Start-up figures of fresh program processes, read from their logs: the first level load (from the
/// "scene loaded: 0" line to the "scene loaded: 1" line) and, for a window, how long after launch the
/// first frame and the first game frame were on screen. Each figure is the median of a few launches.
/// </summary>
internal static partial class LaunchFigures
{
    [GeneratedRegex(@"^(\S+Z) \[info\] scene loaded: (\d+)")]
    private static partial Regex SceneLoaded();

    [GeneratedRegex(@"first (game )?frame on screen (\d+) ms after launch")]
    private static partial Regex FrameShown();

    public static string Headless(int launches) => Describe(launches, window: false);

    public static string Window(int launches) => Describe(launches, window: true);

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
                string args = window ? $"--data-dir {data} --exit-after 1" : $"--headless --data-dir {data} --seconds 0.5";
                if (!Launch(args)) return "launch figures: the program did not run";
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

    private static bool Launch(string args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Brushline.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        using var p = Process.Start(psi);
        if (p is null) return false;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); return false; }
        return p.ExitCode == 0;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }
}
