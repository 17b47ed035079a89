namespace Brushline.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the radius grows with
/// the object's largest axis scale, so a sphere stays round.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override void RefreshShape() => Shape = WorldShape.Sphere(Transform.LocalToWorld, Center, Radius);
}
