namespace Brushline.Platform.Diagnostics;

/// <summary>Keeps the last lines logged, tagged, for a crash report to show what led up to it.</summary>
public sealed class RecentLogSink(int capacity = 40) : ILogSink
{
    private readonly Queue<string> _lines = new(capacity);
    private readonly object _gate = new();

    public int Capacity { get; } = capacity;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            LogLines.ForEachLine(message, (Sink: this, Tag: LogLines.Tag(level)), static (s, line) =>
            {
                if (s.Sink._lines.Count == s.Sink.Capacity) s.Sink._lines.Dequeue();
                s.Sink._lines.Enqueue(s.Tag + line.ToString());
            });
        }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }
}
