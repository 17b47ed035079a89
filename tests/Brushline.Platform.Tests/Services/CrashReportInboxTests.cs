/*
 * Checks how CrashReportInbox turns the crash files in a data folder into app_crash analytics
 * events, and that a file already dealt with is not sent by a later inbox. Crash writes a report,
 * Inbox makes a fresh reader over the same folder to act as another launch, and Events keeps what
 * was logged. The temporary folder is what carries state from one inbox to the next.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;
using Brushline.Platform.Tests.Storage;

namespace Brushline.Platform.Tests.Services;

public sealed class CrashReportInboxTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private sealed class Events : IAnalytics
    {
        public List<(string Name, Dictionary<string, string> Params)> Logged { get; } = new();
        public void SetUserId(string userId) { }
        /// <summary>
        /// Turns the pairs into a dictionary for lookup by key; ToDictionary throws if an event
        /// repeats a parameter name.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
            Logged.Add((name, parameters.ToDictionary(p => p.Key, p => p.Value)));
        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(AnalyticsDependencyStatus.Available);
        public bool ReportUncaughtExceptionsAsFatal { get; set; }
        public void RecordException(Exception exception, bool fatal) { }
    }

    private CrashReportInbox Inbox(MemoryLogSink? lines = null)
    {
        var log = new Log();
        if (lines is not null) log.AddSink(lines);
        return new CrashReportInbox(DataFolder.Resolve(_dir.Path), log, TimeProvider.System);
    }

    /// <summary>
    /// The minute goes into both the message and the timestamp, so Crash(2) is "boom 2" at 08:02
    /// and a higher number means a later report.
    /// </summary>
    private string Crash(int minute) =>
        CrashReport.Of(new InvalidOperationException("boom " + minute), new DateTimeOffset(2026, 12, 24, 8, minute, 0, TimeSpan.Zero), "1.0", "1 Level01",
            new[] { "[info] scene loaded" }).WriteTo(_dir.Path);

    [Fact]
    public void Each_report_is_sent_once_at_a_later_launch()
    {
        Crash(1);
        string second = Path.GetFileName(Crash(2));
        var events = new Events();
        Assert.Equal(2, Inbox().SendUnsent(events));
        // Index 1 relies on the older report having been sent first.
        Assert.Equal(second, events.Logged[1].Params["report"]);
        Assert.Equal(("app_crash", "System.InvalidOperationException", "boom 2", "1 Level01"),
            (events.Logged[1].Name, events.Logged[1].Params["exception"], events.Logged[1].Params["message"], events.Logged[1].Params["scene"]));

        var inbox = Inbox();
        Assert.Equal(0, inbox.SendUnsent(events));
        // A launch with nothing left to send still knows the name of the latest report.
        Assert.Equal(second, inbox.LastReportName);
        Crash(3);
        Assert.Equal(1, Inbox().SendUnsent(events));
        Assert.Equal(3, events.Logged.Count);
    }

    [Fact]
    public void A_file_that_is_not_a_report_is_named_in_the_log_and_never_sent()
    {
        File.WriteAllText(_dir.File("crash-20261224-080000.txt"), "not a report\n");
        var lines = new MemoryLogSink();
        var events = new Events();
        Assert.Equal(0, Inbox(lines).SendUnsent(events));
        Assert.Contains(lines.Lines, l => l.Message.Contains("not a crash report", StringComparison.Ordinal));
        // A second inbox must not send the bad file either.
        Assert.Equal(0, Inbox().SendUnsent(events));
        Assert.Empty(events.Logged);
    }
}
