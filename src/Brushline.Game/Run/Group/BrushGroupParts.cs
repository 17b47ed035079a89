using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Group;

/// <summary>The pieces of a built brush group that its group component is configured with.</summary>
public sealed record BrushGroupParts(
    SceneObject Group,
    SceneObject Body,
    MeshRenderer Bristles,
    MeshRenderer Handle,
    MeshRenderer Mascara,
    MeshRenderer Lipstick,
    SceneObject FlyEffect,
    SceneObject SkullEffect);
