/*
 * Turns analytics events and crash reports into JSON lines appended to two files. LogEvent and
 * RecordException differ in the file they name and the body they hand to WriteLine, which adds the
 * time, user id and event name and does the file work. One lock guards the user id, the hook flag
 * and the writing, so lines from different threads cannot mix within this object. While
 * ReportUncaughtExceptionsAsFatal is on, the process's unhandled exceptions also go through
 * RecordException; Dispose turns it off.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;
using System.Text.Json;

namespace Brushline.Platform.Services;

/// <summary>
/// Analytics that stay on the machine: each event is one JSON object on its own line of
/// <see cref="EventsFileName"/> in the data folder, each crash report one line of
/// <see cref="CrashesFileName"/>. Lines are flushed as they are written. A write that fails is logged
/// and dropped; analytics never stop the game. Without a data folder events only reach the log.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IDisposable
{
    public const string EventsFileName = "analytics.jsonl";
    public const string CrashesFileName = "crashes.jsonl";

    private readonly DataFolder? _folder;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    // The crash hook can fire on any thread.
    private readonly Lock _gate = new();
    private string? _userId;
    private bool _fatalHook;

    public LocalAnalytics(DataFolder? folder, Log log, TimeProvider? clock = null)
    {
        _folder = folder;
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string? UserId { get { lock (_gate) return _userId; } }

    public void SetUserId(string userId) { lock (_gate) _userId = userId; }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        // The body runs before WriteLine returns, so the list is not kept. With user id u1, event
        // win and the pair level = 3, the line holds the time, then
        // "user_id":"u1","event":"win","params":{"level":"3"}; values stay strings.
        WriteLine(EventsFileName, name, w =>
        {
            w.WriteStartObject("params");
            for (int i = 0; i < parameters.Count; i++) w.WriteString(parameters[i].Key, parameters[i].Value);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Only looks, on a pool thread: a missing folder is reported, not created. Having no folder
    /// configured counts as available, because WriteLine then needs just the log.
    /// </summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        if (_folder is null) return AnalyticsDependencyStatus.Available;
        return Directory.Exists(_folder.FolderPath) ? AnalyticsDependencyStatus.Available : AnalyticsDependencyStatus.UnavailableMissing;
    });

    public bool ReportUncaughtExceptionsAsFatal
    {
        get { lock (_gate) return _fatalHook; }
        set
        {
            lock (_gate)
            {
                // Setting the same value again must not subscribe again, or one crash would be
                // written as two lines.
                if (_fatalHook == value) return;
                _fatalHook = value;
                if (value) AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
                else AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
            }
        }
    }

    public void RecordException(Exception exception, bool fatal)
    {
        ArgumentNullException.ThrowIfNull(exception);
        WriteLine(CrashesFileName, "crash", w =>
        {
            w.WriteBoolean("fatal", fatal);
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            w.WriteString("stack", exception.StackTrace ?? "");
        });
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex) RecordException(ex, fatal: true);
    }

    private void WriteLine(string fileName, string eventName, Action<Utf8JsonWriter> body)
    {
        // The body is not run on this path, so event parameters and exception details do not reach
        // the log, only the name.
        if (_folder is null)
        {
            _log.Info("analytics: " + eventName);
            return;
        }
        lock (_gate)
        {
            try
            {
                string path = DataFileEntry.WritablePath(_folder.PathFor(fileName), _clock.GetUtcNow().UtcDateTime, out string? keptAside);
                if (keptAside is not null) _log.Error($"Analytics: {keptAside}: it was in the way of {fileName}.");
                using var stream = RegularFile.OpenAppend(path);
                // The writer buffers its output; disposing it at the end of this block pushes the
                // JSON into the stream, so the newline written afterwards lands behind the object
                // and not before it.
                using (var w = new Utf8JsonWriter(stream))
                {
                    w.WriteStartObject();
                    w.WriteString("time", _clock.GetUtcNow());
                    if (_userId is not null) w.WriteString("user_id", _userId);
                    w.WriteString("event", eventName);
                    body(w);
                    w.WriteEndObject();
                }
                stream.WriteByte((byte)'\n');
                stream.Flush();
            }
            catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
            {
                _log.Error($"Analytics: cannot write {fileName}: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// The AppDomain outlives this object; a handler left subscribed would keep it reachable and go
    /// on recording crashes.
    /// </summary>
    public void Dispose() => ReportUncaughtExceptionsAsFatal = false;
}
