namespace Brushline.Platform.Tweening;

/// <summary>Which vector of a transform a move or scale tween drives.</summary>
public enum TransformProperty
{
    LocalPosition,
    /// <summary>The world position (the transform's parent is taken into account each frame).</summary>
    Position,
    LocalScale,
}
