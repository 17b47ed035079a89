using Brushline.Platform;
using Brushline.Platform.Rendering;
using Raylib_cs;

namespace Brushline.Program.Rendering;

/// <summary>
/// Renders each picture a world registers (see <see cref="ScenePictures"/>) once, into a texture of
/// its own with mipmaps so it stays smooth when the UI draws it smaller, and keeps it until exit.
/// Pictures are rendered before the frame's own drawing begins, so no pass is interrupted.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Dictionary<int, RenderTexture2D> _rendered = new();

    public int Count => _rendered.Count;

    public void RenderPending(World world, SceneRenderer scene)
    {
        var pictures = world.GetService<ScenePictures>();
        if (pictures is null) return;
        var all = pictures.All;
        for (int i = 0; i < all.Count; i++)
            if (!_rendered.ContainsKey(all[i].Id)) Render(all[i], scene);
    }

    /// <summary>The picture's texture, once rendered; drawn upside down (render textures are stored bottom up).</summary>
    public bool TryGet(ScenePicture picture, out Texture2D texture)
    {
        if (_rendered.TryGetValue(picture.Id, out var target)) { texture = target.Texture; return true; }
        texture = default;
        return false;
    }

    private void Render(ScenePicture picture, SceneRenderer scene)
    {
        var target = Raylib.LoadRenderTexture(picture.Width, picture.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Ui.TextPainter.ToRaylib(picture.Sky.WithAlpha(1f)));
        scene.DrawPicture(picture);
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        target.Texture = texture;
        _rendered.Add(picture.Id, target);
    }

    public void Dispose()
    {
        foreach (var t in _rendered.Values) Raylib.UnloadRenderTexture(t);
        _rendered.Clear();
    }
}
