using Brushline.Platform.Scene;

namespace Brushline.Platform.Tweening;

/// <summary>
/// A handle on one running animation: a single value tween, a path or a sequence. Timing, loops and
/// callbacks live here; what is animated lives in the subclasses. Settings are changed through the
/// fluent methods of <see cref="TweenSettings"/>.
/// <para>The timeline is: <see cref="Delay"/>, then <see cref="Loops"/> loops of <see cref="Duration"/>
/// seconds each. A finite tween therefore lasts Delay + Duration × Loops; an infinite one
/// (Loops = -1) runs until it is killed or its target is destroyed.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of every tween that states none. Sequences use <see cref="Ease.Linear"/>.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Frame times are floats summed in double; a loop that ends within this many seconds counts as
    // ended, so 60 steps of 1/60 s finish a 1 s tween on the 60th frame and not on the 61st.
    internal const double TimeTolerance = 1e-5;

    private protected double _duration;
    private double _time;
    private double _lastGoTo = double.NaN;
    private long _completedLoops;
    private int _restarts;
    private bool _started;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;

    private protected Tween(TweenSystem system, SceneObject? target, double duration, Ease ease)
    {
        System = system;
        Target = target;
        _duration = Math.Max(0, duration);
        Ease = ease;
        CreatedFrame = system.CurrentFrame;
    }

    internal TweenSystem System { get; }
    internal long CreatedFrame { get; }
    internal Sequence? Parent
    {
        get => _parent;
        set { _parent = value; System.NoteListChanged(); }
    }
    private Sequence? _parent;
    internal Action? CompleteCallback { get; set; }
    internal Action? StepCallback { get; set; }

    /// <summary>The object this tween belongs to: destroying it kills the tween silently, and
    /// <see cref="TweenSystem.KillTarget"/> finds the tween by it. Transform and UI tweens set it to the
    /// animated object; a material tween has none unless one is given with <see cref="TweenSettings.SetTarget"/>.</summary>
    public SceneObject? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            _asleepAt = -1;
            // Lets the destruction of an object that no tween ever named skip the walk over the tweens.
            if (value is not null) value.EverTweened = true;
        }
    }
    private SceneObject? _target;
    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)_duration;
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; }
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    /// <summary>Whether the tween advances in real time, ignoring the time scale and the world's pause.</summary>
    public bool UsesUnscaledTime { get; internal set; }
    /// <summary>Whether the tween is killed when it completes (the default). A tween kept alive stays
    /// registered after completing and can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsAlive => !_killed;
    public bool IsPlaying => _playing && !_killed && !_complete;
    public bool IsComplete => _complete;
    /// <summary>Whether the tween has read its start value (it has reached the end of its delay once).</summary>
    public bool HasStarted => _started;
    public bool IsInSequence => Parent is not null;
    /// <summary>Loops finished so far.</summary>
    public long CompletedLoops => _completedLoops;
    /// <summary>Seconds since the start, delay included (for a top-level tween).</summary>
    public double Elapsed => _time;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => _duration <= 0 ? Delay : Loops < 0 ? double.PositiveInfinity : Delay + _duration * Loops;

    // ---- control ---------------------------------------------------------------------------------
    // Controls act on top-level tweens; a tween inside a sequence is driven by its sequence and
    // ignores them (except Kill, which makes the sequence skip it).

    public void Play() { if (Parent is null) _playing = true; }

    public void Pause() { if (Parent is null) _playing = false; }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end
    /// and its callbacks fire; otherwise no callback fires.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        MarkKilled();
    }

    /// <summary>Jumps to the end: the end value is written, remaining loop-step callbacks and the
    /// completion callback fire. An endless tween jumps to the end of a forward loop.</summary>
    public void Complete()
    {
        if (_killed || _complete || Parent is not null) return;
        if (double.IsPositiveInfinity(TotalDuration))
        {
            EnsureStarted();
            ApplyFraction(1);
            _complete = true;
            CompleteCallback?.Invoke();
        }
        else
        {
            _time = TotalDuration;
            GoTo(_time, fire: true);
        }
        _playing = false;
        if (AutoKill) MarkKilled();
    }

    /// <summary>Plays again from the beginning (delay included unless told otherwise) with the same
    /// start and end values. A tween that has started writes its start value at once. Does nothing to
    /// a killed tween: keep a tween that is to be restarted alive with <see cref="TweenSettings.SetAutoKill"/>.
    /// No allocation.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || Parent is not null) return;
        _time = includeDelay ? 0 : Delay;
        _restarts++;
        _complete = false;
        _completedLoops = 0;
        _playing = true;
        _lastGoTo = double.NaN;
        if (_started) GoTo(_time, fire: false);
    }

    // ---- what subclasses supply ------------------------------------------------------------------

    /// <summary>Reads the start state (start value, path from the current position).</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at progress <paramref name="t"/> (0..1 along the current loop's
    /// direction, before the ease).</summary>
    private protected abstract void ApplyFraction(double t);

    /// <summary>Whether destroying or killing <paramref name="obj"/> concerns this tween.</summary>
    internal virtual bool Uses(SceneObject obj) => Target == obj;

    // ---- timing ----------------------------------------------------------------------------------

    internal void Advance(float dt)
    {
        if (double.IsPositiveInfinity(TotalDuration) || _time + dt < TotalDuration) _time += dt;
        else _time = TotalDuration;
        GoTo(_time, fire: true);
        if (_complete)
        {
            _playing = false;
            if (AutoKill) MarkKilled();
        }
    }

    /// <summary>
    /// Whether the tween may skip writing while its target is inactive: an endless, started, top-level
    /// tween with no callbacks shows a value that is a function of its time alone, and nothing of an
    /// inactive object is drawn or touched, so only its clock needs to run; the first write once the
    /// target is active again shows exactly what running all along would have.
    /// </summary>
    internal bool CanIdle =>
        Loops < 0 && _started && _duration > 0 && Parent is null && StepCallback is null && CompleteCallback is null &&
        TargetAsleep();

    // The world's count of activity changes and destructions when the target was last found inactive
    // and alive: while it stands, the target is still so, and need not be looked at again.
    private long _asleepAt = -1;

    private bool TargetAsleep()
    {
        if (_target is not { } target) return false;
        long changes = target.World.ActivityChanges;
        if (_asleepAt == changes) return true;
        if (target.ActiveInHierarchy || target.IsDestroyed) return false;
        _asleepAt = changes;
        return true;
    }

    /// <summary>Moves the clock on without writing (see <see cref="CanIdle"/>).</summary>
    internal void AdvanceIdle(float dt) => _time += dt;

    internal void KillSilently() => MarkKilled();

    private void MarkKilled()
    {
        _killed = true;
        // The system's list drops it at the end of its next pass.
        System.NoteListChanged();
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Begin();
    }

    /// <summary>
    /// Shows the tween <paramref name="time"/> seconds after its start (delay included). Moving forward
    /// with <paramref name="fire"/> raises the callbacks of the loops passed; moving back (a sequence
    /// rewinding or playing backwards) raises none. A call that changes nothing writes nothing, so a
    /// finished part of a sequence stays quiet while a later part animates the same value.
    /// </summary>
    internal void GoTo(double time, bool fire)
    {
        if (_killed) return;
        if (Target is { IsDestroyed: true }) { MarkKilled(); return; }
        if (time < Delay)
        {
            // Not reached yet: nothing is read or written until the tween really begins.
            if (!_started) return;
            if (time < 0) time = 0;
        }
        EnsureStarted();
        double total = TotalDuration;
        if (time > total) time = total;
        if (time == _lastGoTo) return;
        bool backwards = time < _lastGoTo;
        _lastGoTo = time;

        double active = Math.Max(0, time - Delay);
        bool endless = Loops < 0 && _duration > 0;
        long count = _duration <= 0 ? 1 : Math.Max(1, Loops);
        double pos = _duration > 0 ? active / _duration : 1;
        double nearest = Math.Round(pos);
        if (Math.Abs(pos - nearest) * _duration <= TimeTolerance) pos = nearest;

        bool end = !endless && pos >= count;
        long completed = end ? count : (long)Math.Floor(pos);
        long crossed = fire && !backwards ? completed - _completedLoops : 0;
        _completedLoops = completed;

        if (end) ApplyFraction(Directed(count - 1, 1));
        else if (crossed > 0) ApplyFraction(Directed(completed - 1, 1));
        // A step callback may kill or restart the tween; then this frame's work is done.
        int restarts = _restarts;
        for (long i = 0; i < crossed && !_killed && restarts == _restarts; i++) StepCallback?.Invoke();
        if (_killed || restarts != _restarts) return;
        if (!end) ApplyFraction(Directed(completed, pos - completed));

        bool was = _complete;
        _complete = end;
        if (end && !was && fire) CompleteCallback?.Invoke();
    }

    private double Directed(long loop, double t) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1 - t : t;
}
