/*
 * Follows one crash across three headless runs that share a data folder: the first crashes and
 * leaves a report file, and the next two start normally. Both must name that report in their JSON
 * output, yet the analytics file may hold just one crash event.
 */
using System.Text.Json;

namespace Brushline.EndToEnd.Tests;

public class CrashReportRunTests
{
    [Fact]
    public void The_hidden_crash_test_writes_a_report_that_the_next_launch_sends_once()
    {
        using var dir = new TempFolder();
        string data = dir.Sub("data");
        // Consent is clicked at 0.5 s, before the three F12 presses between 1.0 and 1.2 s that
        // bring on the crash.
        var crash = ProgramRun.Of("--headless", "--data-dir", data, "--seconds", "2", "--script",
            dir.File("crash.txt", "0.5 click ConsentAgreeButton\n1.0 key F12\n1.1 key F12\n1.2 key F12\n"));
        Assert.Equal(1, crash.ExitCode);
        Assert.Contains("crash report", crash.Stderr, StringComparison.Ordinal);
        string report = Path.GetFileName(Assert.Single(Directory.GetFiles(data, "crash-*.txt")));
        Assert.Contains("CrashTestException", File.ReadAllText(Path.Combine(data, report)), StringComparison.Ordinal);

        for (int launch = 0; launch < 2; launch++)
        {
            var next = ProgramRun.Of("--headless", "--data-dir", data, "--seconds", "1");
            Assert.Equal(0, next.ExitCode);
            using var json = JsonDocument.Parse(next.Stdout.Trim());
            Assert.Equal(report, json.RootElement.GetProperty("last_crash_report").GetString());
        }
        // Read after both later launches, so an event logged by each of them would leave two lines
        // and fail Assert.Single.
        var sent = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Where(l => l.Contains("\"app_crash\"", StringComparison.Ordinal)).ToArray();
        Assert.Contains(report, Assert.Single(sent), StringComparison.Ordinal);
    }
}
