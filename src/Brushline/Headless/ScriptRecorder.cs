using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Input;
using Brushline.Program.Hosting;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Brushline.Program.Headless;

/// <summary>
/// Writes every input of a run as a script that a headless run replays: the pointer, keys, stick and
/// wheel as the world's input hears them (from the mouse, the gamepad, a script or the bot), the
/// focus, the screen's size and moves of a stepped clock. Events are stamped with the step they
/// reach (step n at n/60 s, as the headless runner counts) when that step begins, so input that no
/// step saw is never written. The file grows as the run goes, a step at a time, so that a crash
/// keeps what came before it.
/// </summary>
public sealed class ScriptRecorder : IDisposable
{
    private readonly World _world;
    private readonly AppLifecycle? _app;
    private readonly TextWriter _file;
    private readonly List<string> _pending = new();
    private readonly StringBuilder _all = new();
    private bool _held;
    private Vector2 _pointer = new(float.NaN);
    private Vector2 _stick;
    private (int W, int H) _screen;
    private bool _disposed;

    private ScriptRecorder(World world, TextWriter file, string header)
    {
        _world = world;
        _file = file;
        _app = world.GetService<Platform.Services.IAppLifecycle>() as AppLifecycle;
        Write(header);
        world.Input.Observer = OnInput;
        if (_app is not null) _app.Paused += OnPaused;
    }

    /// <summary>Everything written so far, for a crash report.</summary>
    public string Text => _all.ToString();

    /// <summary>What is written, then the input since the last step as the next step would stamp it:
    /// the run up to a fault, replayable.</summary>
    public string TextSoFar()
    {
        if (_pending.Count == 0) return Text;
        var sb = new StringBuilder(Text);
        string time = StepTime(_world.Time.FrameCount + 1);
        foreach (var line in _pending) sb.Append(time).Append(' ').Append(line).Append('\n');
        return sb.ToString();
    }

    /// <exception cref="UserFaultException">The file cannot be made; the message names it.</exception>
    public static ScriptRecorder Start(World world, string path, ulong seed, DateTimeOffset? clockStart, RunContext? context = null)
    {
        StreamWriter file;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UserFaultException($"option --record: {path} cannot be written: {ex.Message}", UserFault.BadInput, ex);
        }
        string clock = clockStart?.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) ?? "(real time: pass --clock-start for a replay that repeats dates)";
        string header = string.Create(CultureInfo.InvariantCulture,
            $"# Brushline input recording: seed {seed}, clock start {clock}\n# replay: --headless --seed {seed}{(clockStart is null ? "" : " --clock-start " + clock)} --seconds S --script {Path.GetFileName(path)}\n");
        var recorder = new ScriptRecorder(world, file, header);
        if (context is not null) context.Recording = recorder.TextSoFar;
        return recorder;
    }

    /// <summary>Stamps and writes what came in since the last step; call just before each step.</summary>
    public void BeforeStep()
    {
        if (_disposed) return;
        var screen = (_world.Screen.Width, _world.Screen.Height);
        if (screen != _screen)
        {
            _screen = screen;
            _pending.Add(string.Create(CultureInfo.InvariantCulture, $"screen {screen.Width} {screen.Height}"));
        }
        if (_pending.Count == 0) return;
        // The step about to run is number FrameCount + 1; a headless run applies these before it.
        // Those before the first step are written at 0, so that a size there is the screen's from the start.
        long step = _world.Time.FrameCount + 1;
        string time = step == 1 ? "0" : StepTime(step);
        var sb = new StringBuilder();
        foreach (var line in _pending) sb.Append(time).Append(' ').Append(line).Append('\n');
        _pending.Clear();
        Write(sb.ToString());
        _file.Flush();
    }

    /// <summary>A stepped clock moved on (a script's clock event in the window).</summary>
    public void ClockMoved(double seconds) =>
        _pending.Add("clock +" + seconds.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Ends the recording at the last step that ran; input after it is dropped.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Input.Observer = null;
        if (_app is not null) _app.Paused -= OnPaused;
        long steps = _world.Time.FrameCount;
        if (steps > 0)
            Write(string.Create(CultureInfo.InvariantCulture, $"{StepTime(steps)} end\n# {steps} steps\n"));
        _file.Dispose();
    }

    private static string StepTime(long step)
    {
        // Six decimals keep each step apart and fall due on its own frame (the player allows 1e-6).
        double t = step / 60.0;
        return t.ToString("0.######", CultureInfo.InvariantCulture);
    }

    private void Write(string text)
    {
        _all.Append(text);
        _file.Write(text);
    }

    private void OnPaused(bool paused) => _pending.Add(paused ? "focus out" : "focus in");

    private void OnInput(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Pointer:
            {
                if (e.Held == _held && e.Value == _pointer) return;
                string verb = e.Held ? (_held ? "move" : "down") : (_held ? "up" : "move");
                _held = e.Held;
                _pointer = e.Value;
                _pending.Add(verb + " " + Number(e.Value.X) + " " + Number(e.Value.Y));
                break;
            }
            case InputEventKind.KeyPress: _pending.Add("key " + e.Key); break;
            case InputEventKind.KeyHold: _pending.Add("hold " + e.Key); break;
            case InputEventKind.KeyRelease: _pending.Add("release " + e.Key); break;
            case InputEventKind.Wheel: _pending.Add("wheel " + Number(e.Value.X)); break;
            case InputEventKind.Stick:
                if (e.Value == _stick) return;
                _stick = e.Value;
                _pending.Add("stick " + Number(e.Value.X) + " " + Number(e.Value.Y));
                break;
        }
    }

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
