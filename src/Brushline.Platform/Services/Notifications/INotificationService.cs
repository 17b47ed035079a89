namespace Brushline.Platform.Services;

/// <summary>
/// The notification service of the native-services package. Answers come on a later frame, on the
/// main thread, as from a real service.
/// </summary>
public interface INotificationService
{
    /// <summary>Answers with the app's current notification settings.</summary>
    void GetSettings(Action<NotificationSettings> answer);

    /// <summary>Asks the player for permission; with <paramref name="usePrePermissionDialog"/> a dialog
    /// in the game explains why first. A status already decided is answered without asking.</summary>
    void RequestPermission(AuthorizationOptions options, bool usePrePermissionDialog, Action<AuthorizationStatus> answer);

    /// <summary>Schedules the notification (replacing one with its id); answers with null or an error.</summary>
    void ScheduleNotification(LocalNotification notification, Action<string?> answer);

    void CancelScheduledNotification(string id);

    IReadOnlyList<ScheduledNotification> ScheduledNotifications { get; }

    /// <summary>Registers for push notifications; answers with a device token, or null and an error.</summary>
    void RegisterForPushNotifications(Action<string?, string?> answer);

    bool IsRegisteredForPushNotifications { get; }

    void UnregisterForPushNotifications();

    /// <summary>Opens the app's page of the system settings, where the permission can be changed.</summary>
    void OpenAppSettings();

    /// <summary>Raised by <see cref="OpenAppSettings"/>: on the desktop the app's page of the settings is
    /// the game's own settings panel, which the game opens.</summary>
    event Action? AppSettingsRequested;

    /// <summary>The permission as the settings page sets it (the player's own switch).</summary>
    void SetAuthorizationStatus(AuthorizationStatus status);

    AuthorizationStatus AuthorizationStatus { get; }

    /// <summary>Raised on the main thread when a notification falls due and is shown.</summary>
    event Action<ScheduledNotification>? NotificationDelivered;
}

/// <summary>Shows a notification outside the game window: the desktop's own notifications.</summary>
public interface IDesktopNotifier
{
    /// <summary>Sends the notification; never throws and never blocks the frame. Faults are reported
    /// through <paramref name="failed"/> on whatever thread notices them.</summary>
    void Show(string title, string body, Action<string> failed);
}
