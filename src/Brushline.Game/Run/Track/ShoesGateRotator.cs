using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run.Track;

/// <summary>A part of the shoe gate that turns once about its vertical axis every 3 s, for ever.</summary>
public sealed class ShoesGateRotator : Component
{
    protected override void OnStarted() =>
        World.Tweens.Rotate(Transform, new Vector3(0f, 360f, 0f), 3f, RotateMode.Beyond360)
            .SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
}
