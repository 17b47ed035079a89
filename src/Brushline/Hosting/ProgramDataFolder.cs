/*
 * Settles on one path by trying the option, the environment and the home folder in turn, then
 * normalises and creates it before returning it.
 */
namespace Brushline.Program.Hosting;

/// <summary>
/// The data folder: <c>--data-dir</c>, else <c>$XDG_DATA_HOME/brushline</c>, else
/// <c>~/.local/share/brushline</c>; created if missing.
/// </summary>
internal static class ProgramDataFolder
{
    public static string Resolve(string? explicitPath)
    {
        string path;
        if (explicitPath is not null) path = explicitPath;
        else
        {
            // A relative XDG_DATA_HOME is invalid by that convention and is ignored.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) path = Path.Combine(xdg, "brushline");
            else
            {
                string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                if (string.IsNullOrEmpty(home)) throw new IOException("No home folder is known; pass --data-dir DIR.");
                path = Path.Combine(home, ".local", "share", "brushline");
            }
        }
        // A relative path is fixed against the current directory here, so a later change of
        // directory cannot move it: "saves/" run from /tmp becomes "/tmp/saves".
        path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        // Succeeds without change when the folder already exists. The caught failures all become
        // IOException, which names the path and keeps the cause inside.
        try { Directory.CreateDirectory(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data folder '{path}': {ex.Message}", ex);
        }
        return path;
    }
}
