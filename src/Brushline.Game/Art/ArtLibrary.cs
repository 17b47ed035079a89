using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;

namespace Brushline.Game.Art;

/// <summary>
/// The meshes and textures every scene of one world draws with. They never change once made, so they
/// are built on first use and kept for the world's lifetime: a level loaded again costs no geometry
/// work and the program uploads each mesh and texture once. Materials are not kept here: the game
/// changes them at run time, so each scene gets its own (see <see cref="BrushMaterialSet"/>).
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public MeshCache Meshes { get; } = new();
    public int TextureCount => _textures.Count;

    /// <summary>The world's library, made and registered as a world service the first time.</summary>
    public static ArtLibrary For(World world)
    {
        var lib = world.GetService<ArtLibrary>();
        if (lib is null)
        {
            lib = new ArtLibrary();
            world.SetService(lib);
        }
        return lib;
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
