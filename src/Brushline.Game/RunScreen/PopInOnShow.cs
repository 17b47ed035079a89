using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.RunScreen;

/// <summary>Each time its object is shown it grows in from a little smaller with a slight overshoot.</summary>
public sealed class PopInOnShow : Component
{
    public float fromScale = 0.6f;
    public float seconds = 0.35f;

    protected override void OnEnabled()
    {
        World.Tweens.KillTarget(Object);
        Transform.LocalScale = new Vector3(fromScale);
        // Real time: a panel may open while an ad has the world paused.
        World.Tweens.Scale(Transform, 1f, seconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }
}
