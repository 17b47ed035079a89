using Brushline.Platform.Scene;

namespace Brushline.Platform.Tweening;

/// <summary>
/// Tweens placed on one timeline: appended one after another, joined to the last appended one, or
/// inserted at a time. The sequence owns its parts: they no longer run on their own, and their own
/// play controls are ignored. Each part reads its start value when the timeline first reaches it, so
/// a part that follows another on the same value starts where that one ended. The sequence itself
/// has delay, loops (restart or yoyo), callbacks and, unusually set, an ease over its whole timeline
/// (linear by default). Parts are added before the sequence first updates; endless parts are refused.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _lastAppendAt;
    private double _lastTime = -1;
    // Parts (the first 64) that reached their end while the timeline ran forward: going on forward,
    // they would only find their time unchanged, so they are not visited again until the timeline
    // turns back. Bits, so that beginning allocates nothing.
    private ulong _ended;

    internal Sequence(TweenSystem system) : base(system, null, 0, Ease.Linear) { }

    public int PartCount => _entries.Count;

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        double at = _duration;
        InsertAt(at, tween);
        _lastAppendAt = at;
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last appended part, so both run together.</summary>
    public Sequence Join(Tween tween) => InsertAt(_lastAppendAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => InsertAt(Math.Max(0f, atSeconds), tween);

    /// <summary>Extends the timeline by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _duration += Math.Max(0f, seconds);
        _lastAppendAt = _duration;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline passes its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)_duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        CheckOpen();
        AddSorted(new Entry(Math.Max(0f, atSeconds), null, callback));
        return this;
    }

    private Sequence InsertAt(double at, Tween tween)
    {
        CheckOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.System != System) throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        if (tween.Parent is not null) throw new InvalidOperationException("The tween is already part of a sequence.");
        if (!tween.IsAlive || tween.HasStarted) throw new InvalidOperationException("Only a new, unstarted tween can join a sequence.");
        if (double.IsPositiveInfinity(tween.TotalDuration)) throw new InvalidOperationException("An endlessly looping tween cannot be part of a sequence.");
        tween.Parent = this;
        AddSorted(new Entry(at, tween, null));
        _duration = Math.Max(_duration, at + tween.TotalDuration);
        return this;
    }

    // Parts run in timeline order; parts at the same time keep the order they were added in.
    private void AddSorted(Entry e)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].At > e.At) i--;
        _entries.Insert(i, e);
    }

    private void CheckOpen()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has begun.");
    }

    internal override bool Uses(SceneObject obj)
    {
        if (Target == obj) return true;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { } t && t.Uses(obj)) return true;
        return false;
    }

    private protected override void Begin()
    {
        // Parts' loops or delays may have been changed after they were added: measure again.
        double end = _duration;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { } t) end = Math.Max(end, _entries[i].At + t.TotalDuration);
        _duration = end;
    }

    private protected override void ApplyFraction(double t)
    {
        double time;
        if (t >= 1) time = _duration;
        else if (t <= 0) time = 0;
        else time = Math.Clamp(Ease == Ease.Linear ? t : Easing.Evaluate(Ease, (float)t), 0, 1) * _duration;

        if (time >= _lastTime)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Tween is { } tw)
                {
                    ulong bit = i < 64 ? 1UL << i : 0;
                    if ((_ended & bit) != 0) continue;
                    tw.GoTo(time - e.At, fire: true);
                    if (tw.IsComplete) _ended |= bit;
                }
                else if (e.At > _lastTime && e.At <= time) e.Callback!.Invoke();
                if (!IsAlive) return;
            }
        }
        else
        {
            _ended = 0;
            for (int i = _entries.Count - 1; i >= 0; i--)
                _entries[i].Tween?.GoTo(time - _entries[i].At, fire: false);
        }
        _lastTime = time;
    }

    private readonly record struct Entry(double At, Tween? Tween, Action? Callback);
}
