namespace Brushline.Platform.Diagnostics;

public enum LogLevel { Info, Error, Debug }

/// <summary>
/// A destination for log lines (console, file, a test's list). A sink never throws: the game logs
/// from everywhere, including from failure paths, and a broken destination must not break a frame.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's log: info and error lines, fanned out to every sink. Messages end up in a file on
/// the player's disk and on the console, so they must never carry secrets (keys, tokens, personal
/// data); name files and faults instead.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public IReadOnlyList<ILogSink> Sinks => _sinks;

    /// <summary>Whether debug lines reach the sinks; off by default, since some are written every frame.</summary>
    public bool DebugEnabled { get; set; }

    public void Debug(string message)
    {
        if (!DebugEnabled) return;
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(LogLevel.Debug, message);
    }

    public void Info(string message) { for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(LogLevel.Info, message); }
    public void Error(string message) { for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(LogLevel.Error, message); }
}
