using Brushline.Platform.Storage;

namespace Brushline.Platform.Services;

/// <summary>The daily-rewards package: its daily and timed lists by instance id.</summary>
public interface IRewardsPackage
{
    /// <summary>The daily list of that id; null when the package has none.</summary>
    DailyRewards? GetDailyRewards(int instanceId);
    TimedRewards? GetTimedRewards(int instanceId);
}

/// <summary>How big the package's lists are and how often a timed reward opens.</summary>
public sealed class RewardsPackageOptions
{
    /// <summary>Entries of the daily list (the game's schedule has eight days).</summary>
    public int DailyEntries { get; init; } = 8;
    /// <summary>Entries of the timed list; the game pays nothing for them, so it has none.</summary>
    public int TimedEntries { get; init; }
    public TimeSpan TimedInterval { get; init; } = TimeSpan.FromHours(4);
}

/// <summary>
/// The package on the desktop: one daily and one timed list (instance id 0), made on first use on the
/// services' object so they live as long as the world, their claims kept in <see cref="RewardClaimStore"/>.
/// </summary>
public sealed class LocalRewardsPackage : IRewardsPackage
{
    private readonly World _world;
    private readonly RewardsPackageOptions _options;
    private DailyRewards? _daily;
    private TimedRewards? _timed;

    public LocalRewardsPackage(World world, DataFolder? folder, RewardsPackageOptions? options = null)
    {
        _world = world;
        _options = options ?? new RewardsPackageOptions();
        ArgumentOutOfRangeException.ThrowIfNegative(_options.DailyEntries);
        ArgumentOutOfRangeException.ThrowIfNegative(_options.TimedEntries);
        Store = new RewardClaimStore(folder, world.Log, world.Clock);
    }

    public RewardClaimStore Store { get; }

    public DailyRewards? GetDailyRewards(int instanceId)
    {
        if (instanceId != 0) return null;
        if (_daily is null || _daily.IsDestroyed)
            _daily = DailyRewards.Create(_world, ServiceHost.For(_world).Object, 0, _options.DailyEntries, Store);
        return _daily;
    }

    public TimedRewards? GetTimedRewards(int instanceId)
    {
        if (instanceId != 0) return null;
        if (_timed is null || _timed.IsDestroyed)
            _timed = TimedRewards.Create(_world, ServiceHost.For(_world).Object, 0, _options.TimedEntries, _options.TimedInterval, Store);
        return _timed;
    }

}
