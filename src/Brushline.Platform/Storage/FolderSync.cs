using System.Runtime.InteropServices;

namespace Brushline.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file renamed into it survives a power cut as
/// well as a crash. Only where the platform allows it (Linux and macOS); elsewhere, and on any
/// failure, it does nothing: the rename itself is already atomic.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;

    public static void TrySync(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            int fd = NativeMethods.open(folder, ReadOnly);
            if (fd < 0) return;
            try { _ = NativeMethods.fsync(fd); }
            finally { _ = NativeMethods.close(fd); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int close(int fd);
    }
}
