using Brushline.Platform.Scene;

namespace Brushline.Platform.Services;

/// <summary>
/// The package's daily-rewards object: a list of one reward a day, the day on offer by the claim rules
/// (<see cref="DailyClaimRules"/>) read on the world's wall clock, and the claim event. It lives on the
/// services' object, so it outlasts the scenes whose panels show it; a claim writes the package's
/// state file before the event is raised.
/// </summary>
public sealed class DailyRewards : Component
{
    private RewardClaimStore _store = null!;

    internal static DailyRewards Create(World world, SceneObject parent, int instanceId, int entryCount, RewardClaimStore store)
    {
        var obj = world.CreateObject("DailyRewards " + instanceId, parent);
        var daily = obj.AddComponent(new DailyRewards { instanceId = instanceId, _store = store });
        for (int i = 0; i < entryCount; i++) daily.rewards.Add(new RewardEntry());
        return daily;
    }

    public int instanceId { get; private init; }
    /// <summary>The entries, day 1 first.</summary>
    public List<RewardEntry> rewards { get; } = new();

    /// <summary>Raised on a claim with the 1-based day claimed, on the main thread.</summary>
    public event Action<int>? onClaimPrize;

    /// <summary>The entry of a 1-based day.</summary>
    public RewardEntry GetReward(int day) => rewards[day - 1];

    public DailyRewardsStatus Status
    {
        get
        {
            var r = _store.GetDaily(instanceId);
            return DailyClaimRules.At(r.LastClaim, r.Position, rewards.Count, World.Clock.GetUtcNow());
        }
    }

    /// <summary>When the day on offer was last claimed; null before the first claim.</summary>
    public DateTimeOffset? LastClaimTime => _store.GetDaily(instanceId).LastClaim;

    /// <summary>When the claim after the last one opens (24 h after it, whether or not that time has
    /// passed); null before the first claim, when day 1 is open from the start.</summary>
    public DateTimeOffset? NextClaimTime => LastClaimTime + DailyClaimRules.Interval;

    /// <summary>Claims the day on offer if the rules open it now; false (and nothing changes) otherwise.</summary>
    public bool ClaimPrize()
    {
        var status = Status;
        if (!status.CanClaim) return false;
        _store.SetDaily(instanceId, new RewardClaimRecord(World.Clock.GetUtcNow(), status.Day));
        World.Log.Info($"Daily reward: day {status.Day} claimed");
        onClaimPrize?.Invoke(status.Day);
        return true;
    }
}
