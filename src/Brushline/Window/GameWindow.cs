using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Program.Audio;
using Brushline.Program.Headless;
using Brushline.Program.Hosting;
using Brushline.Program.Rendering;
using Raylib_cs;
using System.Numerics;

namespace Brushline.Program.Window;

/// <summary>How the window opens.</summary>
internal sealed class WindowSettings
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int FpsCap { get; init; } = 60;
    public AntialiasMode Antialias { get; init; } = AntialiasMode.Auto;
    /// <summary>Reopen where the window was left (the desktop settings) and remember the place at exit;
    /// a size given on the command line (<see cref="SizeGiven"/>) still wins.</summary>
    public bool RememberPlace { get; init; }
    public (bool Width, bool Height) SizeGiven { get; init; }
    public required SessionSettings Session { get; init; }
}

/// <summary>
/// The game in a real window: one call of <see cref="RunFrame"/> reads the mouse, keys, gamepad and
/// focus, steps the world in the fixed 1/60 s steps of headless runs (as many as the real time since
/// the last frame pays for, see <see cref="StepClock"/>), plays the frame's sounds and draws the
/// world part of the way between its last two steps. The world's screen is the window's render size,
/// or, in a window wider than 9:16, the portrait area drawn centred between two bars. A paused run
/// or a window in the background is drawn a few times a second only.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>Frames a second while nothing moves: the pause panel, a window in the background.</summary>
    public const int RestingFps = 10;
    /// <summary>Real seconds the pause panel stands before the window draws it rarely (its pop-in is over).</summary>
    private const double RestAfterSeconds = 0.6;
    private readonly GameSession _session;
    private readonly FrameRenderer _renderer;
    private readonly AudioOutput _audio;
    private readonly DesktopInput _keys = new();
    private readonly WindowScreenCapture _capture;
    private readonly StepClock _steps = new();
    private readonly PoseHistory _poses = new();
    private readonly System.Diagnostics.Stopwatch _frameClock = new();
    private readonly System.Diagnostics.Stopwatch _restingFor = new();
    private readonly DesktopWindow? _desktop;
    private readonly int _fpsCap;
    private int _targetFps;
    private bool _toggleFullscreen;
    private bool _focusSeen;
    private bool _gameFrameSeen;
    private bool _disposed;

    private GameWindow(GameSession session, FrameRenderer renderer, AudioOutput audio, WindowScreenCapture capture,
        DesktopWindow? desktop, int fpsCap)
    {
        _session = session; _renderer = renderer; _audio = audio; _capture = capture; _desktop = desktop;
        _fpsCap = _targetFps = fpsCap;
        _keys.Swallow = key =>
        {
            if (_desktop is null || !DesktopWindow.IsToggleKey(key)) return false;
            _toggleFullscreen = true;
            return true;
        };
    }

    public World World => _session.World;
    public GameSession Session => _session;
    public SceneRenderer Scene => _renderer.Scene;
    public bool AudioEnabled => _audio.Enabled;
    /// <summary>Writes the run's input as a script, when recording.</summary>
    public ScriptRecorder? Recorder { get; set; }

    /// <exception cref="UserFaultException">No window could be opened (no display).</exception>
    public static GameWindow Open(WindowSettings settings, TextWriter stderr)
    {
        if (DisplayCheck.Problem() is { } problem) throw new UserFaultException(problem, UserFault.Environment);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (antialias, renderer) = OpenWindow(settings);
        // Placed while still hidden, so the window never shows where it does not belong.
        var desktop = settings.RememberPlace ? new DesktopWindow() : null;
        WindowPlacement? place = null;
        if (desktop is not null)
        {
            var saved = Platform.Storage.DesktopSettingsStore.Peek(Platform.Storage.DataFolder.Resolve(settings.Session.DataDir));
            place = desktop.Restore(saved, settings.SizeGiven.Width ? settings.Width : null, settings.SizeGiven.Height ? settings.Height : null);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (place is { } p) DesktopWindow.RestoreFullscreen(p);
        // Something on screen at once; the shared art, the fonts and the shaders take a while yet.
        SplashFrame.Draw();
        var firstFrame = LaunchClock.Now;
        GameSession? session = null;
        FrameRenderer? frames = null;
        bool opened = false;
        // A finally, not a catch: the top-level handler's filter must still find the session whole.
        try
        {
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(settings.FpsCap);
            var capture = new WindowScreenCapture();
            session = GameSession.Start(new SessionSettings
            {
                DataDir = settings.Session.DataDir, Seed = settings.Session.Seed, Autoplay = settings.Session.Autoplay,
                DemoScene = settings.Session.DemoScene, ClockStart = settings.Session.ClockStart,
                Prefs = settings.Session.Prefs, LevelsDir = settings.Session.LevelsDir, Context = settings.Session.Context,
                ScreenWidth = StartArea().Width, ScreenHeight = StartArea().Height,
                ScreenCapture = capture,
            }, stderr, whileArtBuilds: log =>
            {
                // The GPU side (fonts, shaders) is made on this thread while the pool builds the art.
                log.Info($"first frame on screen {firstFrame.TotalMilliseconds:0} ms after launch");
                log.Info($"renderer {renderer ?? "unknown"}, anti-aliasing {Antialiasing.Name(antialias)}");
                frames = new FrameRenderer(log, smoothEdges: antialias == AntialiasMode.Edge, softwareRenderer: Antialiasing.IsSoftwareRenderer(renderer));
            });
            session.World.HostDrainsAudio = true;
            var audio = new AudioOutput(session.World.Log);
            FollowVolumes(audio, session.Desktop);
            opened = true;
            return new GameWindow(session, frames!, audio, capture, desktop, settings.FpsCap);
        }
        finally
        {
            if (!opened)
            {
                frames?.Dispose();
                session?.Dispose();
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>
    /// Opens the window and settles the anti-aliasing. Multisampling is a property of the window's
    /// surface, chosen before there is a renderer to ask, so in auto mode the window opens without it,
    /// reads the renderer string and, on a graphics card, opens again with it.
    /// </summary>
    private static (AntialiasMode Mode, string? Renderer) OpenWindow(WindowSettings settings)
    {
        var mode = settings.Antialias;
        Init(settings, multisample: mode == AntialiasMode.Msaa);
        string? renderer = GlRenderer.Current();
        mode = Antialiasing.Resolve(mode, renderer);
        if (mode == AntialiasMode.Msaa && settings.Antialias == AntialiasMode.Auto)
        {
            Raylib.CloseWindow();
            Init(settings, multisample: true);
        }
        return (mode, renderer);
    }

    private static ViewArea StartArea() => ViewArea.Letterboxed(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private static void Init(WindowSettings settings, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, "Brushline");
        if (!Raylib.IsWindowReady()) throw new UserFaultException("no window could be opened (is there a display? try xvfb-run)", UserFault.Environment);
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The sound output keeps to the player's volumes from the desktop settings, now and as they change.</summary>
    private static void FollowVolumes(AudioOutput audio, Platform.Storage.DesktopSettingsStore store)
    {
        void Apply(Platform.Storage.DesktopSettings s)
        {
            audio.MusicVolume = s.MusicVolume;
            audio.EffectsVolume = s.EffectsVolume;
        }
        Apply(store.Current);
        store.Changed += Apply;
    }

    /// <summary>One frame. With a script, the script drives the pointer instead of the mouse; with
    /// autoplay, the game's autopilot does. <paramref name="screenshotDue"/> is asked with the frame's game
    /// time (the script's clock) whether this frame is the one to save to <paramref name="screenshotPath"/>;
    /// true when it was saved. Stepping stops at once (the frame is still drawn) when the script ends,
    /// the game quits, or <paramref name="stopDue"/> says so after a step, so that a run closes on the
    /// very step a headless run of the same length would.</summary>
    public bool RunFrame(ScriptPlayer? script, Func<double, bool>? screenshotDue = null, string? screenshotPath = null,
        Func<double, bool>? stopDue = null)
    {
        var world = World;
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        var area = ViewArea.Letterboxed(rw, rh);
        world.Screen.Width = area.Width;
        world.Screen.Height = area.Height;
        double frameSeconds = _frameClock.IsRunning ? _frameClock.Elapsed.TotalSeconds : 0;
        _frameClock.Restart();
        int steps = _steps.Advance(frameSeconds);

        // With --autoplay the game's autopilot drives the pointer; the mouse would undo its drags.
        if (script is null && !_session.Lifecycle.Autoplay) ReadMouse(world, area, rw, rh);
        _keys.Read(world.Input);
        if (_toggleFullscreen)
        {
            _toggleFullscreen = false;
            _desktop?.ToggleFullscreen(_session.Desktop);
        }
        ReadFocus();

        _poses.Alpha = _steps.Alpha;
        for (int i = 0; i < steps; i++)
        {
            // Step n is due at n/60 s, as in a headless run.
            script?.ApplyDue((world.Time.FrameCount + 1) / (double)StepClock.StepsPerSecond);
            if (i == steps - 1) _poses.Capture(_renderer.Scene.LastDrawnTransforms, _renderer.Scene.LastCameraTransforms);
            Recorder?.BeforeStep();
            world.Step((float)StepClock.Step);
            if (script is { Ended: true } || _session.Lifecycle.QuitRequested || stopDue?.Invoke(world.Time.RealTime) == true)
            {
                // The run ends here: drawn as it stands, not between steps.
                _poses.Alpha = 1f;
                break;
            }
        }
        _audio.Update(world.Audio);
        bool still = KeepDrawRate(world);
        bool shoot = screenshotPath is not null && screenshotDue is not null && screenshotDue(world.Time.RealTime);

        Raylib.BeginDrawing();
        _renderer.Draw(world, area, rw, rh, _poses, still);
        if (shoot) SaveBackBuffer(screenshotPath!);
        while (_capture.TryTake(out var requested)) SaveRequested(world, requested);
        Raylib.EndDrawing();
        if (!_gameFrameSeen)
        {
            _gameFrameSeen = true;
            world.Log.Info($"first game frame on screen {LaunchClock.Now.TotalMilliseconds:0} ms after launch");
        }
        return shoot;
    }

    /// <summary>A stopped run under its pause panel, or a window in the background, is drawn a few
    /// times a second: the steps still come (cheap, nothing is simulated), the frames do not. Under
    /// the pause panel the 3D scene is drawn once and reused (true: this frame may reuse it).</summary>
    private bool KeepDrawRate(World world)
    {
        var app = _session.Lifecycle;
        bool paused = app.Resting && world.Paused;
        if (paused && !_restingFor.IsRunning) _restingFor.Restart();
        else if (!paused) _restingFor.Reset();
        bool still = paused && _restingFor.Elapsed.TotalSeconds >= RestAfterSeconds;
        bool rest = app.IsPaused || still;
        int target = rest ? (_fpsCap == 0 ? RestingFps : Math.Min(_fpsCap, RestingFps)) : _fpsCap;
        if (target != _targetFps)
        {
            _targetFps = target;
            Raylib.SetTargetFPS(target);
        }
        return still;
    }

    /// <summary>Draws a captured draw list with nothing of the engine around it (the benchmark's bare loop).</summary>
    public void DrawCaptured(CapturedFrame frame, bool smoothEdges = true, bool onePixel = false)
    {
        Raylib.BeginDrawing();
        _renderer.DrawCaptured(frame, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), smoothEdges, onePixel);
        Raylib.EndDrawing();
    }

    private static void ReadMouse(World world, ViewArea area, int renderWidth, int renderHeight)
    {
        var p = Raylib.GetMousePosition();
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        // Render pixels of the window, then of the game's screen inside it.
        var pos = area.ToView(new Vector2(p.X * renderWidth / sw, p.Y * renderHeight / sh));
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click that went down and up between two polls still reaches the game as a press.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down) world.Input.SetPointer(true, pos);
        world.Input.SetPointer(down, pos);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) world.Input.AddScrollWheel(wheel);
    }

    private void ReadFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        // A display without a window manager may never give focus; only a loss after a gain is a pause.
        if (focused) _focusSeen = true;
        if (!_focusSeen) return;
        _audio.Muted = !focused;
        // The bot plays on in the background and its run is not paused: a recording of it then
        // replays without the bot, which could not know the focus was gone.
        if (!_session.Lifecycle.Autoplay) _session.Lifecycle.SetPaused(!focused);
    }

    /// <summary>A screenshot the game asked for: a disk that refuses is logged, never a crash.</summary>
    private static void SaveRequested(World world, string path)
    {
        try
        {
            SaveBackBuffer(path);
            world.Log.Info($"screenshot saved to {path}");
        }
        catch (IOException ex) { world.Log.Error($"The screenshot was not saved: {ex.Message}"); }
    }

    private static void SaveBackBuffer(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"the screenshot could not be written to {path}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Remembers the window's place, unloads every GPU resource and sound, saves the preferences
    /// and the desktop settings, then closes the audio device and the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            // The place goes into the desktop settings, which the session saves as it closes.
            _desktop?.Remember(_session.Desktop);
            _renderer.Dispose();
            _audio.Dispose();
            _session.Dispose();
        }
        finally { Raylib.CloseWindow(); }
    }
}
