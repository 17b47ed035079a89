using Brushline.Game.RunScreen;
using Brushline.Game.Services;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run.Track;

/// <summary>
/// Swings to <see cref="pos"/> and back for ever and spins about its own z. A brush touching it stops
/// the run: the first hit of a scene load opens the second chance when the scene has an ad manager,
/// any other hit the lose panel. It never removes groups.
/// </summary>
public sealed class Obstacle : Component
{
    public const float SpinDegreesPerSecond = -250f;

    public Vector3 pos;
    public float durations = 1f;
    public AdManager? adManager;

    protected override void OnStarted()
    {
        World.Tweens.MoveLocal(Transform, pos, durations).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        adManager = FindObjectOfType<AdManager>();
    }

    protected override void OnUpdate() =>
        Transform.Rotate(new Vector3(0f, 0f, SpinDegreesPerSecond * Time.SmoothDeltaTime));

    protected override void OnTriggerEntered(Collider other)
    {
        var stack = Controller_Brush.instance;
        // With the run halted (second chance open, lose panel up) later contacts of the same hit do nothing.
        if (!TrackContact.IsBrush(other) || stack is null || !stack.game_run) return;
        if (adManager is not null && stack.hasSecondChance)
        {
            stack.hasSecondChance = false;
            stack.game_run = false;
            UiManager.instance!.ShowSecondChancePanel();
        }
        else UiManager.instance!.showLosePanel();
    }
}
