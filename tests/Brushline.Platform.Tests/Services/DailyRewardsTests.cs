/*
 * Covers the reward calendar at two levels: DailyClaimRules.At as a plain calculation over given
 * times, and the daily and timed lists reached through ServiceRig. The table states the last claim
 * and the current time as hours from T0, while the other tests advance the rig's clock and call
 * ClaimPrize. A second rig over the same folder reads the claims back, which is how the tests
 * check that they are remembered.
 */
using Brushline.Platform.Services;
using Brushline.Platform.Tests.Storage;

namespace Brushline.Platform.Tests.Services;

public sealed class DailyRewardsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private static readonly DateTimeOffset T0 = ServiceRig.Start;

    public static TheoryData<double?, int, double, int, bool, double, int> Claims => new()
    {
        // hours since the last claim (null: none yet), last day claimed, now in hours after T0 → day offered, open, hours to wait, cards claimed
        { null, 0, 0, 1, true, 0, 0 },
        { 0, 1, 1, 2, false, 23, 1 },
        { 0, 3, 24, 4, true, 0, 3 },
        { 0, 3, 47.9, 4, true, 0, 3 },
        { 0, 3, 48, 1, true, 0, 0 },          // a whole day missed: the streak starts again
        { 0, 8, 25, 1, true, 0, 0 },          // after the last day, day 1 of the next week
        { 0, 8, 2, 1, false, 22, 8 },
        { 0, 2, -5, 3, false, 29, 2 },        // clock set back before the claim: still 24 h from the claim
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void The_day_on_offer_follows_the_last_claim(double? lastHours, int lastDay, double nowHours, int day, bool open, double waitHours, int claimed)
    {
        DateTimeOffset? last = lastHours is { } h ? T0.AddHours(h) : null;
        var s = DailyClaimRules.At(last, lastDay, 8, T0.AddHours(nowHours));
        Assert.Equal((day, open, claimed), (s.Day, s.CanClaim, s.ClaimedDays));
        Assert.Equal(waitHours, s.TimeUntilClaim.TotalHours, 3);
    }

    [Fact]
    public void A_claim_pays_once_a_day_and_is_remembered_by_the_next_launch()
    {
        var rig = new ServiceRig(_dir.Path);
        var daily = rig.Services.Rewards.GetDailyRewards(0)!;
        var claimed = new List<int>();
        daily.onClaimPrize += claimed.Add;

        Assert.True(daily.ClaimPrize());
        Assert.False(daily.ClaimPrize());
        // 23.9 h is just too early. The further 0.2 h makes 24.1 h since the first claim, still
        // under the 48 h limit, so day 2 is paid and not day 1 again.
        rig.Clock.Advance(TimeSpan.FromHours(23.9));
        Assert.False(daily.ClaimPrize());
        rig.Clock.Advance(TimeSpan.FromHours(0.2));
        Assert.True(daily.ClaimPrize());
        Assert.Equal(new[] { 1, 2 }, claimed);

        // The player sets the computer's clock back a day: nothing opens, not even after a restart.
        var next = new ServiceRig(_dir.Path, start: rig.Clock.GetUtcNow().AddDays(-1));
        var again = next.Services.Rewards.GetDailyRewards(0)!;
        Assert.Equal(2, again.Status.ClaimedDays);
        Assert.False(again.ClaimPrize());
        // The second claim was made at T0 + 24.1 h, and the next opens 24 h after that, whatever
        // the clock has been set to since.
        Assert.Equal(T0.AddHours(24.1 + 24), again.NextClaimTime!.Value, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_damaged_claim_file_is_kept_aside_and_the_calendar_starts_fresh()
    {
        // The word "yesterday" stands where the time of the claim belongs, so the stored day 3 is
        // dropped and day 1 is offered.
        File.WriteAllText(_dir.File("rewards.txt"), "brushline-rewards 1\ndaily\t0\tyesterday\t3\n");
        var rig = new ServiceRig(_dir.Path);
        var daily = rig.Services.Rewards.GetDailyRewards(0)!;
        Assert.Equal(1, daily.Status.Day);
        Assert.Contains(rig.LogLines.Lines, l => l.Message.Contains("kept it as", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_dir.Path, "rewards.txt.corrupt-*"));
    }

    [Fact]
    public void The_timed_list_opens_its_entries_in_turn_an_interval_apart()
    {
        var rig = new ServiceRig(_dir.Path, rewards: new RewardsPackageOptions { TimedEntries = 2, TimedInterval = TimeSpan.FromHours(4) });
        var timed = rig.Services.Rewards.GetTimedRewards(0)!;
        var claimed = new List<int>();
        timed.onClaimPrize += claimed.Add;
        Assert.True(timed.ClaimPrize());
        Assert.False(timed.ClaimPrize());
        rig.Clock.Advance(TimeSpan.FromHours(4));
        Assert.True(timed.ClaimPrize());
        rig.Clock.Advance(TimeSpan.FromHours(4));
        Assert.True(timed.ClaimPrize());
        // Two entries, so the third claim wraps round to the first. These indexes count from 0,
        // whereas the daily list reports days from 1.
        Assert.Equal(new[] { 0, 1, 0 }, claimed);
        Assert.False(new ServiceRig(null).Services.Rewards.GetTimedRewards(0)!.ClaimPrize());
    }
}
