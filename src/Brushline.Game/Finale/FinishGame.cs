using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Platform.Physics;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Collections;
using System.Numerics;

namespace Brushline.Game.Finale;

/// <summary>
/// The end of the track: the stack stops steering and runs on, the finish camera takes over, then the
/// stack stops, grows, rises and spins for good while the win sequence starts.
/// </summary>
public sealed class FinishGame : Component
{
    public const string FinishLog = "GameFINISHHHH";
    public const float FinishSpeed = 12f;
    public const float CameraSwitchDelay = 0.3f;
    public const float StopDelay = 1.05f;
    public const float FinalScale = 1.4f;
    public const float FinalHeight = 3.08f;
    public const float SpinPeriod = 5f;
    public const float CameraBackZ = -12.84f;

    public CamFollow? camFollow;
    public SceneObject? finishCamera;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Object.CompareTag(SceneTags.Brush)) return;
        Log.Info(FinishLog);
        var stack = Controller_Brush.instance!;
        stack.is_finish = true;
        stack.move_all_to_center_finish_level();
        stack.speed_player = FinishSpeed;
        // Hidden objects count: a group that arrives after the first one's camera switch must still
        // find the follower that switch hid.
        camFollow = World.FindObjectOfType<CamFollow>(includeInactive: true);
        StartRoutine(DisableCamFollow());
    }

    public IEnumerator DisableCamFollow()
    {
        var stack = Controller_Brush.instance!;
        stack.isFinishStage = true;
        yield return Wait.Seconds(CameraSwitchDelay);

        var cam = camFollow!;
        cam.Enabled = false;
        finishCamera!.SetActive(true);
        cam.Object.SetActive(false);
        yield return Wait.Seconds(StopDelay);

        stack.Enabled = false;
        var root = stack.Transform;
        var tweens = World.Tweens;
        tweens.Scale(root, FinalScale, 1f);
        tweens.MoveY(root, FinalHeight, 1f);
        tweens.Rotate(root, new Vector3(0, 360, 0), SpinPeriod, RotateMode.Beyond360)
            .SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        tweens.MoveLocalZ(finishCamera.Transform, CameraBackZ, 2f);

        UiManager.instance!.show_win();
    }
}
