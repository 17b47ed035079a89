using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Finale.Art;

/// <summary>Each time its object is shown it grows from nothing to its own size with a little overshoot.</summary>
public sealed class PopIn : Component
{
    public float duration = 0.3f;
    private Vector3 _size;
    private bool _sized;

    protected override void OnEnabled()
    {
        if (!_sized) { _size = Transform.LocalScale; _sized = true; }
        Transform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(Transform, _size, duration).SetEase(Ease.OutBack);
    }
}
