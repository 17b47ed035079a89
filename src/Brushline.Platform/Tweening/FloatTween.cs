using Brushline.Platform.Scene;

namespace Brushline.Platform.Tweening;

/// <summary>Drives any float through a getter and a setter (a fill amount, a volume, a material value).
/// The two delegates are made once, with the tween; nothing is allocated per frame.</summary>
public sealed class FloatTween : ValueTween<float>
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;

    internal FloatTween(TweenSystem system, Func<float> getter, Action<float> setter, float to, float duration, SceneObject? target)
        : base(system, target, to, duration)
    {
        _get = getter;
        _set = setter;
    }

    private protected override float Read() => _get();
    private protected override void Write(float value) => _set(value);
    private protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;
    private protected override float Offset(float start, float by) => start + by;
}
