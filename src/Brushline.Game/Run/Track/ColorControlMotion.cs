using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run.Track;

/// <summary>The motion of the hair and shoe colour controls: a steady spin and a sweep across the track.</summary>
internal static class ColorControlMotion
{
    public static void Start(TweenSystem tweens, Transform t)
    {
        tweens.Rotate(t, new Vector3(0f, 360f, 0f), 3f, RotateMode.Beyond360)
            .SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        var p = t.Position;
        t.Position = p with { X = p.X - 3f };
        tweens.MoveX(t, 3f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }
}
