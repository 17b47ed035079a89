/*
 * Covers the permission, scheduling, delivery and push token of the notification service. Each
 * test takes the service from a ServiceRig, sets the clock to reach due times and steps frames so
 * that dialogs and callbacks can run. A second rig over the same temporary folder acts as the next
 * launch and reads what the first one stored. Scheduling needs an Authorized status, so the
 * delivery tests set it directly and skip the dialog.
 */
using Brushline.Platform.Services;
using Brushline.Platform.Tests.Storage;

namespace Brushline.Platform.Tests.Services;

public sealed class NotificationServiceTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Keeps the titles and does not call failed, so the service hears of no desktop fault.
    /// </summary>
    private sealed class DesktopLog : IDesktopNotifier
    {
        public List<string> Titles { get; } = new();
        public void Show(string title, string body, Action<string> failed) => Titles.Add(title);
    }

    /// <summary>
    /// The id is fixed, so two reminders made here count as the same one to the scheduler.
    /// </summary>
    private static LocalNotification Reminder(double seconds = 3600, bool repeat = false) =>
        new("DailyReward", "Your daily reward is ready to collect!", new TimeIntervalTrigger(seconds, repeat));

    [Fact]
    public void The_permission_is_asked_once_in_the_game_and_kept_for_the_next_launch()
    {
        var rig = new ServiceRig(_dir.Path);
        var n = rig.Services.Notifications;
        var answers = new List<AuthorizationStatus>();
        n.RequestPermission(AuthorizationOptions.Alert, true, answers.Add);
        // Asked again while the first request is still open: both share one dialog, and the single
        // click below answers both callbacks.
        n.RequestPermission(AuthorizationOptions.Alert, true, answers.Add);
        rig.Steps(2);
        Assert.True(rig.Shows(NotificationPermissionDialog.AllowButtonName));
        Assert.Empty(answers);
        rig.Click(NotificationPermissionDialog.AllowButtonName);
        Assert.Equal(new[] { AuthorizationStatus.Authorized, AuthorizationStatus.Authorized }, answers);
        Assert.False(rig.Shows(NotificationPermissionDialog.AllowButtonName));

        var next = new ServiceRig(_dir.Path);
        NotificationSettings? settings = null;
        AuthorizationStatus? again = null;
        next.Services.Notifications.GetSettings(s => settings = s);
        next.Services.Notifications.RequestPermission(AuthorizationOptions.Alert, true, s => again = s);
        next.Steps(2);
        Assert.Equal(new NotificationSettings(AuthorizationStatus.Authorized, true), settings);
        // The answer comes from what the first launch stored, so no dialog is shown.
        Assert.Equal(AuthorizationStatus.Authorized, again);
        Assert.False(next.Shows(NotificationPermissionDialog.AllowButtonName));
    }

    [Theory]
    [InlineData(AuthorizationStatus.NotDetermined, "not allowed")]
    [InlineData(AuthorizationStatus.Denied, "not allowed")]
    [InlineData(AuthorizationStatus.Provisional, "not allowed")]
    [InlineData(AuthorizationStatus.Authorized, null)]
    public void Only_an_authorised_app_schedules(AuthorizationStatus status, string? error)
    {
        var rig = new ServiceRig(null);
        var n = rig.Services.Notifications;
        n.SetAuthorizationStatus(status);
        // Success is reported as null, so the start value must be something else to prove that the
        // callback ran.
        string? answer = "none";
        n.ScheduleNotification(Reminder(), e => answer = e);
        rig.Steps(2);
        if (error is null) Assert.Null(answer);
        else Assert.Contains(error, answer, StringComparison.Ordinal);
        // A refused reminder must not be left in the schedule either.
        Assert.Equal(error is null ? 1 : 0, n.ScheduledNotifications.Count);
    }

    [Fact]
    public void A_reminder_replaces_the_one_with_its_id_falls_due_once_and_shows_in_the_game_and_on_the_desktop()
    {
        var desktop = new DesktopLog();
        var rig = new ServiceRig(_dir.Path, desktop: desktop);
        var n = rig.Services.Notifications;
        n.SetAuthorizationStatus(AuthorizationStatus.Authorized);
        n.ScheduleNotification(Reminder(7200), _ => { });
        // Has the same id as the reminder before it and replaces it, so one entry is left, due one
        // hour after the start and not two.
        n.ScheduleNotification(Reminder(3600), _ => { });
        Assert.Single(n.ScheduledNotifications);
        Assert.Equal(ServiceRig.Start.AddHours(1), n.ScheduledNotifications[0].Due);

        // 59 minutes is just short of the hour, and two more make 61. The three steps that follow
        // would show a reminder delivered on every frame as repeated titles.
        rig.Clock.Advance(TimeSpan.FromMinutes(59));
        rig.Steps(1);
        Assert.Empty(desktop.Titles);
        rig.Clock.Advance(TimeSpan.FromMinutes(2));
        rig.Steps(3);
        Assert.Equal(new[] { "Your daily reward is ready to collect!" }, desktop.Titles);
        Assert.Empty(n.ScheduledNotifications);
        Assert.NotNull(rig.World.FindObjectOfType<NotificationBanner>());
        // Steps half a second past the banner's display time, turned into frames at 60 a second,
        // so it has had time to go.
        rig.Steps((int)((NotificationBanner.ShowSeconds + 0.5f) * 60));
        Assert.Null(rig.World.FindObjectOfType<NotificationBanner>());
    }

    [Fact]
    public void One_that_fell_due_while_the_game_was_closed_shows_once_at_the_next_launch_and_a_repeating_one_moves_on()
    {
        var rig = new ServiceRig(_dir.Path);
        rig.Services.Notifications.SetAuthorizationStatus(AuthorizationStatus.Authorized);
        rig.Services.Notifications.ScheduleNotification(Reminder(3600), _ => { });
        rig.Services.Notifications.ScheduleNotification(new LocalNotification("Hourly", "Come back", new TimeIntervalTrigger(3600, true)), _ => { });
        rig.Steps(2);

        // At 5.5 h the hourly reminder has passed five due times, at 1, 2, 3, 4 and 5 h. It is
        // still delivered only once, and its next due time is the first one ahead, at 6 h.
        var later = new ServiceRig(_dir.Path, start: ServiceRig.Start.AddHours(5.5));
        later.Steps(2);
        var n = later.Services.Notifications;
        Assert.Equal(new[] { "DailyReward", "Hourly" }, n.Delivered.Select(d => d.Id).Order().ToArray());
        var hourly = Assert.Single(n.ScheduledNotifications);
        Assert.Equal(ServiceRig.Start.AddHours(6), hourly.Due);
        // More frames must not deliver either of them again.
        later.Steps(10);
        Assert.Equal(2, n.Delivered.Count);
        // A third launch finds just the hourly reminder, so the single one was removed from the
        // stored schedule and not only from memory.
        Assert.Single(new ServiceRig(_dir.Path, start: ServiceRig.Start.AddHours(5.6)).Services.Notifications.ScheduledNotifications);
    }

    [Fact]
    public void The_push_token_is_made_once_and_kept()
    {
        var rig = new ServiceRig(_dir.Path);
        string? first = null, second = null;
        rig.Services.Notifications.RegisterForPushNotifications((t, _) => first = t);
        rig.Steps(2);
        Assert.True(rig.Services.Notifications.IsRegisteredForPushNotifications);
        var next = new ServiceRig(_dir.Path);
        next.Services.Notifications.RegisterForPushNotifications((t, _) => second = t);
        next.Steps(2);
        // 64 lowercase hex digits, the text form of 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, second);
        // The token itself must not appear in the log of the launch that made it.
        Assert.DoesNotContain(rig.LogLines.Lines, l => l.Message.Contains(first!, StringComparison.Ordinal));
    }
}
