using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/> in local space, turned and
/// scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void RefreshShape() => Shape = WorldShape.Box(Transform.LocalToWorld, Center, Size);
}
