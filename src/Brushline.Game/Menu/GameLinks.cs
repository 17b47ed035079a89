using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;

namespace Brushline.Game.Menu;

/// <summary>
/// The store page and the privacy policy the menus open, read from the built-in content file
/// content/links.txt ("name address" lines). A line that is wrong is named in the log and that page
/// keeps its built-in address, so a bad edit never leaves a button opening nothing.
/// </summary>
public sealed record GameLinks(string Store, string Privacy)
{
    public const string FileName = "content/links.txt";
    private const string ResourceName = "Brushline.Links.txt";

    public static GameLinks Defaults { get; } = new("https://example.com/brushline/store", "https://example.com/brushline/privacy");

    /// <summary>The built-in file's links (read on each call: a scene asks once).</summary>
    public static GameLinks BuiltIn(Log log) => Load(ReadBuiltIn(), log);

    private static string ReadBuiltIn()
    {
        using var stream = typeof(GameLinks).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static GameLinks Parse(string text, Log log) => Load(text, log);

    private static GameLinks Load(string text, Log log)
    {
        var links = Defaults;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"{FileName} line {i + 1}";
            if (parts.Length != 2) { log.Error($"{where}: want \"name address\", got '{line}'; ignored"); continue; }
            if (!LocalUrlOpener.TryParseWebLink(parts[1], out var uri)) { log.Error($"{where}: '{parts[1]}' is not an http or https address; ignored"); continue; }
            switch (parts[0])
            {
                case "store": links = links with { Store = uri.AbsoluteUri }; break;
                case "privacy": links = links with { Privacy = uri.AbsoluteUri }; break;
                default: log.Error($"{where}: no page is called '{parts[0]}' (store, privacy); ignored"); break;
            }
        }
        return links;
    }
}
