using Brushline.Platform.Diagnostics;

namespace Brushline.Platform.Storage;

/// <summary>
/// The one folder everything the game writes lives in: the folder given on the command line, else
/// <c>$XDG_DATA_HOME/brushline</c>, else <c>~/.local/share/brushline</c>. The folder exists once this
/// object does. File names handed to <see cref="PathFor"/> come from code, never from a player or a
/// file, and are checked so that no path can leave the folder.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "brushline";

    private DataFolder(string folderPath) => FolderPath = folderPath;

    /// <summary>Absolute path of the folder, without a trailing separator.</summary>
    public string FolderPath { get; }

    /// <summary>Resolves and creates the folder. <paramref name="explicitPath"/> is the <c>--data-dir</c> value, or null.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created or written; the message names it and the fault.</exception>
    public static DataFolder Resolve(string? explicitPath) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataFolder Resolve(string? explicitPath, Func<string, string?> getEnvironment, string? home)
    {
        string path;
        try { path = ResolvePath(explicitPath, getEnvironment, home); }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or PathTooLongException)
        {
            throw new DataFolderException(explicitPath ?? "(default)", ex.Message, ex);
        }
        FileKind kind;
        try { kind = RegularFile.KindOf(path, followLinks: true); }
        catch (IOException ex) { throw new DataFolderException(path, "cannot be looked at: " + Plain(ex), ex); }
        if (kind is not (FileKind.Missing or FileKind.Directory))
            throw new DataFolderException(path, $"it is {RegularFile.Describe(kind)}, not a folder");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex) || ex is ArgumentException)
        {
            throw new DataFolderException(path, "cannot be created: " + Plain(ex), ex);
        }
        ProbeWritable(path);
        return new DataFolder(path);
    }

    /// <summary>A folder the game cannot write would lose every save of the session without a word;
    /// better to refuse at the start.</summary>
    private static void ProbeWritable(string path)
    {
        string probe = Path.Combine(path, ".write-probe" + AtomicFile.TempInfix + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            throw new DataFolderException(path, "cannot be written: " + Plain(ex), ex);
        }
    }

    /// <summary>The system's reason without the path it repeats.</summary>
    private static string Plain(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a part of the path is missing or is not a folder",
        _ => ex.Message,
    };

    internal static string ResolvePath(string? explicitPath, Func<string, string?> getEnvironment, string? home)
    {
        if (explicitPath is not null)
        {
            // An empty --data-dir is a mistake in the caller's script; silently falling back would
            // write into the player's real data.
            if (string.IsNullOrWhiteSpace(explicitPath)) throw new ArgumentException("The data folder path is empty.", nameof(explicitPath));
            return Normalize(explicitPath);
        }

        // Relative values of XDG_DATA_HOME are invalid by that convention and are ignored.
        string? xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Normalize(Path.Combine(xdg, AppFolderName));

        if (string.IsNullOrEmpty(home)) throw new InvalidOperationException("No home folder is known; pass a data folder explicitly.");
        return Normalize(Path.Combine(home, ".local", "share", AppFolderName));
    }

    private static string Normalize(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    /// <summary>The full path of a file directly inside the folder.</summary>
    /// <exception cref="ArgumentException">The name is empty, holds a separator or "..", or would leave the folder.</exception>
    public string PathFor(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!IsPlainFileName(fileName)) throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        string full = Path.GetFullPath(Path.Combine(FolderPath, fileName));
        if (!string.Equals(Path.GetDirectoryName(full), FolderPath, StringComparison.Ordinal))
            throw new ArgumentException($"'{fileName}' does not name a file inside the data folder.", nameof(fileName));
        return full;
    }

    internal static bool IsPlainFileName(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || name == ".") return false;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            // Backslash and colon are refused too, so a name means the same file on every desktop.
            if (c == '/' || c == '\\' || c == ':' || c < ' ') return false;
        }
        return !Path.IsPathRooted(name);
    }
}

/// <summary>The data folder cannot be resolved, created or written. The message is one line naming it.</summary>
public sealed class DataFolderException(string path, string fault, Exception? inner = null)
    : UserFaultException($"data folder {path}: {fault}", UserFault.Environment, inner)
{
    public string FolderPath { get; } = path;
}
