using Brushline.Platform.Scene;

namespace Brushline.Platform.Tweening;

/// <summary>
/// A tween of one value from a start to an end. The start value is read from the target when the
/// tween begins (its first update after the delay) unless one was given with <see cref="From"/> or
/// <see cref="ChangeValues"/>. A relative tween's end value is an offset added to the start value.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private T _from;
    private T _endGiven;
    private T _to;
    private bool _hasFrom;

    private protected ValueTween(TweenSystem system, SceneObject? target, T to, float duration)
        : base(system, target, duration, DefaultEase)
    {
        _endGiven = to;
        _to = to;
    }

    /// <summary>The start value (read when the tween began, or given).</summary>
    public T StartValue => _from;
    /// <summary>The end value, with a relative offset already added once the tween has begun.</summary>
    public T EndValue => _to;
    public bool IsRelative { get; private set; }

    /// <summary>Uses <paramref name="from"/> as the start value instead of reading it. It is written
    /// when the tween begins, not at once.</summary>
    public ValueTween<T> From(T from)
    {
        _from = from;
        _hasFrom = true;
        Resolve();
        return this;
    }

    /// <summary>Replaces both values (a relative end stays an offset from the new start). The playing
    /// position is kept; call <see cref="Tween.Restart"/> to play the new move from its beginning.
    /// Allocates nothing, so a follower may do both every frame.</summary>
    public ValueTween<T> ChangeValues(T from, T to)
    {
        _from = from;
        _hasFrom = true;
        _endGiven = to;
        Resolve();
        return this;
    }

    /// <summary>Replaces the end value and keeps the start value.</summary>
    public ValueTween<T> ChangeEndValue(T to)
    {
        _endGiven = to;
        if (HasStarted || _hasFrom) Resolve();
        else _to = to;
        return this;
    }

    internal void SetRelativeFlag(bool relative)
    {
        IsRelative = relative;
        if (HasStarted || _hasFrom) Resolve();
    }

    private protected abstract T Read();
    private protected abstract void Write(T value);
    private protected abstract T Interpolate(T a, T b, float t);
    private protected abstract T Offset(T start, T by);

    private protected override void Begin()
    {
        if (!_hasFrom) _from = Read();
        Resolve();
    }

    private protected override void ApplyFraction(double t)
    {
        float e = Easing.Evaluate(Ease, (float)t);
        WriteEased(e, _from, _to);
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>; the ends are written exactly.</summary>
    private protected virtual void WriteEased(float e, T from, T to) =>
        Write(e == 1f ? to : e == 0f ? from : Interpolate(from, to, e));

    private void Resolve() => _to = IsRelative ? Offset(_from, _endGiven) : _endGiven;
}
