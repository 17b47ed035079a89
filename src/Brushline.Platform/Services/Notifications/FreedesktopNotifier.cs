using Tmds.DBus.Protocol;

namespace Brushline.Platform.Services;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus
/// (org.freedesktop.Notifications, method Notify). The connection is made on first use, on a worker
/// thread; a call never waits on the frame. A bus that cannot be reached or a service that refuses is
/// reported once per call through the fault callback, and the game goes on with its in-game banner.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string InterfaceName = "org.freedesktop.Notifications";

    private readonly string _address;
    private readonly string _appName;
    private readonly Lock _gate = new();
    private Task<DBusConnection>? _connecting;
    private bool _disposed;

    private FreedesktopNotifier(string address, string appName)
    {
        _address = address;
        _appName = appName;
    }

    /// <summary>The notifier for the session bus named by <paramref name="address"/> (normally the
    /// environment's DBUS_SESSION_BUS_ADDRESS); null when there is no session bus.</summary>
    public static FreedesktopNotifier? ForSessionBus(string? address, string appName = "Brushline") =>
        string.IsNullOrWhiteSpace(address) ? null : new FreedesktopNotifier(address, appName);

    /// <summary>The calls sent so far (finished or not); tests wait on them.</summary>
    public Task LastCall { get; private set; } = Task.CompletedTask;

    public void Show(string title, string body, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(failed);
        lock (_gate)
        {
            if (_disposed) return;
            LastCall = Task.Run(async () =>
            {
                try
                {
                    var connection = await Connect().ConfigureAwait(false);
                    await NotifyAsync(connection, title, body ?? "").ConfigureAwait(false);
                }
                catch (Exception ex) when (ex is DBusExceptionBase or IOException or InvalidOperationException or ObjectDisposedException
                    or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException)
                {
                    failed($"desktop notification not shown: {ex.Message}");
                    lock (_gate) _connecting = null;
                }
            });
        }
    }

    private Task<DBusConnection> Connect()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _connecting ??= ConnectCore();
        }
    }

    private async Task<DBusConnection> ConnectCore()
    {
        var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private Task<uint> NotifyAsync(DBusConnection connection, string title, string body)
    {
        return connection.CallMethodAsync(CreateMessage(), (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);

        MessageBuffer CreateMessage()
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: InterfaceName,
                signature: "susssasa{sv}i", member: "Notify");
            writer.WriteString(_appName);
            writer.WriteUInt32(0);          // replaces no earlier notification
            writer.WriteString("");         // no icon
            writer.WriteString(title);
            writer.WriteString(body);
            writer.WriteArray(Array.Empty<string>());
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(-1);          // the server's own timeout
            return writer.CreateMessage();
        }
    }

    public void Dispose()
    {
        Task<DBusConnection>? connecting;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            connecting = _connecting;
        }
        if (connecting is { IsCompletedSuccessfully: true }) connecting.Result.Dispose();
        else connecting?.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }, TaskScheduler.Default);
    }
}
