/*
 * Listens for timed claims while enabled and passes each claimed entry to RewardTotals; without a
 * package it stays idle.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Game.Rewards;

/// <summary>Adds every timed reward claimed to the running total of claimed amounts.</summary>
public sealed class IntegrationTimedRewards : Component
{
    private TimedRewards? _timed;

    protected override void OnEnabled()
    {
        _timed = World.GetService<IRewardsPackage>()?.GetTimedRewards(0);
        if (_timed is not null) _timed.onClaimPrize += OnClaimPrizeTimedRewards;
    }

    protected override void OnDisabled()
    {
        // Unsubscribes from the object joined in OnEnabled, not a fresh lookup, and leaves a
        // destroyed one alone.
        if (_timed is { IsDestroyed: false }) _timed.onClaimPrize -= OnClaimPrizeTimedRewards;
        _timed = null;
    }

    public void OnClaimPrizeTimedRewards(int index)
    {
        var entry = _timed!.GetReward(index);
        RewardTotals.Add(this, entry);
    }
}
