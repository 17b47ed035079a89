using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform.Tweening;

// The ways to make a tween. Each starts playing by itself (first update next frame) with the
// default ease; chain TweenSettings to change it.
public sealed partial class TweenSystem
{
    // ---- moves --------------------------------------------------------------------------------

    /// <summary>World position to <paramref name="to"/>.</summary>
    public Vector3Tween Move(Transform transform, Vector3 to, float duration) =>
        Add(new Vector3Tween(this, transform, TransformProperty.Position, to, duration));

    public AxisTween MoveX(Transform transform, float to, float duration) => Axis(transform, TransformProperty.Position, 0, to, duration);
    public AxisTween MoveY(Transform transform, float to, float duration) => Axis(transform, TransformProperty.Position, 1, to, duration);
    public AxisTween MoveZ(Transform transform, float to, float duration) => Axis(transform, TransformProperty.Position, 2, to, duration);

    /// <summary>Local position (relative to the parent) to <paramref name="to"/>.</summary>
    public Vector3Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        Add(new Vector3Tween(this, transform, TransformProperty.LocalPosition, to, duration));

    public AxisTween MoveLocalX(Transform transform, float to, float duration) => Axis(transform, TransformProperty.LocalPosition, 0, to, duration);
    public AxisTween MoveLocalY(Transform transform, float to, float duration) => Axis(transform, TransformProperty.LocalPosition, 1, to, duration);
    public AxisTween MoveLocalZ(Transform transform, float to, float duration) => Axis(transform, TransformProperty.LocalPosition, 2, to, duration);

    // ---- scale ----------------------------------------------------------------------------------

    /// <summary>Local scale to <paramref name="to"/>.</summary>
    public Vector3Tween Scale(Transform transform, Vector3 to, float duration) =>
        Add(new Vector3Tween(this, transform, TransformProperty.LocalScale, to, duration));

    /// <summary>Local scale to <paramref name="uniform"/> on every axis.</summary>
    public Vector3Tween Scale(Transform transform, float uniform, float duration) =>
        Scale(transform, new Vector3(uniform), duration);

    public AxisTween ScaleX(Transform transform, float to, float duration) => Axis(transform, TransformProperty.LocalScale, 0, to, duration);
    public AxisTween ScaleY(Transform transform, float to, float duration) => Axis(transform, TransformProperty.LocalScale, 1, to, duration);
    public AxisTween ScaleZ(Transform transform, float to, float duration) => Axis(transform, TransformProperty.LocalScale, 2, to, duration);

    // ---- rotation -------------------------------------------------------------------------------

    /// <summary>World rotation to Euler degrees <paramref name="toEuler"/> (or by them, with SetRelative).</summary>
    public RotationTween Rotate(Transform transform, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(new RotationTween(this, transform, local: false, toEuler, duration, mode));

    /// <summary>Local rotation to Euler degrees <paramref name="toEuler"/> (or by them, with SetRelative).</summary>
    public RotationTween RotateLocal(Transform transform, Vector3 toEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(new RotationTween(this, transform, local: true, toEuler, duration, mode));

    // ---- colour ---------------------------------------------------------------------------------

    /// <summary>A material's colour. Materials are shared, and a material tween has no target object
    /// unless one is set with <see cref="TweenSettings.SetTarget"/>.</summary>
    public ColorTween Color(Material material, Color to, float duration) => Add(new ColorTween(this, material, to, duration));

    public ColorTween Color(UiImage image, Color to, float duration) => Add(new ColorTween(this, image, to, duration));

    public ColorTween Color(UiText text, Color to, float duration) => Add(new ColorTween(this, text, to, duration));

    // ---- anything else --------------------------------------------------------------------------

    /// <summary>Any float through a getter and a setter, e.g. a UI fill amount. Pass the owning object as
    /// <paramref name="target"/> so the tween dies with it.</summary>
    public FloatTween Float(Func<float> getter, Action<float> setter, float to, float duration, SceneObject? target = null) =>
        Add(new FloatTween(this, getter, setter, to, duration, target));

    // ---- paths and sequences --------------------------------------------------------------------

    /// <summary>World position along <paramref name="waypoints"/> (copied) in <paramref name="duration"/>
    /// seconds. <paramref name="resolution"/> is the number of samples per segment that measure a curve.</summary>
    public PathTween Path(Transform transform, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, PathMode mode = PathMode.Ignore, int resolution = 10) =>
        Add(new PathTween(this, transform, waypoints, duration, type, mode, resolution));

    /// <summary>An empty sequence; add parts with Append, Join, Insert, AppendInterval.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    private AxisTween Axis(Transform transform, TransformProperty property, int axis, float to, float duration) =>
        Add(new AxisTween(this, transform, property, axis, to, duration));
}
