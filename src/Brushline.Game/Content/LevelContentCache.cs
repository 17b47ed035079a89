using Brushline.Platform;

namespace Brushline.Game.Content;

/// <summary>
/// Each level scene's content, parsed once per world: a retry or a return to a scene builds its
/// layouts from the plans already read. Kept as a world service, so worlds never share it.
/// </summary>
public sealed class LevelContentCache
{
    private readonly Dictionary<int, LevelContent> _byBuildIndex = new();

    public static LevelContentCache For(World world)
    {
        var cache = world.GetService<LevelContentCache>();
        if (cache is null)
        {
            cache = new LevelContentCache();
            world.SetService(cache);
        }
        return cache;
    }

    /// <exception cref="ContentException">The scene's file is missing or wrong.</exception>
    public LevelContent Get(World world, int buildIndex, IReadOnlyList<LayoutTrack> tracks)
    {
        if (_byBuildIndex.TryGetValue(buildIndex, out var content)) return content;
        var source = LevelContentSource.For(world);
        string file = LevelContentSource.FileNameFor(buildIndex);
        string text = source.Read(file, world.Log, out string readFrom);
        content = LevelContentLoader.Parse(readFrom, text, tracks);
        _byBuildIndex[buildIndex] = content;
        return content;
    }
}
