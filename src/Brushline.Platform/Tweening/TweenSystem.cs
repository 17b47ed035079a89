using Brushline.Platform.Scene;

namespace Brushline.Platform.Tweening;

/// <summary>Runs every live tween once per frame (placeholder, filled in by the tweening module).</summary>
public sealed class TweenSystem
{
    private readonly World _world;
    internal TweenSystem(World world) => _world = world;
    internal void Update(float dt, float unscaledDt) { }
    internal void OnObjectDestroyed(SceneObject obj) { }
}
