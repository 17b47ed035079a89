using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Game.Menu;

/// <summary>Shows the "!" on the daily-reward button while a reward can be claimed.</summary>
public sealed class ClaimBadge : Component
{
    public SceneObject? badge;
    public DailyRewards? daily;

    protected override void OnUpdate()
    {
        bool open = daily is { IsDestroyed: false } && daily.Status.CanClaim;
        if (badge is not null && badge.ActiveSelf != open) badge.SetActive(open);
    }
}
