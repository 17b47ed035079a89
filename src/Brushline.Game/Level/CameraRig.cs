using Brushline.Game.Art;
using Brushline.Game.Run;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>
/// The run camera, behind and above the stack looking down the track, with its follower; and the
/// finish camera, hidden, riding on the stack's root so it frames the stack wherever the run ends.
/// The finish camera sits on a turned-round rig: it looks back at the leader's front with the column
/// behind her, and its local z (which the finish sequence pulls to −12.84) moves it further out front.
/// </summary>
public static class CameraRig
{
    public static readonly Vector3 RunOffset = new(0, 8.8f, -8.4f);
    public const float RunPitch = 38f;
    public const float FinishRigScale = 0.55f;
    /// <summary>The window shape the views are framed for: a narrower window widens the view instead
    /// of cutting off the track's edges.</summary>
    public const float FramedAspect = 9f / 16f;

    public static (Camera Main, CamFollow Follow, SceneObject Finish) Build(World world, Transform stack)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = stack.Position + RunOffset;
        cam.Transform.EulerAngles = new Vector3(RunPitch, 0, 0);
        var camera = cam.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.3f, FarClip = 420, BackgroundColor = Palette.Sky, MinAspect = FramedAspect });
        var follow = cam.AddComponent(new CamFollow { target = stack });

        var rig = world.CreateObject("FinishCameraRig", stack.Object);
        rig.Transform.LocalEulerAngles = new Vector3(0, 165, 0);
        // Scaled so that the finish sequence's pull to z = −12.84 ends about ten units from the grown stack.
        rig.Transform.LocalScale = new Vector3(FinishRigScale);
        var finish = world.CreateObject("FinishCamera", rig, active: false);
        finish.Transform.LocalPosition = new Vector3(0, 6f, -8f);
        finish.Transform.LocalEulerAngles = new Vector3(18, 0, 0);
        finish.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.3f, FarClip = 420, BackgroundColor = Palette.Sky, Depth = 1, MinAspect = FramedAspect });
        return (camera, follow, finish);
    }
}
