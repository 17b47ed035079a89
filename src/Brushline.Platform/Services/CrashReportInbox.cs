using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Services;

/// <summary>
/// The crash reports the program left in the data folder, sent to analytics once each: at the next
/// launch every report newer than the last one sent becomes one <see cref="EventName"/> event, and
/// the newest sent is remembered in <see cref="FileName"/>, so a report is never sent twice and a
/// launch without a new crash sends nothing.
/// </summary>
public sealed class CrashReportInbox
{
    // Not "crash-...": that is the pattern of the reports themselves.
    public const string FileName = "sent-crash-reports.txt";
    public const string EventName = "app_crash";

    private readonly DataFolder? _folder;
    private readonly Log _log;
    private readonly ServiceStateFile _file;
    private string? _lastSent;

    public CrashReportInbox(DataFolder? folder, Log log, TimeProvider clock)
    {
        _folder = folder;
        _log = log;
        _file = new ServiceStateFile(folder?.PathFor(FileName), "brushline-crash-reports", 1, log, clock);
        _file.Load(records =>
        {
            _lastSent = null;
            foreach (var r in records)
            {
                if (r[0] != "sent") throw new FormatException($"unknown record '{r[0]}'");
                ServiceStateFile.Expect(r, 2);
                _lastSent = r[1];
            }
        });
    }

    /// <summary>The file name of the newest crash report in the data folder; null when there is none.</summary>
    public string? LastReportName
    {
        get
        {
            var all = Reports();
            return all.Count == 0 ? null : Path.GetFileName(all[^1]);
        }
    }

    /// <summary>Sends every report not sent yet, oldest first; returns how many were sent.</summary>
    public int SendUnsent(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        int sent = 0;
        string? before = _lastSent;
        foreach (string path in Reports())
        {
            string name = Path.GetFileName(path);
            if (_lastSent is not null && string.CompareOrdinal(name, _lastSent) <= 0) continue;
            var report = CrashReport.Read(path);
            if (report is null)
            {
                _log.Error($"'{name}' is not a crash report the game can read; it is not sent.");
            }
            else
            {
                analytics.LogEvent(EventName, new KeyValuePair<string, string>[]
                {
                    new("report", name),
                    new("time", report.Time.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture)),
                    new("version", report.Version),
                    new("scene", report.Scene),
                    new("exception", report.ExceptionType),
                    new("message", report.Message),
                });
                sent++;
            }
            _lastSent = name;
        }
        if (_lastSent != before) _file.Save(new[] { new[] { "sent", _lastSent! } });
        if (sent > 0) _log.Info($"Crash reports: {sent} sent to analytics");
        return sent;
    }

    private IReadOnlyList<string> Reports() => _folder is null ? Array.Empty<string>() : CrashReport.FindIn(_folder.FolderPath);
}
