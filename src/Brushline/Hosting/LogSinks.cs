using Brushline.Platform.Diagnostics;

namespace Brushline.Program.Hosting;

/// <summary>Log lines to a text stream (stderr: stdout belongs to the headless report).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        lock (writer) writer.WriteLine(level == LogLevel.Error ? "[error] " + message : "[info] " + message);
    }
}

/// <summary>
/// The run's log file in the data folder, rewritten at each start so it holds the latest run only.
/// A log file that cannot be written does not stop the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "brushline.log";
    private StreamWriter? _writer;

    public FileLogSink(string folder, TextWriter complaints)
    {
        try
        {
            _writer = new StreamWriter(Path.Combine(folder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            complaints.WriteLine($"[error] cannot write the log file in {folder}: {ex.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        var w = _writer;
        if (w is null) return;
        try { w.WriteLine(level == LogLevel.Error ? "[error] " + message : "[info] " + message); }
        catch (IOException) { _writer = null; }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
