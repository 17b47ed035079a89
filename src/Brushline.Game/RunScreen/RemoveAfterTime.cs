using Brushline.Platform.Scene;

namespace Brushline.Game.RunScreen;

/// <summary>Removes its object a fixed time after it starts (scaled game time).</summary>
public sealed class RemoveAfterTime : Component
{
    public float removeAfterTime = 1f;

    protected override void OnStarted() => World.Destroy(Object, removeAfterTime);
}
