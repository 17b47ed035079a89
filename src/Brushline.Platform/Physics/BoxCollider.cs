using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/> in local space, turned and
/// scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeInputsChanged(); }
    }

    internal override void RefreshShape() => Shape = WorldShape.Box(Transform.LocalToWorld, Center, Size);
}
