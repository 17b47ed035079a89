namespace Brushline.Platform.Services;

/// <summary>Which day the daily list offers at a moment, and whether it can be claimed then.</summary>
/// <param name="Day">The 1-based day on offer (0 when the list is empty).</param>
/// <param name="CanClaim">The offered day can be claimed now.</param>
/// <param name="TimeUntilClaim">How long until it can (zero when it can).</param>
/// <param name="ClaimedDays">How many cards from day 1 on show as already claimed.</param>
public readonly record struct DailyRewardsStatus(int Day, bool CanClaim, TimeSpan TimeUntilClaim, int ClaimedDays);

/// <summary>
/// The claim rules of the daily list, from the last claim's time and day alone:
/// <list type="number">
/// <item>Before any claim, day 1 can be claimed at once.</item>
/// <item>The next claim opens <see cref="Interval"/> (24 h) after the last one, and offers the day after
/// the last claimed (after the last day of the list, day 1 again).</item>
/// <item>A claim missed for a whole day (<see cref="StreakWindow"/>, 48 h since the last claim or more)
/// restarts the streak: day 1 is offered.</item>
/// <item>The wall clock set back (before the last claim, or within 24 h after it) never opens a claim:
/// the next one still opens 24 h after the last claim's recorded time, so a day can be neither claimed
/// early nor twice.</item>
/// </list>
/// </summary>
public static class DailyClaimRules
{
    public static readonly TimeSpan Interval = TimeSpan.FromHours(24);
    public static readonly TimeSpan StreakWindow = TimeSpan.FromHours(48);

    /// <param name="lastClaim">The last claim's time; null before the first.</param>
    /// <param name="lastDay">The day claimed then, 1-based.</param>
    /// <param name="count">Entries in the list.</param>
    public static DailyRewardsStatus At(DateTimeOffset? lastClaim, int lastDay, int count, DateTimeOffset now)
    {
        if (count <= 0) return new DailyRewardsStatus(0, false, TimeSpan.Zero, 0);
        if (lastClaim is not { } last || lastDay < 1) return new DailyRewardsStatus(1, true, TimeSpan.Zero, 0);
        int claimed = Math.Min(lastDay, count);
        int next = claimed % count + 1;
        var opens = last + Interval;
        if (now < opens) return new DailyRewardsStatus(next, false, opens - now, claimed);
        if (now - last >= StreakWindow) return new DailyRewardsStatus(1, true, TimeSpan.Zero, 0);
        return new DailyRewardsStatus(next, true, TimeSpan.Zero, next == 1 ? 0 : claimed);
    }
}
