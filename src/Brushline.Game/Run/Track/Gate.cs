using Brushline.Platform.Physics;

namespace Brushline.Game.Run.Track;

/// <summary>
/// A glass gate: every group passing through gets mascara or lipstick (lipstick wins when both are
/// set); the first gate of its kind in a run also breaks its glass.
/// </summary>
public sealed class Gate : GlassGate
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (TrackContact.GroupOf(other) is not { } group) return;
        if (is_lipstick)
        {
            OpenKind(lipstick: true);
            group.Object.GetChild(BrushGroup.GateLipstickChild).SetActive(true);
            group.animate_group_brush();
            group.has_lipstick = true;
        }
        else if (is_mascara)
        {
            OpenKind(lipstick: false);
            group.Object.GetChild(BrushGroup.GateMascaraChild).SetActive(true);
            group.animate_group_brush();
            group.has_mascara = true;
        }
    }
}
