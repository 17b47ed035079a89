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
    private Texture2D _still;
    private ViewArea _stillArea;

    /// <summary>On a software rasteriser, the 3D pass is flushed every this many triangles (see <see cref="SceneRenderer.FlushEvery"/>).</summary>
    public const int SoftwareFlushTriangles = 4000;

    /// <summary>On a software rasteriser, the most pixels the 3D pass is shaded at (see <see cref="EdgeSmoothing"/>):
    /// a little over twice a 540×960 view, which is drawn at its own size.</summary>
    public const int SoftwareMaxPixels = 1_150_000;

    /// <param name="smoothEdges">Draws the 3D pass through the edge-smoothing pass (for windows without multisampling).</param>
    /// <param name="softwareRenderer">The GL renderer runs on the CPU: the 3D pass is sent in parts.</param>
    public FrameRenderer(Log log, bool smoothEdges = false, bool softwareRenderer = false)
    {
        Scene = new SceneRenderer { FlushEvery = softwareRenderer ? SoftwareFlushTriangles : 0 };
        if (softwareRenderer) log.Info(Scene.CanFlush ? $"the 3D pass is sent in parts of {SoftwareFlushTriangles} triangles" : "GL has no flush here: the 3D pass is sent whole");
        _edges = smoothEdges ? new EdgeSmoothing(softwareRenderer ? SoftwareMaxPixels : 0) : null;
        if (_edges is not null && softwareRenderer) log.Info($"the 3D pass is shaded at {SoftwareMaxPixels / 1000} thousand pixels at most and stretched to larger windows");
        _fonts = new FontSet(log);
        var text = new TextPainter(_fonts);
        _worldText = new WorldTextPainter(text);
        _ui = new UiPainter(text, Scene.Textures, _pictures);
    }

    public SceneRenderer Scene { get; }

    /// <summary>Draws the world as it is now into the back buffer (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int width, int height) => Draw(world, new ViewArea(0, 0, width, height), width, height);

    /// <summary>
    /// Draws the world into <paramref name="area"/> of a window <paramref name="windowWidth"/> by
    /// <paramref name="windowHeight"/> render pixels: the 3D pass in that viewport, the world texts and
    /// the UI moved onto it, and bars in a darker shade of the sky around it. With
    /// <paramref name="poses"/>, everything is drawn where it stands between the last two steps.
    /// </summary>
    /// <param name="still">The 3D scene has not changed since the last frame and will not until told
    /// otherwise (a paused run): it is drawn once into a picture that the frames after it reuse, so a
    /// still frame costs a copy and the UI.</param>
    public void Draw(World world, ViewArea area, int windowWidth, int windowHeight, PoseHistory? poses = null, bool still = false)
    {
        _pictures.RenderPending(world, Scene);
        if (!still) ReleaseStill();
        bool reuse = still && _still.Id != 0 && _stillArea == area;
        if (!reuse) Scene.Prepare(world, area.Width, area.Height, poses);
        var view = Scene.View;
        var sky = TextPainter.ToRaylib(view.Background.WithAlpha(1f));
        bool boxed = !area.Fills(windowWidth, windowHeight);
        if (boxed)
        {
            var bar = view.Background;
            Raylib.ClearBackground(TextPainter.ToRaylib(new Platform.Rendering.Color(bar.R * 0.35f, bar.G * 0.32f, bar.B * 0.4f)));
        }
        if (reuse)
        {
            // Pictures read back from the screen are stored top row first: no flip.
            Raylib.DrawTexture(_still, area.X, area.Y, Raylib_cs.Color.White);
        }
        else if (_edges is not null)
        {
            _edges.Begin(area.Width, area.Height);
            Raylib.ClearBackground(sky);
            Scene.Draw();
            _edges.End(new System.Numerics.Vector2(area.X, area.Y));
        }
        else
        {
            if (boxed)
            {
                // The sky only inside the view; the 3D pass then draws through a viewport of its size.
                Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
                Raylib.ClearBackground(sky);
                Raylib.EndScissorMode();
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
            }
            else Raylib.ClearBackground(sky);
            Scene.Draw();
            if (boxed) Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        }
        if (still && !reuse) KeepStill(area);
        if (boxed)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(area.X, area.Y, 0);
        }
        _ui.Offset = new System.Numerics.Vector2(area.X, area.Y);
        _worldText.Draw(world, view);
        _ui.Draw(world);
        if (boxed)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Draws a captured 3D draw list with nothing of the engine or the UI around it, through the
    /// same passes as a game frame (the benchmark's bare loop).</summary>
    /// <param name="smoothEdges">False leaves the edge pass out (to see what it costs).</param>
    /// <param name="onePixel">Squeezes the 3D pass into one pixel: what is left is the vertex work.</param>
    public void DrawCaptured(CapturedFrame frame, int width, int height, bool smoothEdges = true, bool onePixel = false)
    {
        var edges = smoothEdges && !onePixel ? _edges : null;
        edges?.Begin(width, height);
        Raylib.ClearBackground(TextPainter.ToRaylib(frame.View.Background.WithAlpha(1f)));
        if (onePixel) Rlgl.Viewport(0, 0, 1, 1);
        Scene.Draw(frame);
        if (onePixel) Rlgl.Viewport(0, 0, width, height);
        edges?.End();
    }

    /// <summary>Reads the 3D pass just drawn back from the window into the still picture.</summary>
    private void KeepStill(ViewArea area)
    {
        ReleaseStill();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width < area.X + area.Width || image.Height < area.Y + area.Height) return;
            Raylib.ImageCrop(ref image, new Rectangle(area.X, area.Y, area.Width, area.Height));
            _still = Raylib.LoadTextureFromImage(image);
            _stillArea = area;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void ReleaseStill()
    {
        if (_still.Id == 0) return;
        Raylib.UnloadTexture(_still);
        _still = default;
    }

    public void Dispose()
    {
        ReleaseStill();
        _fonts.Dispose();
        _edges?.Dispose();
        _pictures.Dispose();
        Scene.Dispose();
    }
}
