using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>An upgrade door: raises every passing group to its tier (<c>dior</c> wins when both are set).</summary>
public sealed class UpgrateDoor : Component
{
    public bool dior;
    public bool chanel;

    protected override void OnTriggerEntered(Collider other)
    {
        if (TrackContact.GroupOf(other) is not { } group) return;
        if (dior) group.upgrate_to_dior();
        else if (chanel) group.upgrate_to_chanel();
    }
}
