using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>Small steps every track builder repeats: a child object, a drawn part, a looping motion.</summary>
internal static class Parts
{
    public static SceneObject Child(World world, SceneObject parent, string name, Vector3 localPosition, bool active = true)
    {
        var obj = world.CreateObject(name, parent, active);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static SceneObject Drawn(World world, SceneObject parent, string name, Mesh mesh, Vector3 localPosition, params Material[] materials)
    {
        var obj = Child(world, parent, name, localPosition);
        MeshRenderer.Attach(obj, mesh, materials);
        return obj;
    }

    public static SceneObject Drawn(World world, SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 euler, float scale, params Material[] materials)
    {
        var obj = Drawn(world, parent, name, mesh, localPosition, materials);
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = new Vector3(scale);
        return obj;
    }

    /// <summary>A gentle bob up by <paramref name="height"/> and back, for ever.</summary>
    public static void Bob(World world, SceneObject obj, float height, float seconds, float delay = 0f) =>
        world.Tweens.MoveLocalY(obj.Transform, obj.Transform.LocalPosition.Y + height, seconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);

    /// <summary>A steady turn about the vertical axis, one full turn every <paramref name="seconds"/>.</summary>
    public static void Spin(World world, SceneObject obj, float seconds, float direction = 1f) =>
        world.Tweens.RotateLocal(obj.Transform, new Vector3(0, 360f * direction, 0), seconds, RotateMode.Beyond360)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

    /// <summary>A solid box that is a kinematic body until something lets it fall.</summary>
    public static RigidBody KinematicBox(SceneObject obj, Vector3 size)
    {
        var body = obj.AddComponent(new RigidBody { IsKinematic = true, Mass = 1f });
        obj.AddComponent(new BoxCollider { Size = size });
        return body;
    }

    public static BoxCollider Trigger(SceneObject obj, Vector3 size, Vector3 centre) =>
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = centre });
}
