using Brushline.Platform.Scene;
using System.Collections;

namespace Brushline.Platform.Routines;

/// <summary>What a routine may yield: a wait in scaled seconds, in real seconds, or until a condition.
/// Yielding null (or <see cref="Wait.NextFrame"/>) resumes on the next frame; yielding another
/// IEnumerator runs it to its end first.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new NextFrameWait();
    public static Wait Seconds(float s) => new ScaledSeconds(s);
    public static Wait RealSeconds(float s) => new RealSecondsWait(s);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal abstract void Begin(GameTime time);
    internal abstract bool IsDone(GameTime time);

    private sealed class NextFrameWait : Wait
    {
        internal override void Begin(GameTime time) { }
        internal override bool IsDone(GameTime time) => true;
    }

    private sealed class ScaledSeconds(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(GameTime time) => _until = time.Time + seconds;
        // A small tolerance keeps fixed-step runs from waiting one frame too long on float error.
        internal override bool IsDone(GameTime time) => time.Time >= _until - 1e-6;
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(GameTime time) => _until = time.RealTime + seconds;
        internal override bool IsDone(GameTime time) => time.RealTime >= _until - 1e-6;
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override void Begin(GameTime time) { }
        internal override bool IsDone(GameTime time) => condition();
    }
}

/// <summary>A running timed routine, owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;
    internal long StartedFrame { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Advances to the next yield. Returns false once the routine has ended.</summary>
    internal bool Step(GameTime time)
    {
        if (!IsRunning) return false;
        if (_wait is not null)
        {
            if (!_wait.IsDone(time)) return true;
            _wait = null;
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _wait = Wait.NextFrame;
                    return true;
                case Wait w:
                    w.Begin(time);
                    _wait = w;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _wait = Wait.NextFrame;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}

/// <summary>Runs every routine once per frame, after the components' updates.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps) { StartedFrame = _world.Time.FrameCount };
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            _world.Log.Error($"Cannot start a routine on {owner}: its object is inactive.");
            r.Stop();
            return r;
        }
        // The first step runs at once, as part of the caller's work.
        if (r.Step(_world.Time)) _routines.Add(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines) if (r.Owner.Object == obj) r.Stop();
    }

    internal void ResumeAll()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner.IsDestroyed || !r.Owner.Object.ActiveInHierarchy) { r.Stop(); continue; }
            // A routine started during this frame's work waits for the next frame.
            if (r.StartedFrame == _world.Time.FrameCount) continue;
            r.Step(_world.Time);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
