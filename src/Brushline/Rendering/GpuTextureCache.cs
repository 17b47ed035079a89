using Raylib_cs;
using PlatformTexture = Brushline.Platform.Rendering.Texture;

namespace Brushline.Program.Rendering;

/// <summary>
/// Uploads each texture once (by its id) and keeps it until exit. Smooth textures get mipmaps and
/// trilinear filtering, so a tiled track stays calm in the distance; all textures repeat.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = new();

    public GpuTextureCache()
    {
        byte* white = stackalloc byte[4] { 255, 255, 255, 255 };
        uint id = Rlgl.LoadTexture(white, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        White = new Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Bound for materials without a texture, so one shader serves both.</summary>
    public Texture2D White { get; }
    public int Count => _textures.Count;

    public Texture2D Get(PlatformTexture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var t)) return t;
        uint id;
        fixed (byte* p = texture.Pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        t = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(t, TextureFilter.Point);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        _textures.Add(texture.Id, t);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        Raylib.UnloadTexture(White);
    }
}
