using Brushline.Platform.Scene;

namespace Brushline.Platform.Tweening;

/// <summary>
/// Fluent settings for every kind of tween. Each returns the tween itself with its own type, so
/// <c>world.Tweens.MoveY(t, 3f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)</c> is still a
/// <see cref="AxisTween"/>. Settings belong before the tween begins; parts of a sequence are set
/// before they are added.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop. The start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Number of loops (-1 for ever; 0 counts as 1) and how they repeat.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Takes the end value as an offset from the start value ("move by", "turn by").</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        switch (tween)
        {
            case ValueTween<float> f: f.SetRelativeFlag(relative); break;
            case ValueTween<System.Numerics.Vector3> v: v.SetRelativeFlag(relative); break;
            case ValueTween<Rendering.Color> c: c.SetRelativeFlag(relative); break;
            default: throw new InvalidOperationException($"{tween.GetType().Name} has no relative form.");
        }
        return tween;
    }

    /// <summary>Advances in real time: the time scale and the world's pause do not slow it.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>With false the tween survives its completion and can be restarted (a follow move).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Ties the tween's life to <paramref name="obj"/> (for tweens of things that are not scene
    /// objects, such as a material): destroying it kills the tween without callbacks.</summary>
    public static T SetTarget<T>(this T tween, SceneObject? obj) where T : Tween
    {
        tween.Target = obj;
        return tween;
    }

    /// <summary>Called once, when the last loop ends (not when killed, nor when the target is destroyed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop, the last included, before the completion callback.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCallback = callback;
        return tween;
    }
}
