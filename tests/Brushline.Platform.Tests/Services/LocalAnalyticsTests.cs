/*
 * Checks the files LocalAnalytics writes to a data folder: one JSON object to a line, with events
 * in analytics.jsonl and exceptions in crashes.jsonl. The tests log something, then read the files
 * back while the writer is still open and parse the lines. An id given to SetUserId appears on
 * events logged after it, and a failed write ends in the Log instead of reaching the caller.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;
using Brushline.Platform.Tests.Storage;
using System.Text.Json;

namespace Brushline.Platform.Tests.Services;

public class LocalAnalyticsTests
{
    /// <summary>
    /// Holds the time still, so the "time" field can be compared as exact text.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Each_event_is_one_flushed_json_line_with_its_parameters_in_order()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Resolve(temp.Path);
        using var analytics = new LocalAnalytics(folder, new Log(), new FixedClock(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero)));

        // The empty value must be kept, and the quotes and line break must be escaped, or this one
        // event would spread over two lines.
        analytics.LogEvent("ad_impression", new KeyValuePair<string, string>[] { new("ad_source", "house"), new("value", ""), new("quote", "a \"b\"\n") });
        // Readable at once, before the writer goes away: nothing waits in a buffer.
        var first = File.ReadAllLines(temp.File("analytics.jsonl"));
        Assert.Single(first);

        analytics.SetUserId("device-1");
        analytics.LogEvent("level_end", Array.Empty<KeyValuePair<string, string>>());

        var lines = File.ReadAllLines(temp.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var a = JsonDocument.Parse(lines[0]);
        Assert.Equal("ad_impression", a.RootElement.GetProperty("event").GetString());
        Assert.Equal("2030-01-02T03:04:05+00:00", a.RootElement.GetProperty("time").GetString());
        // Logged before SetUserId, so the field is absent, not present with a null.
        Assert.False(a.RootElement.TryGetProperty("user_id", out _));
        var names = a.RootElement.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString())).ToArray();
        // EnumerateObject yields properties in document order, so this also checks the order of
        // the parameters.
        Assert.Equal(new[] { ("ad_source", (string?)"house"), ("value", ""), ("quote", "a \"b\"\n") }, names);
        using var b = JsonDocument.Parse(lines[1]);
        Assert.Equal("device-1", b.RootElement.GetProperty("user_id").GetString());
    }

    [Fact]
    public void Crash_reports_go_to_their_own_file_and_a_write_fault_is_logged_not_thrown()
    {
        using var temp = new TempFolder();
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var folder = DataFolder.Resolve(temp.Path);
        using var analytics = new LocalAnalytics(folder, log);
        analytics.RecordException(new InvalidOperationException("boom"), fatal: true);
        using var crash = JsonDocument.Parse(File.ReadAllLines(temp.File("crashes.jsonl")).Single());
        Assert.True(crash.RootElement.GetProperty("fatal").GetBoolean());
        Assert.Equal("boom", crash.RootElement.GetProperty("message").GetString());

        // Has to come before the first LogEvent: once analytics.jsonl exists as a file,
        // CreateDirectory would throw.
        Directory.CreateDirectory(temp.File("analytics.jsonl")); // a folder where the file should be
        analytics.LogEvent("x", Array.Empty<KeyValuePair<string, string>>());
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("analytics.jsonl", StringComparison.Ordinal));
    }
}
