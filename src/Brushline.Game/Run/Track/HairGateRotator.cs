using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;

namespace Brushline.Game.Run.Track;

/// <summary>A part of the hair gate that dips to local height −4 and rises again, for ever.</summary>
public sealed class HairGateRotator : Component
{
    protected override void OnStarted() =>
        World.Tweens.MoveLocalY(Transform, -4f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
}
