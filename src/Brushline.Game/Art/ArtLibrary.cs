using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Collections.Concurrent;

namespace Brushline.Game.Art;

/// <summary>
/// The meshes and textures the game draws with. They never change once made, so one library serves
/// every world of the process: each piece is built the first time any scene asks for it (or by
/// <see cref="ArtWarmUp"/> before the first scene), a level loaded again, or in another world, costs no
/// geometry work, and the program uploads each mesh and texture once. Safe to share between threads:
/// a piece asked for by several at once is built by the first and waited for by the rest. Materials
/// are not kept here: the game changes them at run time, so each scene gets its own (see
/// <see cref="BrushMaterialSet"/>).
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>The process's library: immutable art, shared by every world (it holds no game state).</summary>
    private static readonly ArtLibrary Process = new();

    private readonly ConcurrentDictionary<string, Lazy<Texture>> _textures = new(StringComparer.Ordinal);

    public MeshCache Meshes { get; } = new();
    public int TextureCount => _textures.Count;

    /// <summary>The library a world draws from: one registered on it, else the process's, which is
    /// registered then so that later look-ups are a service read.</summary>
    public static ArtLibrary For(World world)
    {
        var lib = world.GetService<ArtLibrary>();
        if (lib is null)
        {
            lib = Process;
            world.SetService(lib);
        }
        return lib;
    }

    public Texture Texture(string key, Func<Texture> build)
    {
        if (_textures.TryGetValue(key, out var ready)) return ready.Value;
        return _textures.GetOrAdd(key, static (_, b) => new Lazy<Texture>(b, LazyThreadSafetyMode.ExecutionAndPublication), build).Value;
    }
}
