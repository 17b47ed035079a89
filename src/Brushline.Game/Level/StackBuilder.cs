using Brushline.Game.Run;
using Brushline.Game.Run.Art;
using Brushline.Game.Run.Group;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>
/// The brush stack: a kinematic root at the start line whose child 0 carries the stack's own box
/// collider, then the groups, leader first, lined up behind it along −z. Only the leader is shown.
/// </summary>
public static class StackBuilder
{
    public const int GroupCount = 14;
    public const float Spacing = 1.5f;
    public const float ForwardSpeed = 9f;
    /// <summary>Steering gain on a 1080-pixel-wide screen; narrower screens get more per pixel, so a
    /// drag across the same share of the screen steers as far.</summary>
    public const float SteerGainAt1080 = 0.9f;

    public static (Controller_Brush Stack, List<BrushGroup> Groups) Build(World world, BrushMaterialSet materials)
    {
        var root = world.CreateObject("Brush_Stack");
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        var body = world.CreateObject("StackCollider", root);
        body.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 2.6f, 1.2f), Center = new Vector3(0, 1.3f, 0) });

        var groups = new List<BrushGroup>(GroupCount);
        var list = new List<Transform>(GroupCount);
        for (int i = 0; i < GroupCount; i++)
        {
            var g = BrushGroupFactory.Build(world, root, i, materials);
            g.Transform.LocalPosition = new Vector3(0, 0, -Spacing * i);
            if (i > 0) g.SetActive(false);
            groups.Add(g.GetRequiredComponent<BrushGroup>());
            list.Add(g.Transform);
        }

        float width = world.Screen.Width > 0 ? world.Screen.Width : 1080;
        var stack = root.AddComponent(new Controller_Brush
        {
            speed_player = ForwardSpeed,
            horizontal_speed = SteerGainAt1080 * 1080f / width,
            list_brushes = list,
        });
        return (stack, groups);
    }
}
