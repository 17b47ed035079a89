using Brushline.Platform.Scene;

namespace Brushline.Platform.Services;

/// <summary>
/// The package's timed-rewards object: entries offered one after another, each a fixed interval after
/// the claim before it (<see cref="TimedClaimRules"/>), and the claim event with the 0-based index.
/// </summary>
public sealed class TimedRewards : Component
{
    private RewardClaimStore _store = null!;

    internal static TimedRewards Create(World world, SceneObject parent, int instanceId, int entryCount, TimeSpan interval, RewardClaimStore store)
    {
        var obj = world.CreateObject("TimedRewards " + instanceId, parent);
        var timed = obj.AddComponent(new TimedRewards { instanceId = instanceId, Interval = interval, _store = store });
        for (int i = 0; i < entryCount; i++) timed.rewards.Add(new RewardEntry());
        return timed;
    }

    public int instanceId { get; private init; }
    public TimeSpan Interval { get; private init; }
    public List<RewardEntry> rewards { get; } = new();

    /// <summary>Raised on a claim with the 0-based index claimed, on the main thread.</summary>
    public event Action<int>? onClaimPrize;

    public RewardEntry GetReward(int index) => rewards[index];

    public TimedRewardsStatus Status
    {
        get
        {
            var r = _store.GetTimed(instanceId);
            return TimedClaimRules.At(r.LastClaim, r.Position, rewards.Count, Interval, World.Clock.GetUtcNow());
        }
    }

    /// <summary>Claims the entry on offer if it is open now; false otherwise.</summary>
    public bool ClaimPrize()
    {
        var status = Status;
        if (!status.CanClaim) return false;
        _store.SetTimed(instanceId, new RewardClaimRecord(World.Clock.GetUtcNow(), (status.Index + 1) % rewards.Count));
        World.Log.Info($"Timed reward: entry {status.Index} claimed");
        onClaimPrize?.Invoke(status.Index);
        return true;
    }
}
