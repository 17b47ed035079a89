using System.Globalization;
using System.Security;

namespace Brushline.Platform.Storage;

/// <summary>
/// Whole-file writes that a crash cannot tear: the bytes go to a temporary file beside the target,
/// are flushed to the disk, and the temporary file is renamed over the target. A reader therefore
/// sees the old file or the new one. Also keeps unreadable files aside under a fresh name.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary files are named <c>target + TempInfix + random</c>.</summary>
    public const string TempInfix = ".tmp-";
    public const string AsideInfix = ".corrupt-";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>; throws on failure, leaving the old file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents) => WriteAllBytes(path, contents, null);

    /// <param name="afterFlush">Called with the temporary file's path once it is flushed and closed and
    /// before the rename; lets a test stand in for a crash at the worst moment.</param>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> contents, Action<string>? afterFlush)
    {
        string target = Path.GetFullPath(path);
        string temp = target + TempInfix + Guid.NewGuid().ToString("N")[..12];
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            afterFlush?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes temporary files that a crashed write of <paramref name="path"/> left behind.</summary>
    public static void DeleteLeftoverTemps(string path)
    {
        string target = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder)) return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, Path.GetFileName(target) + TempInfix + "*"))
                TryDelete(leftover);
        }
        catch (Exception ex) when (IsFileSystemFault(ex))
        {
            // Leftovers are harmless; failing to list them must not stop a load.
        }
    }

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/> (a damaged file, a directory, a FIFO, a link:
    /// the link itself, never what it leads to) to <c>path.corrupt-yyyyMMdd-HHmmss</c> (UTC), adding
    /// <c>-2</c>, <c>-3</c> ... when that name is taken, and returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string baseName = path + AsideInfix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 10_000; n++)
        {
            string candidate = n == 1 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (NativeFiles.Available)
            {
                if (NativeFiles.RenameNoReplace(path, candidate)) return candidate;
                continue;
            }
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, candidate);
                else File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                // Another writer took the name between the check and the move; try the next one.
            }
        }
        throw new IOException($"cannot find a free name to keep '{path}' aside");
    }

    /// <summary>The faults a file operation reports for missing, locked, full or forbidden paths.</summary>
    public static bool IsFileSystemFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (IsFileSystemFault(ex)) { }
    }
}
