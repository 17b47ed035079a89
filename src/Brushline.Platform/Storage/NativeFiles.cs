using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Brushline.Platform.Storage;

/// <summary>
/// The few system calls that .NET does not offer: the type of a file (FIFO, device, socket are all
/// "normal" to <see cref="FileInfo"/>), an open that never waits (opening a FIFO waits for its other
/// end), and the real path behind links. Linux only; the flag values below are those every Linux
/// architecture this game ships for shares (x86-64, arm64). <c>statx</c> is used rather than
/// <c>stat</c> because its record has one layout on every architecture.
/// </summary>
internal static class NativeFiles
{
    public static bool Available { get; } = OperatingSystem.IsLinux();

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxMode = 0x2, StatxSize = 0x200;
    private const int StatxBufferSize = 256, StatxModeOffset = 28, StatxSizeOffset = 40;

    public const int ReadOnly = 0x0, WriteOnly = 0x1, Create = 0x40, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000;
    private const int ENOENT = 2, ENOTDIR = 20, ENXIO = 6, ELOOP = 40, EINTR = 4, EACCES = 13, EEXIST = 17, ENAMETOOLONG = 36;
    private const uint RenameNoReplaceFlag = 1;

    /// <summary>The kind and size of <paramref name="path"/>; <see cref="FileKind.Missing"/> when nothing is there.</summary>
    public static (FileKind Kind, long Size) Stat(string path, bool followLinks)
    {
        var buffer = new byte[StatxBufferSize];
        int r = statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxMode | StatxSize, buffer);
        if (r != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR || (errno == ELOOP && followLinks)) return (FileKind.Missing, 0);
            if (errno == ENAMETOOLONG) throw new PathTooLongException($"the path '{path}' is too long");
            throw new IOException($"cannot look at '{path}': {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return Decode(buffer);
    }

    /// <summary>Opens without waiting (a FIFO opens at once instead of waiting for a writer) and
    /// returns the handle with what it turned out to be, so the caller checks the very file it opened.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">The system refused.</exception>
    public static (SafeFileHandle Handle, FileKind Kind, long Size) Open(string path, int flags)
    {
        int fd;
        do fd = open(path, flags | NonBlock | CloseOnExec, 0x1B6); // rw-rw-rw- less the umask
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT) throw new FileNotFoundException($"'{path}' does not exist", path);
            // A FIFO opened for writing with no reader: it would have waited for one.
            if (errno == ENXIO) throw new FileRefusedException(path, FileKind.Fifo);
            if (errno == EACCES) throw new UnauthorizedAccessException($"access to '{path}' is denied");
            throw new IOException($"cannot open '{path}': {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatxBufferSize];
        if (statx(fd, "", AtEmptyPath, StatxType | StatxMode | StatxSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"cannot look at '{path}': {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var (kind, size) = Decode(buffer);
        return (handle, kind, size);
    }

    /// <summary>The absolute path with every link resolved, or null when some part of it does not exist.</summary>
    public static string? RealPath(string path)
    {
        var buffer = new byte[4097];
        if (realpath(path, buffer) == IntPtr.Zero) return null;
        int length = Array.IndexOf(buffer, (byte)0);
        return Encoding.UTF8.GetString(buffer, 0, length < 0 ? buffer.Length : length);
    }

    /// <summary>Renames whatever stands at <paramref name="from"/> (a link itself, not what it leads to;
    /// a directory too) unless <paramref name="to"/> is taken.</summary>
    /// <returns>False when <paramref name="to"/> exists.</returns>
    public static bool RenameNoReplace(string from, string to)
    {
        if (renameat2(AtFdCwd, from, AtFdCwd, to, RenameNoReplaceFlag) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EEXIST) return false;
        if (errno == ENOENT) throw new FileNotFoundException($"'{from}' does not exist", from);
        throw new IOException($"cannot rename '{from}' to '{to}': {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    private static (FileKind, long) Decode(byte[] buffer)
    {
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        long size = (long)Math.Min(BitConverter.ToUInt64(buffer, StatxSizeOffset), long.MaxValue);
        FileKind kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
        return (kind, size);
    }

#pragma warning disable SYSLIB1054, CA5392 // plain marshalling of a byte buffer needs no generated stub; libc is found by name
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] resolved);
    [DllImport("libc", SetLastError = true)]
    private static extern int renameat2(int olddirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string oldpath, int newdirfd,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string newpath, uint flags);
#pragma warning restore SYSLIB1054, CA5392
}
