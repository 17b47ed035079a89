namespace Brushline.Platform.Storage;

/// <summary>
/// The rules for a name the game owns in its folder (the preferences file and its backup, the log,
/// analytics, crash reports): only a regular file counts; a link is followed only to a regular file
/// in the same folder, so nothing the game writes or reads ever lands elsewhere; anything else in the
/// way is renamed aside, never followed, opened or deleted.
/// </summary>
internal static class DataFileEntry
{
    /// <summary>The path to read: <paramref name="path"/> itself, or the target of a link that stays in the folder.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="FileRefusedException">Not a regular file, or a link that leads out of the folder or nowhere.</exception>
    public static string ReadablePath(string path)
    {
        var kind = RegularFile.KindOf(path);
        return kind switch
        {
            FileKind.Missing => throw new FileNotFoundException($"'{path}' does not exist", path),
            FileKind.Regular => path,
            FileKind.SymbolicLink => LinkTargetInside(path),
            _ => throw new FileRefusedException(path, kind),
        };
    }

    /// <summary>
    /// The path to write: <paramref name="path"/> when it is free or a regular file, the target of a
    /// link to a regular file in the folder, else <paramref name="path"/> once whatever stood there has
    /// been renamed aside. <paramref name="keptAside"/> then says what was moved and where, for one log line.
    /// </summary>
    /// <exception cref="IOException">What is in the way cannot be moved.</exception>
    public static string WritablePath(string path, DateTime utcNow, out string? keptAside)
    {
        keptAside = null;
        var kind = RegularFile.KindOf(path);
        if (kind is FileKind.Missing or FileKind.Regular) return path;
        string fault;
        if (kind == FileKind.SymbolicLink)
        {
            try
            {
                return LinkTargetInside(path);
            }
            catch (FileRefusedException ex) { fault = ex.Fault; }
        }
        else fault = $"is {RegularFile.Describe(kind)}, not a regular file";
        string aside = AtomicFile.MoveAside(path, utcNow);
        keptAside = $"'{path}' {fault}; kept it as '{aside}'";
        return path;
    }

    private static string LinkTargetInside(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "/";
        string? real = NativeFiles.Available ? NativeFiles.RealPath(path) : new FileInfo(path).ResolveLinkTarget(true)?.FullName;
        if (real is null || RegularFile.KindOf(real) == FileKind.Missing)
            throw new FileRefusedException(path, "is a symbolic link that leads nowhere");
        string realFolder = (NativeFiles.Available ? NativeFiles.RealPath(folder) : null) ?? folder;
        if (!string.Equals(Path.GetDirectoryName(real), realFolder, StringComparison.Ordinal))
            throw new FileRefusedException(path, $"is a symbolic link that leads out of its folder (to '{real}')");
        var kind = RegularFile.KindOf(real);
        if (kind != FileKind.Regular) throw new FileRefusedException(path, $"is a symbolic link to {RegularFile.Describe(kind)}, not to a regular file");
        return real;
    }
}
