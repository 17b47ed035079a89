using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run;

/// <summary>
/// Follows the stack from the run's first touch: every frame the follow tween is aimed anew at the
/// target's current place and restarted, so the camera covers the eased share of one frame of a
/// <see cref="speed_cam"/>-long move.
/// </summary>
public sealed class CamFollow : Component
{
    public Transform? target;
    public Vector3 ofsset;
    public float speed_cam = 0.35f;
    public Vector3Tween? tween;
    public Ease ease = Ease.Linear;
    public bool is_active;

    public void start_follow()
    {
        var t = target!;
        ofsset = Transform.Position - t.Position + new Vector3(0, 0, 2);
        tween = World.Tweens.Move(Transform, t.Position + ofsset, speed_cam).SetEase(ease).SetAutoKill(false);
        is_active = true;
    }

    protected override void OnUpdate()
    {
        if (!is_active || tween is null) return;
        tween.ChangeValues(Transform.Position, target!.Position + ofsset);
        tween.Restart();
    }
}
