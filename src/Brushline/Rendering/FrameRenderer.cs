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
    private readonly EdgeSmoothing? _edges;
    private readonly PictureCache _pictures = new();

    /// <param name="smoothEdges">Draws the 3D pass through the edge-smoothing pass (for windows without multisampling).</param>
    public FrameRenderer(Log log, bool smoothEdges = false)
    {
        Scene = new SceneRenderer();
        _edges = smoothEdges ? new EdgeSmoothing() : null;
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
        _edges?.Begin(width, height);
        Raylib.ClearBackground(TextPainter.ToRaylib(view.Background.WithAlpha(1f)));
        Scene.Draw();
        _edges?.End();
        _worldText.Draw(world, view);
        _ui.Draw(world);
    }

    /// <summary>Draws a captured 3D draw list with nothing of the engine or the UI around it, through the
    /// same passes as a game frame (the benchmark's bare loop).</summary>
    public void DrawCaptured(CapturedFrame frame, int width, int height)
    {
        _edges?.Begin(width, height);
        Raylib.ClearBackground(TextPainter.ToRaylib(frame.View.Background.WithAlpha(1f)));
        Scene.Draw(frame);
        _edges?.End();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _edges?.Dispose();
        _pictures.Dispose();
        Scene.Dispose();
    }
}
