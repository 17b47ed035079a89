using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Brushline.Platform.Storage;

/// <summary>What stands at a path.</summary>
public enum FileKind { Missing, Regular, Directory, SymbolicLink, Fifo, CharacterDevice, BlockDevice, Socket, Unknown }

/// <summary>A path that holds something other than a regular file, or a file too big to be what it claims.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, FileKind kind) : this(path, kind, $"is {RegularFile.Describe(kind)}, not a regular file") { }

    public FileRefusedException(string path, string fault) : this(path, FileKind.Regular, fault) { }

    private FileRefusedException(string path, FileKind kind, string fault) : base($"'{path}' {fault}")
    {
        Path = path;
        Kind = kind;
        Fault = fault;
    }

    public string Path { get; }
    public FileKind Kind { get; }
    /// <summary>The message without the path, for a line that names the file already: "is a FIFO ...".</summary>
    public string Fault { get; }
}

/// <summary>
/// Reads and opens only regular files, never waits on open, and never reads more than a cap. Every
/// file the game reads from outside goes through here: a FIFO would hang the start, <c>/dev/zero</c>
/// would fill the memory, a directory would fail later with a stranger message.
/// </summary>
public static class RegularFile
{
    /// <summary>What any text file the game reads from a player or a designer may hold (scripts, level files).</summary>
    public const long TextCapBytes = 4L * 1024 * 1024;

    /// <summary>What stands at <paramref name="path"/>; with <paramref name="followLinks"/> false a link is reported as itself.</summary>
    public static FileKind KindOf(string path, bool followLinks = false)
    {
        if (NativeFiles.Available) return NativeFiles.Stat(path, followLinks).Kind;
        var info = new FileInfo(path);
        bool present = info.Exists || Directory.Exists(path);
        if (!followLinks && present && info.LinkTarget is not null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The whole file, at most <paramref name="maxBytes"/> of it.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="FileRefusedException">Not a regular file, or larger than the cap.</exception>
    /// <exception cref="IOException">The system refused (also <see cref="UnauthorizedAccessException"/>).</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = OpenRead(path);
        if (stream.Length > maxBytes) throw TooBig(path, maxBytes);
        // The length can change under us; read one byte past the cap to know.
        var buffer = new byte[(int)Math.Min(stream.Length + 1, maxBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw TooBig(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, 4096), maxBytes + 1));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) throw TooBig(path, maxBytes);
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The whole file as text (UTF-8, a byte-order mark dropped; invalid bytes become U+FFFD).</summary>
    public static string ReadAllText(string path, long maxBytes = TextCapBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>Opens a regular file for reading without waiting.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!NativeFiles.Available)
        {
            var kind = KindOf(path, followLinks: true);
            if (kind == FileKind.Missing) throw new FileNotFoundException($"'{path}' does not exist", path);
            if (kind != FileKind.Regular) throw new FileRefusedException(path, kind);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        }
        // Looking before opening keeps devices from being opened at all; the check after opening
        // catches a file swapped in between.
        var before = NativeFiles.Stat(path, followLinks: true).Kind;
        if (before == FileKind.Missing) throw new FileNotFoundException($"'{path}' does not exist", path);
        if (before != FileKind.Regular) throw new FileRefusedException(path, before);
        return Wrap(path, NativeFiles.Open(path, NativeFiles.ReadOnly), FileAccess.Read);
    }

    /// <summary>Opens a regular file for appending, creating it when missing, without waiting.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!NativeFiles.Available)
        {
            var kind = KindOf(path, followLinks: true);
            if (kind is not (FileKind.Missing or FileKind.Regular)) throw new FileRefusedException(path, kind);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
        }
        var before = NativeFiles.Stat(path, followLinks: true).Kind;
        if (before is not (FileKind.Missing or FileKind.Regular)) throw new FileRefusedException(path, before);
        var stream = Wrap(path, NativeFiles.Open(path, NativeFiles.WriteOnly | NativeFiles.Append | NativeFiles.Create), FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static FileStream Wrap(string path, (SafeFileHandle Handle, FileKind Kind, long Size) opened, FileAccess access)
    {
        if (opened.Kind != FileKind.Regular)
        {
            opened.Handle.Dispose();
            throw new FileRefusedException(path, opened.Kind);
        }
        try { return new FileStream(opened.Handle, access, 1); }
        catch
        {
            opened.Handle.Dispose();
            throw;
        }
    }

    private static FileRefusedException TooBig(string path, long maxBytes) =>
        new(path, $"is larger than {DescribeSize(maxBytes)}, more than such a file ever holds");

    public static string DescribeSize(long bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB"
        : bytes >= 1024 && bytes % 1024 == 0 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "a special file",
    };
}
