namespace Brushline.Platform.Services;

/// <summary>Which entry of the timed list is on offer, and when it can be claimed.</summary>
public readonly record struct TimedRewardsStatus(int Index, bool CanClaim, TimeSpan TimeUntilClaim);

/// <summary>
/// The timed list offers its entries one after another, cycling: the first at once, each later one
/// <c>interval</c> after the claim before it. As with the daily list, a clock set back never opens a
/// claim before <c>interval</c> has passed since the last claim's recorded time.
/// </summary>
public static class TimedClaimRules
{
    public static TimedRewardsStatus At(DateTimeOffset? lastClaim, int nextIndex, int count, TimeSpan interval, DateTimeOffset now)
    {
        if (count <= 0) return new TimedRewardsStatus(-1, false, TimeSpan.Zero);
        int index = ((nextIndex % count) + count) % count;
        if (lastClaim is not { } last) return new TimedRewardsStatus(index, true, TimeSpan.Zero);
        var opens = last + interval;
        return now < opens ? new TimedRewardsStatus(index, false, opens - now) : new TimedRewardsStatus(index, true, TimeSpan.Zero);
    }
}
