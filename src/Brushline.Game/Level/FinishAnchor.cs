using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>
/// Marks where a layout's track ends. The layouts differ in length, so when the level chooser switches
/// this layout on, the anchor moves the scene's finish-stage sets to the end of this track.
/// </summary>
public sealed class FinishAnchor : Component
{
    public Transform? stages;

    protected override void OnEnabled()
    {
        if (stages is null) return;
        var p = Transform.Position;
        stages.Position = new Vector3(stages.Position.X, stages.Position.Y, p.Z);
    }
}
