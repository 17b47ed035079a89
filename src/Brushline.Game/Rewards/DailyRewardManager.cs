/*
 * Joins the claim event of the daily-rewards package while enabled, and on start writes the
 * current week's prizes into the package's entries. A claim later reads its entry back, restarts
 * the shop, pays by the entry's type, moves the stored week on after the last day, and replaces
 * the reminder. The package object is held in _daily from enabling to disabling, and the claim
 * handler depends on it. The week lives in the preferences, so it outlasts the component.
 */
using Brushline.Game.Progress;
using Brushline.Game.Shop;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using System.Globalization;

namespace Brushline.Game.Rewards;

/// <summary>
/// Fills the daily-rewards package's list from the two-week schedule when it starts (coins every day,
/// an environment on day 3 and a finish stage on day 8 of weeks 0 and 1) and pays each claim: coins
/// into the wallet, or the item unlocked and equipped in the shop. Every claim moves the daily
/// reminder a day on; the last day's claim starts the next week of the schedule.
/// </summary>
public sealed partial class DailyRewardManager : Component
{
    public const string ReminderId = "DailyReward";
    public const string ReminderTitle = "Your daily reward is ready to collect!";
    public const double ReminderSeconds = 86400;

    public PurchaseManager? purchaseManager;
    /// <summary>
    /// The sprite arrays start empty but are indexed without a check in OnStarted, so they must be
    /// filled before then: one coin sprite, and one environment and one stage sprite for each of
    /// weeks 0 and 1.
    /// </summary>
    public Sprite[] coinsSprites = Array.Empty<Sprite>();
    public Sprite[] environmentsSprites = Array.Empty<Sprite>();
    public Sprite[] stagesSprites = Array.Empty<Sprite>();
    /// <summary>
    /// Order matters: OnStarted takes coins, environment and stage from places 0, 1 and 2. The
    /// claim compares with the same words as literals, so a changed word here would pay nothing.
    /// </summary>
    public string[] types = { "coins", "environment", "stage" };
    public string[] coinUnitNames = { PlayerProgress.WalletName };
    public string[] stairUnitNames = { "Candy World", "Beach" };
    public string[] characterUnitNames = { "Stage", "Stage" };
    /// <summary>
    /// Day d pays place d - 1: day 1 gives 50 and day 7 gives 350.
    /// </summary>
    public int[] coinRewardValue = { 50, 100, 150, 200, 250, 300, 350, 400 };

    private DailyRewards? _daily;

    private DailyRewards? Package => World.GetService<IRewardsPackage>()?.GetDailyRewards(0);

    protected override void OnEnabled()
    {
        _daily = Package;
        if (_daily is null) Log.Error("No daily-rewards package is installed; daily rewards are off.");
        else _daily.onClaimPrize += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisabled()
    {
        // Leaves the event on the very object that was joined, and skips one already destroyed.
        if (_daily is { IsDestroyed: false }) _daily.onClaimPrize -= OnClaimPrizeDailyRewards;
        _daily = null;
    }

    protected override void OnStarted()
    {
        var daily = _daily ?? Package;
        if (daily is null) return;
        int w = Prefs.GetInt(PrefKeys.RewardCurrentWeek, 0);
        int n = daily.rewards.Count;
        if (n > coinRewardValue.Length)
            Log.Error($"The daily list has {n} entries but the coin table {coinRewardValue.Length}; days past {coinRewardValue.Length} keep what they had.");
        for (int d = 1; d <= Math.Min(n, coinRewardValue.Length); d++)
        {
            var e = daily.GetReward(d);
            // In week 1, day 3 becomes "Beach" with index "1". From week 2 on neither special case
            // matches, so day 3 pays its 150 coins from the table.
            if (w is 0 or 1 && d == 3)
                Set(e, stairUnitNames[w], 0, types[1], w.ToString(CultureInfo.InvariantCulture), environmentsSprites[w]);
            else if (w is 0 or 1 && d == 8)
                Set(e, characterUnitNames[w], 0, types[2], w.ToString(CultureInfo.InvariantCulture), stagesSprites[w]);
            else
                Set(e, coinUnitNames[0], coinRewardValue[d - 1], types[0], "0", coinsSprites[0]);
        }
    }

    private static void Set(RewardEntry e, string unit, int reward, string type, string index, Sprite sprite)
    {
        e.unit = unit;
        e.reward = reward;
        e.type = type;
        e.index = index;
        e.sprite = sprite;
    }

    /// <summary>
    /// Needs _daily to be set, which holds while the component is enabled and subscribed.
    /// </summary>
    public void OnClaimPrizeDailyRewards(int day)
    {
        var daily = _daily!;
        var entry = daily.GetReward(day);
        // Comes before the payment, so an unlock below works on the shop as its start-up leaves
        // it.
        RestartShop();
        Log.Info(entry.unit);
        Log.Info(entry.reward.ToString(CultureInfo.InvariantCulture));
        Log.Info(entry.type);

        if (entry.type == "coins") new PlayerProgress(Prefs).AddToWallet(entry.reward);
        else if (entry.type is "environment" or "stage") Unlock(entry.type, entry.index);

        // With eight entries, claiming day 8 in week 0 stores week 1. The entries themselves are
        // rewritten only in OnStarted, so the new week's prizes appear when this component next
        // starts.
        if (day == daily.rewards.Count)
        {
            Log.Info("WeekFinished");
            Prefs.SetInt(PrefKeys.RewardCurrentWeek, Prefs.GetInt(PrefKeys.RewardCurrentWeek, 0) + 1);
        }

        // The old reminder goes first because the new one reuses its id.
        World.GetService<INotificationService>()?.CancelScheduledNotification(ReminderId);
        var notifications = NotificationsManager.instance;
        // The instance is static and may belong to another world, so its world is compared too.
        if (notifications is null || notifications.World != World) Log.Error("No notifications manager in the scene; the reminder is not set.");
        else notifications.CreateLocalNotification(ReminderId, ReminderTitle, ReminderSeconds, false);
    }

    private void Unlock(string type, string index)
    {
        UnlockInShop(type, index);
        // The flag is written whatever UnlockInShop did, for example when the item was already
        // owned. Stage index "0" gives the key "reward_stage_0".
        Prefs.SetInt(PrefKeys.RewardPrefix + type + "_" + index, 1);
    }
}
