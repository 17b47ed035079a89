/*
 * Listens for daily claims while enabled and passes each claimed entry to RewardTotals, doing
 * nothing when no package is installed.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Game.Rewards;

/// <summary>Adds every daily reward claimed to the running total of claimed amounts.</summary>
public sealed class IntegrationDailyRewards : Component
{
    private DailyRewards? _daily;

    protected override void OnEnabled()
    {
        _daily = World.GetService<IRewardsPackage>()?.GetDailyRewards(0);
        if (_daily is not null) _daily.onClaimPrize += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisabled()
    {
        if (_daily is { IsDestroyed: false }) _daily.onClaimPrize -= OnClaimPrizeDailyRewards;
        _daily = null;
    }

    /// <summary>
    /// Relies on _daily being set, so it must run only between OnEnabled and OnDisabled, as the
    /// subscription arranges.
    /// </summary>
    public void OnClaimPrizeDailyRewards(int day)
    {
        var entry = _daily!.GetReward(day);
        RewardTotals.Add(this, entry);
    }
}
