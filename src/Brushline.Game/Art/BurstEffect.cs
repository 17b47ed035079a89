using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Art;

/// <summary>
/// Throws its children out when it starts: each piece flies up and out, tumbles, falls, shrinks away,
/// while the burst's own material fades. Everything is made at the start, so a running burst costs
/// only its tweens.
/// </summary>
public sealed class BurstEffect : Component
{
    public float spread = 1.2f;
    public float rise = 1.4f;
    public float fall = 1.6f;
    public float flyTime = 0.45f;
    public float fallTime = 0.9f;
    public float spin = 540f;
    /// <summary>This burst's own copy of its pieces' material; its alpha fades out.</summary>
    public Material? fade;

    protected override void OnStarted()
    {
        var tweens = World.Tweens;
        var rnd = Random;
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var t = Object.GetChild(i).Transform;
            float a = rnd.Range(0f, 2 * MathF.PI);
            float r = spread * rnd.Range(0.45f, 1f);
            var start = t.LocalPosition;
            var up = start + new Vector3(r * MathF.Cos(a), rise * rnd.Range(0.6f, 1f), r * MathF.Sin(a));
            var down = up + new Vector3(0.3f * r * MathF.Cos(a), -fall, 0.3f * r * MathF.Sin(a));
            float total = flyTime + fallTime;
            var turn = new Vector3(rnd.Range(-spin, spin), rnd.Range(-spin, spin), rnd.Range(-spin, spin));
            tweens.Sequence()
                .Append(tweens.MoveLocal(t, up, flyTime).SetEase(Ease.OutCubic))
                .Append(tweens.MoveLocal(t, down, fallTime).SetEase(Ease.InQuad))
                .Insert(0f, tweens.RotateLocal(t, turn, total, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear))
                .Insert(flyTime + fallTime * 0.6f, tweens.Scale(t, 0f, fallTime * 0.4f).SetEase(Ease.InQuad));
        }
        if (fade is not null)
            tweens.Color(fade, fade.Color.WithAlpha(0f), fallTime * 0.5f).SetDelay(flyTime + fallTime * 0.5f).SetEase(Ease.Linear).SetTarget(Object);
    }
}
