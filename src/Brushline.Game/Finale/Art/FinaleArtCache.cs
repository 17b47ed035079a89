using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// Meshes and textures of the finish stretch, built on first use and kept for the world's lifetime:
/// they never change, so a level loaded again reuses them and the program uploads each once.
/// </summary>
internal sealed class FinaleArtCache
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public MeshCache Meshes { get; } = new();

    public static FinaleArtCache For(World world)
    {
        var cache = world.GetService<FinaleArtCache>();
        if (cache is null)
        {
            cache = new FinaleArtCache();
            world.SetService(cache);
        }
        return cache;
    }

    public Texture Texture(string key, Func<Texture> build)
    {
        if (!_textures.TryGetValue(key, out var tex))
        {
            tex = build();
            _textures[key] = tex;
        }
        return tex;
    }
}
