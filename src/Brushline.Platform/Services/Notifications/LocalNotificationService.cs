using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Storage;
using System.Collections;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Brushline.Platform.Services;

/// <summary>
/// Notifications on the desktop. The permission, the push token and the schedule live in the data
/// folder (<see cref="NotificationStore"/>), so a reminder set today still comes after a restart. While
/// the game runs, a notification that falls due is shown as a banner over the game and, when a session
/// bus is there, as a desktop notification; one that fell due while the game was closed is shown once
/// at the next launch. A repeating one is then set to its next time from now, not replayed for every
/// interval missed. Push registration is a stand-in: the token is made here and kept.
/// </summary>
public sealed class LocalNotificationService : INotificationService
{
    /// <summary>The shortest repeat interval a notification may have, as on phones.</summary>
    public const double MinRepeatSeconds = 60;

    private readonly World _world;
    private readonly NotificationStore _store;
    private readonly IDesktopNotifier? _desktop;
    private readonly ConcurrentQueue<string> _desktopFaults = new();
    private readonly List<Action<AuthorizationStatus>> _waitingForDialog = new();
    private NotificationPermissionDialog? _dialog;
    private bool _registered;

    public LocalNotificationService(World world, DataFolder? folder, IDesktopNotifier? desktop)
    {
        _world = world;
        _desktop = desktop;
        _store = new NotificationStore(folder, world.Log, world.Clock);
        ServiceHost.For(world).Object.AddComponent(new NotificationDelivery(this));
    }

    public AuthorizationStatus AuthorizationStatus => _store.Permission;
    public IReadOnlyList<ScheduledNotification> ScheduledNotifications => _store.Scheduled;
    public bool IsRegisteredForPushNotifications => _registered;
    public bool HasDesktopNotifications => _desktop is not null;
    public bool IsPermissionDialogShowing => _dialog is { IsDestroyed: false };
    /// <summary>How often the app's settings page was asked for.</summary>
    public int AppSettingsOpenCount { get; private set; }
    /// <summary>Every notification shown since launch, oldest first.</summary>
    public List<ScheduledNotification> Delivered { get; } = new();

    public event Action? AppSettingsRequested;
    public event Action<ScheduledNotification>? NotificationDelivered;

    public void GetSettings(Action<NotificationSettings> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Later(() => answer(new NotificationSettings(_store.Permission, _store.Permission == AuthorizationStatus.Authorized)));
    }

    public void RequestPermission(AuthorizationOptions options, bool usePrePermissionDialog, Action<AuthorizationStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (_store.Permission != AuthorizationStatus.NotDetermined)
        {
            var decided = _store.Permission;
            Later(() => answer(decided));
            return;
        }
        _waitingForDialog.Add(answer);
        // On the desktop there is no system prompt behind the explaining dialog: the dialog asks.
        if (!IsPermissionDialogShowing) _dialog = NotificationPermissionDialog.Open(_world, OnDialogAnswered);
    }

    private void OnDialogAnswered(bool allowed)
    {
        _dialog = null;
        SetAuthorizationStatus(allowed ? AuthorizationStatus.Authorized : AuthorizationStatus.Denied);
        var waiting = _waitingForDialog.ToArray();
        _waitingForDialog.Clear();
        foreach (var answer in waiting) answer(_store.Permission);
    }

    public void SetAuthorizationStatus(AuthorizationStatus status)
    {
        if (!Enum.IsDefined(status)) throw new ArgumentOutOfRangeException(nameof(status));
        if (_store.Permission == status) return;
        _store.Permission = status;
        _store.Save();
        _world.Log.Info("Notifications: permission " + status);
    }

    public void ScheduleNotification(LocalNotification notification, Action<string?> answer)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(answer);
        string? error = Refusal(notification);
        if (error is null)
        {
            var t = notification.Trigger;
            RemoveScheduled(notification.Id);
            var due = _world.Clock.GetUtcNow() + TimeSpan.FromSeconds(t.Interval);
            Insert(new ScheduledNotification(notification.Id, notification.Title ?? "", due, t.Interval, t.Repeats));
            _store.Save();
        }
        Later(() => answer(error));
    }

    private string? Refusal(LocalNotification n)
    {
        if (string.IsNullOrEmpty(n.Id)) return "a notification needs an id";
        if (_store.Permission != AuthorizationStatus.Authorized) return "notifications are not allowed for this app";
        var t = n.Trigger;
        if (t is null || !double.IsFinite(t.Interval) || t.Interval <= 0) return "the time interval must be a positive number of seconds";
        if (t.Repeats && t.Interval < MinRepeatSeconds) return $"a repeating interval must be at least {MinRepeatSeconds} seconds";
        return null;
    }

    public void CancelScheduledNotification(string id)
    {
        if (RemoveScheduled(id)) _store.Save();
    }

    private bool RemoveScheduled(string id) => _store.Scheduled.RemoveAll(n => n.Id == id) > 0;

    private void Insert(ScheduledNotification n)
    {
        int at = _store.Scheduled.FindIndex(s => s.Due > n.Due);
        if (at < 0) _store.Scheduled.Add(n); else _store.Scheduled.Insert(at, n);
    }

    public void RegisterForPushNotifications(Action<string?, string?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (_store.PushToken is null)
        {
            _store.PushToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            _store.Save();
        }
        _registered = true;
        string token = _store.PushToken;
        Later(() => answer(token, null));
    }

    public void UnregisterForPushNotifications() => _registered = false;

    public void OpenAppSettings()
    {
        AppSettingsOpenCount++;
        _world.Log.Info("Notifications: the app's settings page is opened");
        AppSettingsRequested?.Invoke();
    }

    /// <summary>Shows every notification that is due; called once a frame.</summary>
    internal void DeliverDue()
    {
        while (_desktopFaults.TryDequeue(out var fault)) _world.Log.Error(fault);
        if (_store.Scheduled.Count == 0) return;
        var now = _world.Clock.GetUtcNow();
        if (_store.Scheduled[0].Due > now) return;
        Deliver(now);
    }

    // Apart from the check above, which runs every frame: this one allocates.
    private void Deliver(DateTimeOffset now)
    {
        var due = _store.Scheduled.TakeWhile(n => n.Due <= now).ToList();
        _store.Scheduled.RemoveRange(0, due.Count);
        foreach (var n in due)
        {
            if (n.Repeats)
            {
                // The next time after now on the notification's own beat.
                double late = (now - n.Due).TotalSeconds;
                double steps = Math.Floor(late / n.IntervalSeconds) + 1;
                Insert(n with { Due = n.Due + TimeSpan.FromSeconds(steps * n.IntervalSeconds) });
            }
        }
        _store.Save();
        foreach (var n in due) Show(n);
    }

    private void Show(ScheduledNotification n)
    {
        _world.Log.Info($"Notification shown: {n.Id}");
        Delivered.Add(n);
        NotificationBanner.Show(_world, n.Title);
        _desktop?.Show(n.Title, "", _desktopFaults.Enqueue);
        NotificationDelivered?.Invoke(n);
    }

    private void Later(Action action) => ServiceHost.For(_world).StartRoutine(NextFrame(action));

    private static IEnumerator NextFrame(Action action)
    {
        yield return Wait.NextFrame;
        action();
    }
}

/// <summary>Looks for due notifications once a frame, whatever scene is loaded.</summary>
internal sealed class NotificationDelivery(LocalNotificationService service) : Component
{
    protected internal override void OnUpdate() => service.DeliverDue();
}
