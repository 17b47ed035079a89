using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Program.Ui;
using Raylib_cs;

namespace Brushline.Program.Rendering;

/// <summary>Everything drawn in one frame: the 3D pass, world texts, then the UI. Owns the GPU resources.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly FontSet _fonts;
    private readonly WorldTextPainter _worldText;
    private readonly UiPainter _ui;
    private readonly PictureCache _pictures = new();

    public FrameRenderer(Log log)
    {
        Scene = new SceneRenderer();
        _fonts = new FontSet(log);
        var text = new TextPainter(_fonts);
        _worldText = new WorldTextPainter(text);
        _ui = new UiPainter(text, Scene.Textures, _pictures);
    }

    public SceneRenderer Scene { get; }

    /// <summary>Draws the world as it is now into the back buffer (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int width, int height)
    {
        _pictures.RenderPending(world, Scene);
        Scene.Prepare(world, width, height);
        var view = Scene.View;
        Raylib.ClearBackground(TextPainter.ToRaylib(view.Background.WithAlpha(1f)));
        Scene.Draw();
        _worldText.Draw(world, view);
        _ui.Draw(world);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _pictures.Dispose();
        Scene.Dispose();
    }
}
