/*
 * Appends the state of menus, services, ambience and screenshots to the list that GameReport
 * passes in. Describe looks up scene objects and services itself and leaves the daily rewards,
 * notifications and consent to helpers that return nested name/value lists. A helper returns null
 * when its service is absent, so the key stays in the report with a null value.
 */
using Brushline.Game.Ambience;
using Brushline.Game.Menu;
using Brushline.Game.Progress;
using Brushline.Platform;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;

namespace Brushline.Game.Boot;

/// <summary>What a headless run reports of the screens and services around the run: which menus and
/// panels are shown, the daily rewards, the reminders, the consent, the look and the screenshots.</summary>
internal static class MetaReport
{
    public static void Describe(World world, List<KeyValuePair<string, object?>> list)
    {
        // Inactive objects are searched too, so a hidden menu still reports its settings and
        // opened links.
        var menu = world.FindObjectOfType<MainMenuButtonManager>(includeInactive: true);
        // The pattern is false for a missing menu, a missing panel or an inactive one, so none of
        // these needs its own null check.
        list.Add(new("main_menu", menu?.mainMenuContents is { ActiveInHierarchy: true }));
        list.Add(new("settings_menu", menu?.IsSettingsOpen ?? false));
        list.Add(new("more_settings", menu?.moreSettingsPanel is { ActiveInHierarchy: true }));
        list.Add(new("personalized_ads_panel", menu?.personalizedAdsPanel is { ActiveInHierarchy: true }));
        list.Add(new("daily_reward_panel", menu?.dailyRewardPanel is { ActiveInHierarchy: true }));
        list.Add(new("links_opened", (object?)menu?.OpenedLinks.ToArray() ?? Array.Empty<string>()));
        list.Add(new("master_volume", world.Audio.MasterVolume));

        list.Add(new("daily_rewards", Daily(world)));
        list.Add(new("notifications", Notifications(world)));
        list.Add(new("consent", Consent(world)));

        var dayNight = world.FindObjectOfType<DayNightManager>(includeInactive: true);
        list.Add(new("night", dayNight?.IsNight ?? false));
        // The alpha byte is dropped and the other three are widened to int, giving a plain array
        // of numbers from 0 to 255.
        var (r, g, b, _) = world.RenderSettings.FogColor.ToBytes();
        list.Add(new("fog", new[] { (int)r, (int)g, (int)b }));

        var capture = world.GetService<IScreenCapture>();
        list.Add(new("last_crash_report", world.GetService<CrashReportInbox>()?.LastReportName));
        // Only file names are kept, so the report does not depend on the folder the captures go
        // to.
        list.Add(new("screenshots", (capture?.Requested ?? Array.Empty<string>()).Select(Path.GetFileName).ToArray()));
    }

    private static List<KeyValuePair<string, object?>>? Daily(World world)
    {
        var daily = world.GetService<IRewardsPackage>()?.GetDailyRewards(0);
        if (daily is null) return null;
        // Status is read once, so day and can_claim come from the same reading.
        var status = daily.Status;
        // The week comes from the stored preferences, 0 if never written, not from the calendar
        // object. Entries join unit and amount with the invariant culture, so 2.5 keeps its point
        // on any machine.
        return new List<KeyValuePair<string, object?>>
        {
            new("day", status.Day),
            new("can_claim", status.CanClaim),
            new("week", world.Prefs.GetInt(PrefKeys.RewardCurrentWeek, 0)),
            new("last_claim", daily.LastClaimTime),
            new("next_claim", daily.NextClaimTime),
            new("entries", daily.rewards.Select(e => e.unit + " " + e.reward.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray()),
        };
    }

    private static List<KeyValuePair<string, object?>>? Notifications(World world)
    {
        if (world.GetService<INotificationService>() is not { } service) return null;
        // The dialog, delivery and settings details exist only on the local implementation; with
        // another one the cast gives null and they fall back to false, an empty array and 0.
        var local = service as LocalNotificationService;
        return new List<KeyValuePair<string, object?>>
        {
            new("permission", service.AuthorizationStatus),
            new("permission_dialog", local?.IsPermissionDialogShowing ?? false),
            new("scheduled", service.ScheduledNotifications.Select(Describe).ToArray()),
            new("delivered", (local?.Delivered ?? new List<ScheduledNotification>()).Select(n => n.Id).ToArray()),
            new("settings_page_opened", local?.AppSettingsOpenCount ?? 0),
        };
    }

    private static List<KeyValuePair<string, object?>> Describe(ScheduledNotification n) => new()
    {
        new("id", n.Id), new("title", n.Title), new("due", n.Due), new("repeats", n.Repeats),
    };

    private static List<KeyValuePair<string, object?>>? Consent(World world)
    {
        if (world.GetService<IConsentInformation>() is not { } consent) return null;
        // With another implementation the form counts as not shown and the answer is null. A form
        // that is already destroyed also counts as not shown.
        var local = consent as LocalConsent;
        return new List<KeyValuePair<string, object?>>
        {
            new("status", consent.ConsentStatus),
            new("form_shown", local?.ShowingForm is { IsDestroyed: false }),
            new("answer", local?.Answer),
        };
    }
}
