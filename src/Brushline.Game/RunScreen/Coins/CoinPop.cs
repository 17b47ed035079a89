using Brushline.Game.Art;
using Brushline.Game.Progress;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;

namespace Brushline.Game.RunScreen.Coins;

/// <summary>
/// The look of a coin being collected: the first brush group to touch it sends its picture up with a
/// squash and shrinks it away. The pickup itself stays, so it still counts only once.
/// </summary>
public sealed class CoinPop : Component
{
    public SceneObject? visual;
    private bool _popped;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_popped || !other.Object.CompareTag(SceneTags.Brush) || visual is null) return;
        _popped = true;
        var t = visual.Transform;
        var tweens = World.Tweens;
        var shown = visual;
        if (visual.GetComponent<SpinAndBob>() is { } spinner) spinner.Enabled = false;
        tweens.Sequence()
            .Append(tweens.MoveLocalY(t, t.LocalPosition.Y + 1.1f, 0.28f).SetEase(Ease.OutQuad))
            .Join(tweens.Scale(t, new System.Numerics.Vector3(1.35f, 0.7f, 1.35f), 0.1f).SetEase(Ease.OutQuad))
            .Append(tweens.Scale(t, 0f, 0.16f).SetEase(Ease.InBack))
            .OnComplete(() => shown.SetActive(false));
    }
}
