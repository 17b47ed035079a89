using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run;

/// <summary>
/// Follows the stack from the run's first touch: every frame the follow tween is aimed anew at the
/// target's current place and restarted, so the camera covers the eased share of one frame of a
/// <see cref="speed_cam"/>-long move. The stack's root stays in the middle of the track while the
/// leader is steered out to its edges, so the camera also leans a share of the way toward
/// <see cref="LeanToward"/> (the leader): at the edge of the track the leader is still wholly in view.
/// </summary>
public sealed class CamFollow : Component
{
    public Transform? target;
    public Vector3 ofsset;
    public float speed_cam = 0.35f;
    public Vector3Tween? tween;
    public Ease ease = Ease.Linear;
    public bool is_active;
    /// <summary>What the camera leans toward across the track (x only); none keeps it over the target.</summary>
    public Transform? LeanToward { get; set; }
    /// <summary>The share of the way across from the target to <see cref="LeanToward"/>.</summary>
    public float LeanShare { get; set; } = 0.5f;

    public void start_follow()
    {
        var t = target!;
        ofsset = Transform.Position - t.Position + new Vector3(0, 0, 2);
        tween = World.Tweens.Move(Transform, t.Position + ofsset + Lean(), speed_cam).SetEase(ease).SetAutoKill(false);
        is_active = true;
    }

    protected override void OnUpdate()
    {
        if (!is_active || tween is null) return;
        tween.ChangeValues(Transform.Position, target!.Position + ofsset + Lean());
        tween.Restart();
    }

    private Vector3 Lean() =>
        LeanToward is null ? Vector3.Zero : new Vector3((LeanToward.Position.X - target!.Position.X) * LeanShare, 0, 0);
}
