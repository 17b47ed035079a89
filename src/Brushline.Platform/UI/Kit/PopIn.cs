using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.UI.Kit;

/// <summary>
/// Each time its object is shown it grows from <see cref="FromScale"/> of its own size to that size,
/// with a slight overshoot. Its own size is the scale the object had when first shown. Works for UI
/// elements and 3D props alike.
/// </summary>
public sealed class PopIn : Component
{
    /// <summary>The starting size as a share of the object's own size (0 grows from nothing).</summary>
    public float FromScale { get; set; } = 0.7f;
    public float Seconds { get; set; } = 0.3f;
    /// <summary>Real time keeps a dialog popping while the world is paused under an ad; game time
    /// keeps a prop in step with the slowed or paused scene around it.</summary>
    public bool RealTime { get; set; } = true;

    private Vector3 _ownSize;
    private bool _measured;
    private Tween? _tween;

    protected internal override void OnEnabled() => Play();

    /// <summary>Pops in now (it does so by itself each time its object is shown).</summary>
    public void Play()
    {
        if (!_measured) { _ownSize = Transform.LocalScale; _measured = true; }
        // Shown again before the last pop ended: start over rather than fight it.
        _tween?.Kill();
        Transform.LocalScale = _ownSize * FromScale;
        var tween = World.Tweens.Scale(Transform, _ownSize, Seconds).SetEase(Ease.OutBack);
        if (RealTime) tween.SetUnscaledTime();
        _tween = tween;
    }
}
