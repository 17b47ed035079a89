using Brushline.Game.Art;
using Brushline.Game.Run;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>
/// The run camera, behind and above the stack looking down the track, with its follower; and the
/// finish camera, hidden until the finish sequence. The finish camera stands still in the world: its
/// rig sits on the place where the stack comes to rest (the active layout's finish anchor puts it
/// there), pitched down the track, with the camera on its back axis looking at that place over the
/// stack's head. So the stack glides into the middle of the view, stops, grows and spins while the
/// view holds still (a camera carried by the stack would turn with it and the spin would not show),
/// and the finish sequence's pull of the camera's local z to −12.84 backs it away along its line of
/// sight, up and over the empty track behind the stack, clear of the roadside scenery and of the
/// spinning column's tail.
/// </summary>
public static class CameraRig
{
    public static readonly Vector3 RunOffset = new(0, 8.8f, -8.4f);
    public const float RunPitch = 38f;
    /// <summary>The point the finish camera looks at, above the resting place: about the middle of the grown, raised stack.</summary>
    public const float FinishFocusHeight = 3.5f;
    public const float FinishPitch = 35f;
    /// <summary>How far back along its line of sight the finish camera first stands (the finish sequence pulls it to 12.84).</summary>
    public const float FinishStartDistance = 9f;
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
        var finish = FinishCamera(world, null, new Vector3(0, 0, stack.Position.Z));
        return (camera, follow, finish);
    }

    /// <summary>A hidden finish camera on its rig, the rig standing over <paramref name="restingPlace"/>
    /// (local to <paramref name="parent"/>); the camera is the rig's child.</summary>
    public static SceneObject FinishCamera(World world, SceneObject? parent, Vector3 restingPlace)
    {
        var rig = world.CreateObject("FinishCameraRig", parent);
        rig.Transform.LocalPosition = restingPlace + new Vector3(0, FinishFocusHeight, 0);
        rig.Transform.LocalEulerAngles = new Vector3(FinishPitch, 0, 0);
        var finish = world.CreateObject("FinishCamera", rig, active: false);
        finish.Transform.LocalPosition = new Vector3(0, 0, -FinishStartDistance);
        finish.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.3f, FarClip = 420, BackgroundColor = Palette.Sky, Depth = 1, MinAspect = FramedAspect });
        return finish;
    }
}
