/*
 * Checks the daily and timed rewards in a booted GameWorld: the list for the stored week, what a
 * claim pays or unlocks, and the reminder it schedules. Some tests hand a day, counted from 1,
 * straight to the manager, which pays without moving the calendar; others claim through the
 * calendar or its panel. RewardCurrentWeek and the notification permission take effect when the
 * scene starts, so a change to them needs a reload. Preferences, shop data and services outlast
 * that reload, while scene components have to be looked up again.
 */
using Brushline.Game.Rewards;
using Brushline.Game.Shop;
using Brushline.Game.Shop.Save;
using Brushline.Game.Tests.Menu;
using Brushline.Platform.Services;

namespace Brushline.Game.Tests.Rewards;

public class DailyRewardTests
{
    private static DailyRewards Daily(GameWorld g) => g.Services.Rewards.GetDailyRewards(0)!;
    private static DailyRewardManager Manager(GameWorld g) => g.World.FindObjectOfType<DailyRewardManager>()!;
    /// <summary>
    /// Flattens each entry to unit/reward/type/index, so a mismatch reads as text and one
    /// comparison covers order, length and content.
    /// </summary>
    private static string[] Schedule(GameWorld g) => Daily(g).rewards.Select(e => $"{e.unit}/{e.reward}/{e.type}/{e.index}").ToArray();

    [Fact]
    public void The_list_follows_the_week_of_the_schedule()
    {
        var g = new GameWorld();
        Assert.Equal(new[]
        {
            "Coins/50/coins/0", "Coins/100/coins/0", "Candy World/0/environment/0", "Coins/200/coins/0",
            "Coins/250/coins/0", "Coins/300/coins/0", "Coins/350/coins/0", "Stage/0/stage/0",
        }, Schedule(g));
        // GetReward counts days from 1 and the array from 0, so day 3 is Schedule(g)[2], the
        // environment.
        Assert.Same(Manager(g).environmentsSprites[0], Daily(g).GetReward(3).sprite);
        Assert.Same(Manager(g).coinsSprites[0], Daily(g).GetReward(1).sprite);

        // Week 1 differs from week 0 in the index of its unlock days: environment 1 on day 3 and
        // stage 1 on day 8.
        g.Prefs.SetInt("RewardCurrentWeek", 1);
        g.Reload();
        Assert.Equal("Beach/0/environment/1", Schedule(g)[2]);
        Assert.Equal("Stage/0/stage/1", Schedule(g)[7]);

        // The last day of week 1 moves on to the coin weeks, seen from the next start.
        Manager(g).OnClaimPrizeDailyRewards(8);
        Assert.Equal(2, g.Prefs.GetInt("RewardCurrentWeek", 0));
        // The week has moved on in the preferences, but the list already built stays as it is
        // until the reload below.
        Assert.Equal("Beach/0/environment/1", Schedule(g)[2]);
        g.Reload();
        Assert.Equal("Coins/150/coins/0", Schedule(g)[2]);
        Assert.Equal("Coins/400/coins/0", Schedule(g)[7]);
    }

    [Fact]
    public void An_unlock_day_adds_the_won_world_to_the_shop_and_equips_it_and_one_already_bought_only_sets_its_key()
    {
        var g = new GameWorld();
        var shop = g.World.FindObjectOfType<PurchaseManager>()!;
        // Day 3 of week 0 is Candy World. The claim has to do three things: add the item, equip it
        // and set the key reward_environment_0.
        Manager(g).OnClaimPrizeDailyRewards(3);
        Assert.Contains("Envi_CandyWorld", shop.purchasedItems);
        Assert.Equal(4, shop.selectedGameEnvironment);
        Assert.Equal(1, g.Prefs.GetInt("reward_environment_0", 0));
        // Read back from the saved shop data, to show that the unlock would outlast this scene and
        // is not just in memory.
        Assert.Equal("Envi_CandyWorld", SaveSystem.LoadShopData(g.World)!.purchasedItems.Last());
        Manager(g).OnClaimPrizeDailyRewards(8);
        Assert.Equal(3, shop.selectedStage);
        Assert.Equal(1, g.Prefs.GetInt("reward_stage_0", 0));

        // Week 1's world, bought already: owned once, and the equipped world stays.
        g.Prefs.SetInt("RewardCurrentWeek", 1);
        shop.purchasedItems.Add("Envi_Beach");
        // The reload makes a new PurchaseManager that reads the saved data, so an item added
        // without saving would be lost.
        shop.SaveData();
        g.Reload();
        shop = g.World.FindObjectOfType<PurchaseManager>()!;
        Manager(g).OnClaimPrizeDailyRewards(3);
        // Fails on a second copy as well as on none. The equipped world is still 4, from the Candy
        // World claim above.
        Assert.Single(shop.purchasedItems, k => k == "Envi_Beach");
        Assert.Equal(4, shop.selectedGameEnvironment);
        Assert.Equal(1, g.Prefs.GetInt("reward_environment_1", 0));
    }

    [Fact]
    public void A_coin_day_pays_into_the_wallet_and_the_running_total()
    {
        var g = new GameWorld(prefs: p => p.SetInt("Coins", 1000));
        // Day 5 pays 250 on top of 1000. It is not the last of 8 days, so the week stays at 0.
        Manager(g).OnClaimPrizeDailyRewards(5);
        Assert.Equal(1250, g.Prefs.GetInt("Coins", 0));
        Assert.Equal(0, g.Prefs.GetInt("RewardCurrentWeek", 0));

        // The calendar's own claim is heard by both the manager and the running total.
        Assert.True(Daily(g).ClaimPrize());
        // The calendar itself still stands at day 1, worth 50: 1250 + 50 = 1300. The running total
        // holds just these 50, so the direct call above did not count towards it.
        Assert.Equal(1300, g.Prefs.GetInt("Coins", 0));
        Assert.Equal(50, g.Prefs.GetInt("MY_REWARD_KEY", 0));
    }

    [Fact]
    public void A_shorter_list_has_no_stage_and_its_last_day_ends_the_week()
    {
        var g = new GameWorld(rewards: new RewardsPackageOptions { DailyEntries = 5 });
        Assert.Equal(new[] { "coins", "coins", "environment", "coins", "coins" }, Daily(g).rewards.Select(e => e.type).ToArray());
        // With 5 entries day 5 is the last, so it moves the week on; in the list of 8 the same day
        // does not. The end of the week follows the length of the list.
        Manager(g).OnClaimPrizeDailyRewards(5);
        Assert.Equal(1, g.Prefs.GetInt("RewardCurrentWeek", 0));
    }

    [Fact]
    public void The_first_claim_asks_for_permission_and_the_claims_after_the_next_start_keep_one_reminder_a_day_ahead()
    {
        var g = new GameWorld();
        // Taken from the services and not from the scene, so it stays valid across the reload.
        var notes = g.Services.Notifications;
        g.Click("DailyRewardButton", 0.4f);
        g.Click(DailyRewardsPanel.ClaimButtonName, 0.2f);
        Assert.True(g.Shows(NotificationPermissionDialog.AllowButtonName));
        g.Click(NotificationPermissionDialog.AllowButtonName);
        // Allowing does not schedule a reminder for the claim that brought up the question.
        Assert.Empty(notes.ScheduledNotifications);

        // The permission counts from the next start.
        g.Later(TimeSpan.FromDays(1));
        g.Reload();
        g.Click("DailyRewardButton", 0.4f);
        g.Click(DailyRewardsPanel.ClaimButtonName, 0.2f);
        var first = Assert.Single(notes.ScheduledNotifications);
        Assert.Equal(("DailyReward", "Your daily reward is ready to collect!", false), (first.Id, first.Title, first.Repeats));
        // The reminder falls due one day after the claim, measured on the stepped clock, with a
        // second of slack.
        Assert.Equal(g.Clock.GetUtcNow().AddDays(1), first.Due, TimeSpan.FromSeconds(1));

        g.Later(TimeSpan.FromDays(1));
        // The panel is still open from the claim before, so it is not opened again.
        g.Click(DailyRewardsPanel.ClaimButtonName, 0.2f);
        // Still one reminder, now due a day later: a new claim replaces the old reminder instead
        // of adding to it.
        var second = Assert.Single(notes.ScheduledNotifications);
        Assert.Equal(first.Due.AddDays(1), second.Due, TimeSpan.FromSeconds(1));
        Assert.False(g.Stack.game_run);
    }

    /// <summary>
    /// The number is how often two claims open the app settings: a denial does so at each claim,
    /// provisional permission not at all.
    /// </summary>
    [Theory]
    [InlineData(AuthorizationStatus.Denied, 2)]
    [InlineData(AuthorizationStatus.Provisional, 0)]
    public void Without_permission_a_claim_schedules_nothing_and_a_denial_opens_the_settings_every_time(AuthorizationStatus status, int settingsOpened)
    {
        var g = new GameWorld();
        g.Services.Notifications.SetAuthorizationStatus(status);
        // The manager works with the permission found at scene start, so the new status needs a
        // reload.
        g.Reload();
        var menu = g.World.FindObjectOfType<Brushline.Game.Menu.MainMenuButtonManager>()!;
        Manager(g).OnClaimPrizeDailyRewards(1);
        g.Seconds(0.5f);
        Manager(g).OnClaimPrizeDailyRewards(2);
        g.Seconds(0.5f);
        Assert.Empty(g.Services.Notifications.ScheduledNotifications);
        Assert.Equal(settingsOpened, g.Services.Notifications.AppSettingsOpenCount);
        // A denial also opens the menu's own settings panel; otherwise it stays closed.
        Assert.Equal(settingsOpened > 0, menu.IsSettingsOpen);
        Assert.Equal(status, g.Services.Notifications.AuthorizationStatus);
    }

    [Fact]
    public void A_reminder_asked_for_before_the_permission_is_known_waits_for_it()
    {
        var g = new GameWorld();
        g.Services.Notifications.SetAuthorizationStatus(AuthorizationStatus.Authorized);
        g.World.Scenes.LoadScene(1);
        // Two frames instead of the 0.2 s of Reload, so that the request below arrives while the
        // permission is still unknown.
        g.Steps(2);
        var notifications = NotificationsManager.instance!;
        Assert.Null(notifications.settings);
        notifications.CreateLocalNotification("DailyReward", "Your daily reward is ready to collect!", 86400, false);
        // The request was held and not dropped: once the permission is known it is scheduled, and
        // once only.
        g.Steps(3);
        Assert.Single(g.Services.Notifications.ScheduledNotifications);
    }

    [Fact]
    public void The_timed_list_adds_to_the_running_total()
    {
        var g = new GameWorld(rewards: new RewardsPackageOptions { TimedEntries = 2, TimedInterval = TimeSpan.FromHours(1) });
        var timed = g.Services.Rewards.GetTimedRewards(0)!;
        // Sets known amounts, so the total of 30 + 70 = 100 does not hang on the package's own
        // values.
        timed.rewards[0].reward = 30;
        timed.rewards[1].reward = 70;
        Assert.True(timed.ClaimPrize());
        // The second entry opens after TimedInterval, one hour here. Both claims go to the running
        // total and leave the wallet at 0.
        g.Later(TimeSpan.FromHours(1));
        Assert.True(timed.ClaimPrize());
        Assert.Equal(100, g.Prefs.GetInt("MY_REWARD_KEY", 0));
        Assert.Equal(0, g.Prefs.GetInt("Coins", 0));
    }
}
