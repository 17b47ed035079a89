namespace Brushline.Platform.Diagnostics;

/// <summary>
/// Writes every line, info and error alike, to standard error with a level tag. Standard output is
/// kept free of log text because a headless run prints its result there for other programs to read.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly object _gate = new();

    public ConsoleLogSink() : this(Console.Error) { }

    /// <summary>Writes to <paramref name="writer"/> instead of standard error.</summary>
    public ConsoleLogSink(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            try
            {
                LogLines.ForEachLine(message, (_writer, LogLines.Tag(level)), static (s, line) =>
                {
                    s.Item1.Write(s.Item2);
                    s.Item1.Write(line);
                    s.Item1.Write('\n');
                });
                _writer.Flush();
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A closed or broken stderr has nowhere left to report to.
            }
        }
    }
}
