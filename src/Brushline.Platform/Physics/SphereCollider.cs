namespace Brushline.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the radius grows with
/// the object's largest axis scale, so a sphere stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeInputsChanged(); }
    }

    internal override void RefreshShape() => Shape = WorldShape.Sphere(Transform.LocalToWorld, Center, Radius);
}
