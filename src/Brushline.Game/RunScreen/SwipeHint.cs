using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.RunScreen;

/// <summary>The swipe panel's hint: the hand sweeps from side to side and the caption breathes while shown.</summary>
public sealed class SwipeHint : Component
{
    public Transform? hand;
    public Transform? caption;
    public float sweep = 240f;

    protected override void OnEnabled()
    {
        if (hand is not null)
        {
            hand.LocalPosition = new Vector3(-sweep, hand.LocalPosition.Y, 0);
            World.Tweens.MoveLocalX(hand, sweep, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
        }
        if (caption is not null)
            World.Tweens.Scale(caption, 1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
    }

    protected override void OnDisabled()
    {
        // Endless tweens would otherwise keep running on a panel nobody sees again.
        if (hand is not null) World.Tweens.KillTarget(hand.Object);
        if (caption is not null) World.Tweens.KillTarget(caption.Object);
    }
}
