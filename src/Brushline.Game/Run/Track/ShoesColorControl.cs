using Brushline.Game.RunScreen;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>A spinning token that sweeps across the track; the first group to touch it has its shoes
/// recoloured, and the token is gone.</summary>
public sealed class ShoesColorControl : Component
{
    public shoes_colors color;

    protected override void OnStarted() => ColorControlMotion.Start(World.Tweens, Transform);

    protected override void OnTriggerEntered(Collider other)
    {
        if (TrackContact.GroupOf(other) is not { } group) return;
        UiManager.instance!._vibrate();
        Log.Info(PipeControl.ColorLog);
        group.colorShoes((int)color);
        Object.SetActive(false);
    }
}
