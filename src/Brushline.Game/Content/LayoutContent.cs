using Brushline.Game.RunScreen.Coins;
using Brushline.Platform.Scene;

namespace Brushline.Game.Content;

/// <summary>
/// Sits on a layout object and tells what its content file placed there: the plan, the root of each
/// built track object (same order as <see cref="LayoutPlan.Objects"/>) and the coins of the coin rows.
/// It does nothing by itself; the autopilot and tools read it.
/// </summary>
public sealed class LayoutContent : Component
{
    public LayoutPlan? plan;
    public LayoutTrack? track;
    public SceneObject[] objects = Array.Empty<SceneObject>();
    public AddCoin[] coins = Array.Empty<AddCoin>();
}
