using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Game.Rewards;

/// <summary>
/// The game's side of the notification service: learns the permission when it starts, keeps the
/// device registered for push notifications while it is active, and schedules local notifications,
/// asking for permission or opening the app's settings page when it must. Reached through its
/// shared instance.
/// </summary>
public sealed class NotificationsManager : Component
{
    /// <summary>The live manager of the world running on this thread; the last one started wins.</summary>
    public static NotificationsManager? instance => SharedInstance<NotificationsManager>.Current;

    /// <summary>The settings as the start-up query answered them; null until it has.</summary>
    public NotificationSettings? settings;
    public bool isRegistered;

    // A request made before the start-up query answers waits for it instead of being dropped: the
    // permission decides what the request does, and the answer is a frame away.
    private readonly List<(string Id, string Title, double Time, bool Repeat)> _waiting = new();

    private INotificationService? Service => World.GetService<INotificationService>();

    protected override void OnEnabled()
    {
        var service = Service;
        if (service is null) return;
        service.RegisterForPushNotifications((token, error) =>
        {
            if (error is not null) Log.Info("Remote notification registration failed with error. Error: " + error);
            else Log.Info("Remote notification registration finished successfully.");
        });
        isRegistered = service.IsRegisteredForPushNotifications;
    }

    protected override void OnStarted()
    {
        SharedInstance<NotificationsManager>.Set(this);
        var service = Service;
        if (service is null)
        {
            Log.Error("No notification service is installed; reminders are off.");
            return;
        }
        service.GetSettings(answer =>
        {
            if (IsDestroyed) return;
            settings = answer;
            Log.Info(answer.ToString());
            Log.Info("Permission status : " + answer.AuthorizationStatus);
            var waiting = _waiting.ToArray();
            _waiting.Clear();
            foreach (var (id, title, time, repeat) in waiting) CreateLocalNotification(id, title, time, repeat);
        });
        if (settings is { PushNotificationsEnabled: false })
        {
            service.UnregisterForPushNotifications();
            isRegistered = false;
        }
    }

    protected override void OnDisabled()
    {
        if (isRegistered) Service?.UnregisterForPushNotifications();
    }

    protected override void OnDestroyed() => SharedInstance<NotificationsManager>.Clear(this);

    public void CreateLocalNotification(string notificationID, string notificationTitle, double time, bool canRepeat)
    {
        var service = Service;
        if (service is null) return;
        if (settings is not { } known)
        {
            _waiting.Add((notificationID, notificationTitle, time, canRepeat));
            return;
        }
        var status = known.AuthorizationStatus;
        if (status == AuthorizationStatus.NotDetermined)
        {
            service.RequestPermission(AuthorizationOptions.Alert | AuthorizationOptions.Badge | AuthorizationOptions.Sound, true, answer =>
            {
                Log.Info("Request for access finished.");
                Log.Info("Notification access status: " + answer);
            });
        }
        if (status == AuthorizationStatus.Denied) service.OpenAppSettings();
        if (status != AuthorizationStatus.Authorized) return;

        var notification = new LocalNotification(notificationID, notificationTitle, new TimeIntervalTrigger(time, canRepeat));
        service.ScheduleNotification(notification, error =>
        {
            if (error is null) Log.Info("Request to schedule notification finished successfully.");
            else Log.Info("Request to schedule notification failed with error. Error: " + error);
        });
    }

    /// <summary>Cancels a scheduled notification by id.</summary>
    public void CancelNotification(string notificationID) => Service?.CancelScheduledNotification(notificationID);
}
