using System.Globalization;
using System.Reflection;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Game.Content;

/// <summary>
/// Where the level content files come from: the copies built into the game assembly, or for
/// development a folder of files being edited (<see cref="FolderVariable"/> names it, or a world gets its
/// own source with <c>world.SetService(new LevelContentSource(folder))</c>).
/// </summary>
public sealed class LevelContentSource
{
    /// <summary>Environment variable naming a folder whose files replace the built-in ones.</summary>
    public const string FolderVariable = "BRUSHLINE_LEVELS_DIR";
    /// <summary>Where the files live in the source tree, and the name the built-in copies are known by.</summary>
    public const string RepositoryFolder = "content/levels";
    private const string ResourcePrefix = "Brushline.Levels.";

    public LevelContentSource(string? folder = null) => Folder = string.IsNullOrEmpty(folder) ? null : folder;

    /// <summary>The folder read instead of the built-in files; null for the built-in files.</summary>
    public string? Folder { get; }

    public static string FileNameFor(int buildIndex) => "level" + buildIndex.ToString("00", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The world's source, or the built-in files unless the environment names a folder.</summary>
    public static LevelContentSource For(Platform.World world) =>
        world.GetService<LevelContentSource>() ?? new LevelContentSource(Environment.GetEnvironmentVariable(FolderVariable));

    /// <summary>How messages name the file: its path in the folder, or its place in the source tree.</summary>
    public string Describe(string fileName) => Folder is null ? RepositoryFolder + "/" + fileName : Path.Combine(Folder, fileName);

    /// <summary>A level file is a few hundred lines; anything bigger is not one, and reading it whole
    /// would only fill the memory.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// The file's text: from the folder when one is given and holds the file, else the built-in copy
    /// (a folder that lacks a file falls back for that file alone, with a line in <paramref name="log"/>).
    /// </summary>
    /// <exception cref="ContentException">The file cannot be read: not a regular file, too big, refused.</exception>
    public string Read(string fileName, Log? log = null) => Read(fileName, log, out _);

    /// <param name="readFrom">How messages name the file that was read: the folder's copy or the built-in one.</param>
    public string Read(string fileName, Log? log, out string readFrom)
    {
        if (Folder is not null)
        {
            string path = Path.Combine(Folder, fileName);
            readFrom = path;
            try { return RegularFile.ReadAllText(path, MaxBytes); }
            catch (FileNotFoundException)
            {
                log?.Info($"level file {fileName} is not in the levels folder {Folder}; using the built-in one");
            }
            catch (FileRefusedException ex)
            {
                throw new ContentException(Describe(fileName), null, null, null, ex.Fault);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new ContentException(Describe(fileName), null, null, null, "cannot be read: " + ex.Message);
            }
        }
        readFrom = RepositoryFolder + "/" + fileName;
        using var stream = typeof(LevelContentSource).Assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new ContentException(readFrom, null, null, null, "is not built into the game (no such content file)");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The names of the built-in files, in order.</summary>
    public static IReadOnlyList<string> BuiltInFiles()
    {
        var names = new List<string>();
        foreach (var name in typeof(LevelContentSource).Assembly.GetManifestResourceNames())
            if (name.StartsWith(ResourcePrefix, StringComparison.Ordinal)) names.Add(name[ResourcePrefix.Length..]);
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
