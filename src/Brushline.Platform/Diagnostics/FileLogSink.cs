using System.Globalization;
using System.Text;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Diagnostics;

/// <summary>
/// Appends log lines to <c>brushline.log</c> in the data folder, each with a UTC timestamp and a level
/// tag, flushed line by line so that a crash keeps everything logged before it. Above
/// <see cref="MaxBytes"/> the file rolls to <c>brushline.log.1</c> (replacing the older one), so the
/// log never takes more than about twice that on disk.
/// A file that cannot be written costs the file's lines, never the game: one notice goes to the
/// fallback writer (standard error) and the sink tries again with the next line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "brushline.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly TextWriter? _fallback;
    private FileStream? _stream;
    private long _length;
    private bool _failing;
    private bool _disposed;
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[1024];

    /// <param name="clock">Stamps every line; real UTC when not given.</param>
    public FileLogSink(DataFolder folder, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null)
        : this(folder.PathFor(FileName), maxBytes, clock ?? TimeProvider.System, Console.Error) { }

    internal FileLogSink(string filePath, long maxBytes, TimeProvider clock, TextWriter? fallback)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256L);
        FilePath = filePath;
        MaxBytes = maxBytes;
        _clock = clock;
        _fallback = fallback;
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public string RolledFilePath => FilePath + ".1";

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed) return;
            var state = (Sink: this, Tag: LogLines.Tag(level), Time: _clock.GetUtcNow().UtcDateTime);
            LogLines.ForEachLine(message, state, static (s, line) => s.Sink.WriteLine(s.Time, s.Tag, line));
        }
    }

    private void WriteLine(DateTime time, string tag, ReadOnlySpan<char> line)
    {
        if (_stream is null && !TryOpen(time)) return;
        const int StampLength = 25; // "yyyy-MM-ddTHH:mm:ss.fffZ "
        int charCount = StampLength + tag.Length + line.Length + 1;
        if (_chars.Length < charCount) _chars = new char[Math.Max(charCount, _chars.Length * 2)];
        Span<char> chars = _chars;
        time.TryFormat(chars, out int n, "yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture);
        tag.AsSpan().CopyTo(chars.Slice(n));
        n += tag.Length;
        line.CopyTo(chars.Slice(n));
        n += line.Length;
        chars[n++] = '\n';

        int byteCount = Utf8.GetMaxByteCount(n);
        if (_bytes.Length < byteCount) _bytes = new byte[Math.Max(byteCount, _bytes.Length * 2)];
        int bytes = Utf8.GetBytes(chars.Slice(0, n), _bytes);

        try
        {
            if (_length > 0 && _length + bytes > MaxBytes) Roll();
            _stream!.Write(_bytes, 0, bytes);
            _stream.Flush();
            _length += bytes;
            _failing = false;
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            CloseStream();
            if (!_failing) Notify($"cannot write the log file '{FilePath}': {ex.Message}");
            _failing = true;
        }
    }

    /// <summary>Opens the file, and writes first what had to be moved out of its way.</summary>
    private bool TryOpen(DateTime time)
    {
        string? keptAside;
        try { _stream = OpenForAppend(time, out keptAside); }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            if (!_failing) Notify($"cannot write the log file '{FilePath}': {ex.Message}");
            _failing = true;
            return false;
        }
        if (keptAside is not null)
        {
            string notice = keptAside + ": it was in the way of the log";
            Notify(notice);
            WriteLine(time, LogLines.ErrorTag, notice);
        }
        return true;
    }

    /// <summary>Appends only to a regular file in the data folder: a FIFO would block, a link could
    /// lead the log anywhere on the disk.</summary>
    private FileStream OpenForAppend(DateTime time, out string? keptAside)
    {
        string path = DataFileEntry.WritablePath(FilePath, time, out keptAside);
        var stream = RegularFile.OpenAppend(path);
        _length = stream.Length;
        return stream;
    }

    private void Roll()
    {
        CloseStream();
        try
        {
            File.Move(FilePath, RolledFilePath, overwrite: true);
            _stream = OpenForAppend(_clock.GetUtcNow().UtcDateTime, out _);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            // Without a roll the file would grow for ever; losing its old lines is the lesser harm.
            Notify($"cannot roll the log file '{FilePath}' ({ex.Message}); starting it afresh");
            _stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = 0;
        }
    }

    private void CloseStream()
    {
        try { _stream?.Dispose(); }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex)) { }
        _stream = null;
    }

    private void Notify(string text)
    {
        try { _fallback?.WriteLine(LogLines.ErrorTag + text); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseStream();
        }
    }
}
