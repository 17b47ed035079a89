using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>
/// Marks where the stack comes to rest on a layout's track. The layouts differ in length, so when the
/// level chooser switches this layout on, the anchor moves the scene's finish-stage sets and the
/// finish camera's rig there (along the track only).
/// </summary>
public sealed class FinishAnchor : Component
{
    public Transform? stages;
    public Transform? finishCameraRig;

    protected override void OnEnabled()
    {
        float z = Transform.Position.Z;
        if (stages is not null) stages.Position = stages.Position with { Z = z };
        if (finishCameraRig is not null) finishCameraRig.Position = finishCameraRig.Position with { Z = z };
    }
}
