using Brushline.Game.Boot;
using Brushline.Game.Content;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.UI;
using System.Collections;
using System.Numerics;

namespace Brushline.Game.Bot;

/// <summary>
/// Plays a level through the pointer, as a player's finger would: it presses the swipe panel, then holds
/// and drags so that the leader goes where its planner wants (through the gates and doors it likes,
/// into pickups, coins and the run women, around the obstacles), lets go while the finale plays, and
/// presses the buttons of the panels that follow. It reads the game but never writes to it: its only
/// way in is <see cref="Platform.Input.InputState.SetPointer"/>.
/// </summary>
public sealed class AutoPilot : Component
{
    public const string SwipePanelName = "SwipePanel", NextButtonName = "NextButton", RetryButtonName = "RetryButton";
    public const string WatchVideoButtonName = "WatchVideoButton", CloseAdButtonName = "CloseAdButton", LaterButtonName = "LaterButton";
    public const string ConsentAgreeButtonName = "ConsentAgreeButton";
    /// <summary>How close to a screen edge the finger may drag before it lifts and presses again mid-screen.</summary>
    private const float EdgeMargin = 60f;

    /// <summary>Seconds after the scene starts before the first press (a viewer sees the level's title).</summary>
    public float startDelay = 0.6f;
    /// <summary>Seconds the win panel stays before the next button is pressed; negative never presses it.</summary>
    public float nextDelay = 1.5f;
    /// <summary>Frames between two plans.</summary>
    public int replanFrames = 12;

    /// <summary>How many times the run stopped at an obstacle (the second chance or the lose panel came up).</summary>
    public int ObstacleStops { get; private set; }
    public int PlansMade { get; private set; }
    /// <summary>Stopwatch ticks spent reading the track and planning, so a benchmark can tell the bot's
    /// time from the game's.</summary>
    public long PlanningTicks { get; private set; }

    private readonly BotView _view = new();
    private readonly BeamPlanner _planner = new();
    private LayoutReader? _reader;
    private Controller_Brush? _stack;
    private UiManager? _ui;
    private float _target;
    private int _framesToPlan;
    private bool _held;
    private Vector2 _pointer;
    private UiButton? _clicking;
    private UiButton? _agreed;
    private float _panelSince = -1f;
    private bool _wasStopped;

    /// <summary>Adds the autopilot to the level scene being built when the program runs with <c>--autoplay</c>.</summary>
    public static void AddWhenAutoplay(World world)
    {
        if (world.GetService<IAppLifecycle>() is { Autoplay: true }) world.CreateObject(nameof(AutoPilot)).AddComponent(new AutoPilot());
    }

    // A routine rather than an update: routines go on while the world is paused, and the rewarded
    // video pauses it until someone presses its close button.
    protected override void OnStarted() => StartRoutine(Drive());

    private IEnumerator Drive()
    {
        while (true)
        {
            Tick();
            yield return null;
        }
    }

    private void Tick()
    {
        if (_clicking is not null) { Release(); _clicking = null; return; }
        _stack ??= Controller_Brush.instance;
        _ui ??= UiManager.instance;
        if (_stack is null || _ui is null) return;
        if (_reader is null && !TryRead()) return;
        _reader!.Watch();

        if (Menus()) return;
        var s = _stack;
        if (!s.game_run)
        {
            if (s.is_finish || s.do_makeUp) return;
            if (Time.TimeSinceSceneLoad >= startDelay && _reader.Settled && World.Ui.FindActiveButton(SwipePanelName) is { } swipe)
            {
                _pointer = World.Ui.ScreenCenterOf(swipe);
                Press();
                _framesToPlan = 0;
            }
            return;
        }
        if (s.is_finish || s.isFinishStage || s.do_makeUp)
        {
            if (_held) Release();
            return;
        }
        Steer(s);
    }

    private bool TryRead()
    {
        var chooser = World.FindObjectOfType<ControlGame>();
        if (chooser is null || chooser.ChosenIndex < 0) return false;
        var content = chooser.levels[chooser.ChosenIndex].GetComponent<LayoutContent>();
        if (content?.plan is null) return false;
        _reader = new LayoutReader(content);
        return true;
    }

    /// <summary>The panels that stop or end the run: wait a moment, then press on.</summary>
    private bool Menus()
    {
        var ui = _ui!;
        var s = _stack!;
        bool stopped = ui.IsSecondChancePanelShown || ui.IsLosePanelShown;
        if (stopped && !_wasStopped) ObstacleStops++;
        _wasStopped = stopped;
        // While the run goes on nothing but the run screen can be up: no need to look for buttons.
        if (s.game_run && !s.isFinishStage && !stopped) { _panelSince = -1f; return false; }

        var close = World.Ui.FindActiveButton(CloseAdButtonName);
        // The consent form comes before the first run; the bot reads it a moment and agrees, as the
        // tests of a fresh install do.
        // The form goes at the end of the frame of the click: the same button is never pressed twice.
        var agree = World.Ui.FindActiveButton(ConsentAgreeButtonName);
        if (agree is not null && agree == _agreed) agree = null;
        // The review prompt may come up over the win panel, and stays open across a scene load.
        var later = World.Ui.FindActiveButton(LaterButtonName);
        bool menu = stopped || ui.IsWinPanelShown || close is not null || later is not null || agree is not null;
        if (!menu) { _panelSince = -1f; return false; }
        if (_held) Release();
        float now = (float)Time.RealTime;
        if (_panelSince < 0) _panelSince = now;

        if (close is not null) Click(close);
        else if (agree is not null) { if (now - _panelSince >= 0.5f) { Click(agree); _agreed = agree; } }
        else if (later is not null) { if (now - _panelSince >= 0.8f) Click(later); }
        else if (ui.IsWinPanelShown)
        {
            if (nextDelay >= 0 && now - _panelSince >= nextDelay && World.Ui.FindActiveButton(NextButtonName) is { } next) Click(next);
        }
        else if (now - _panelSince >= 0.8f)
        {
            if (World.Ui.FindActiveButton(WatchVideoButtonName) is { } watch) Click(watch);
            else if (World.Ui.FindActiveButton(RetryButtonName) is { } retry) Click(retry);
        }
        return true;
    }

    private void Steer(Controller_Brush s)
    {
        var leader = s.list_brushes[0];
        float x = leader.Position.X;
        if (--_framesToPlan <= 0)
        {
            _framesToPlan = replanFrames;
            Plan(s);
        }
        if (!_held)
        {
            // A fresh press moves nothing on its own frame; steering goes on from the next.
            _pointer = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
            Press();
            return;
        }
        float maxStep = _planner.LateralSpeed * Time.DeltaTime;
        float step = Math.Clamp(_target - x, -maxStep, maxStep);
        float unitsPerPixel = Time.SmoothDeltaTime * s.horizontal_speed;
        if (MathF.Abs(step) < 1e-4f || unitsPerPixel <= 0) return;
        float px = _pointer.X + step / unitsPerPixel;
        if (px < EdgeMargin || px > World.Screen.Width - EdgeMargin)
        {
            Release();
            return;
        }
        _pointer = _pointer with { X = px };
        World.Input.SetPointer(true, _pointer);
    }

    private void Plan(Controller_Brush s)
    {
        var v = _view;
        var list = s.list_brushes;
        int n = Math.Min(list.Count, BotView.MaxGroups);
        v.GroupCount = n;
        for (int i = 0; i < n; i++) v.GroupX[i] = list[i].Position.X;
        v.Velocity = s.velocity.X;
        v.Active = Math.Min(n, s.count_brushes + 1);
        v.RootZ = s.Transform.Position.Z;
        v.Speed = s.speed_player;
        v.Dt = Time.DeltaTime > 0 ? Time.DeltaTime : 1f / 60f;
        v.SmoothSpeed = s.smooth_speed;
        v.CorrectSmooth = s.correct_smooth;
        v.Spacing = n > 1 ? MathF.Abs(list[0].LocalPosition.Z - list[1].LocalPosition.Z) : 1.5f;

        float horizon = v.Speed * v.Dt * _planner.SegmentFrames * _planner.Levels;
        float tail = v.Spacing * (v.Active - 1);
        var leaderGroup = list[0].Object.GetComponent<BrushGroup>();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _reader!.Fill(v, v.RootZ - tail - 2f, v.RootZ + horizon + 2f, leaderGroup is { clean: false }, s.is_finish);
        _target = _planner.Plan(v);
        PlanningTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        PlansMade++;
    }

    private void Press()
    {
        World.Input.SetPointer(true, _pointer);
        _held = true;
    }

    private void Release()
    {
        World.Input.SetPointer(false, _pointer);
        _held = false;
    }

    /// <summary>Down on the button's centre now, up on the next frame: a tap.</summary>
    private void Click(UiButton button)
    {
        _pointer = World.Ui.ScreenCenterOf(button);
        World.Input.SetPointer(true, _pointer);
        _clicking = button;
    }
}
