namespace Brushline.Platform.Services;

/// <summary>The app's permission to show notifications.</summary>
public enum AuthorizationStatus { NotDetermined = 0, Denied = 1, Authorized = 2, Provisional = 3 }

/// <summary>What a permission request asks to be allowed.</summary>
[Flags]
public enum AuthorizationOptions { None = 0, Alert = 1, Badge = 2, Sound = 4 }

/// <summary>The notification settings of the app as last reported by the service.</summary>
public sealed record NotificationSettings(AuthorizationStatus AuthorizationStatus, bool PushNotificationsEnabled)
{
    public override string ToString() =>
        $"notification settings: authorization {AuthorizationStatus}, push notifications {(PushNotificationsEnabled ? "on" : "off")}";
}

/// <summary>Fires <see cref="Interval"/> seconds after scheduling, and again every interval when it repeats.</summary>
public sealed record TimeIntervalTrigger(double Interval, bool Repeats);

/// <summary>A notification to schedule: an id (scheduling the same id again replaces it), a title and its trigger.</summary>
public sealed record LocalNotification(string Id, string Title, TimeIntervalTrigger Trigger);

/// <summary>A notification waiting for its time, as the service keeps it.</summary>
public sealed record ScheduledNotification(string Id, string Title, DateTimeOffset Due, double IntervalSeconds, bool Repeats);
