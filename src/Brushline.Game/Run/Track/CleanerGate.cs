using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>A cleaner gate: every group passing through it is washed clean.</summary>
public sealed class CleanerGate : Component
{
    protected override void OnTriggerEntered(Collider other) => TrackContact.GroupOf(other)?.clean_brush();
}
