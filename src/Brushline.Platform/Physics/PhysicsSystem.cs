using Brushline.Platform.Scene;

namespace Brushline.Platform.Physics;

/// <summary>Contact detection and rigid-body motion (placeholder, filled in by the physics module).</summary>
public sealed class PhysicsSystem
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();

    internal PhysicsSystem(World world) => _world = world;

    internal void Register(Collider c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Unregister(Collider c) => _colliders.Remove(c);
    internal void Step(float dt) { }
    internal void OnComponentDestroyed(Component c) { if (c is Collider col) Unregister(col); }
    internal void Compact() { _ = _world; }
}
