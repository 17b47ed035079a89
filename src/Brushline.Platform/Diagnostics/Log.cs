namespace Brushline.Platform.Diagnostics;

public enum LogLevel { Info, Error }

/// <summary>A destination for log lines (console, file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's log: info and error lines, fanned out to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void Info(string message) { for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(LogLevel.Info, message); }
    public void Error(string message) { for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(LogLevel.Error, message); }
}

/// <summary>Keeps lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();
    public void Write(LogLevel level, string message) => Lines.Add((level, message));
    public bool Contains(string message) => Lines.Exists(l => l.Message == message);
}
