/*
 * Runs FreedesktopNotifier end to end over a real D-Bus connection. StartBus launches the daemon
 * and returns its address. The first test connects a NotificationServer and claims the service
 * name before anything is shown; the second leaves the name unclaimed, then tries an address where
 * no bus listens. Show reports trouble through a callback, so the tests wait on LastCall before
 * they read the collected faults. The machine needs dbus-daemon and Unix sockets.
 */
using Brushline.Platform.Services;
using Brushline.Platform.Tests.Storage;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Brushline.Platform.Tests.Services;

/// <summary>
/// Desktop notifications against a private session bus: a dbus-daemon of the test's own, with a
/// stand-in notification server on it that records each Notify call.
/// </summary>
public sealed class FreedesktopNotifierTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private Process? _daemon;

    public void Dispose()
    {
        // The daemon is stopped before the folder is disposed of, because its socket lies in that
        // folder. The pattern also covers a test that started no daemon.
        if (_daemon is { HasExited: false }) _daemon.Kill();
        _daemon?.Dispose();
        _dir.Dispose();
    }

    private sealed class NotificationServer : IPathMethodHandler
    {
        public List<(string App, string Summary, string Body, int Timeout)> Calls { get; } = new();
        /// <summary>
        /// Continuations run asynchronously so that TrySetResult does not run the waiting test
        /// inside HandleMethodAsync.
        /// </summary>
        public TaskCompletionSource Called { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public string Path => FreedesktopNotifier.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != FreedesktopNotifier.InterfaceName || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            // The reader only moves forward, so the arguments must be read in the order of the
            // Notify signature, susssasa{sv}i. Those the tests do not need are still read, or the
            // next read would start in the wrong place.
            var reader = request.GetBodyReader();
            string app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            string summary = reader.ReadString();
            string body = reader.ReadString();
            reader.ReadArrayOfString();
            reader.ReadDictionaryOfStringToVariantValue();
            int timeout = reader.ReadInt32();
            lock (Calls) Calls.Add((app, summary, body, timeout));
            // Notify answers with a single unsigned id, hence the reply signature "u".
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(7);
            context.Reply(writer.CreateMessage());
            // Set after the call is recorded, so a test woken by it finds the entry in Calls.
            Called.TrySetResult();
            return ValueTask.CompletedTask;
        }
    }

    private string StartBus()
    {
        string socket = _dir.File("bus");
        string address = "unix:path=" + socket;
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With --nofork the daemon stays in the process held by _daemon, so Dispose can kill it.
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--address=" + address }) start.ArgumentList.Add(a);
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // The process is running before its socket exists, so this polls for about two seconds at
        // most (200 waits of 10 ms).
        for (int i = 0; i < 200 && !File.Exists(socket); i++) Thread.Sleep(10);
        Assert.True(File.Exists(socket), "the test's dbus-daemon did not open its socket (is the dbus package installed?)");
        return address;
    }

    [Fact]
    public async Task A_notification_reaches_the_desktop_notification_service_on_the_session_bus()
    {
        string address = StartBus();
        using var server = new DBusConnection(address);
        await server.ConnectAsync();
        var handler = new NotificationServer();
        // Added before the name is claimed, so that no call can reach the name while nothing is
        // there to answer it.
        server.AddMethodHandler(handler);
        await server.RequestNameAsync(FreedesktopNotifier.ServiceName, RequestNameOptions.Default);

        using var notifier = FreedesktopNotifier.ForSessionBus(address)!;
        var faults = new List<string>();
        notifier.Show("Your daily reward is ready to collect!", "", faults.Add);
        await handler.Called.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // Called shows that the message arrived; LastCall waits for the notifier's own side as
        // well, so a fault it reports late is not missed.
        await notifier.LastCall.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(faults);
        Assert.Equal(("Brushline", "Your daily reward is ready to collect!", "", -1), Assert.Single(handler.Calls));
    }

    [Fact]
    public async Task A_bus_without_a_notification_service_is_a_reported_fault_not_a_crash()
    {
        // A null or blank address gives no notifier at all, so callers must be ready for null.
        Assert.Null(FreedesktopNotifier.ForSessionBus(null));
        Assert.Null(FreedesktopNotifier.ForSessionBus(" "));
        string address = StartBus();
        using var notifier = FreedesktopNotifier.ForSessionBus(address)!;
        var faults = new List<string>();
        // The lock is there because the callback may run on another thread.
        notifier.Show("Title", "", f => { lock (faults) faults.Add(f); });
        await notifier.LastCall.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains("desktop notification not shown", Assert.Single(faults), StringComparison.Ordinal);

        using var nowhere = FreedesktopNotifier.ForSessionBus("unix:path=" + _dir.File("no-such-bus"))!;
        nowhere.Show("Title", "", f => { lock (faults) faults.Add(f); });
        await nowhere.LastCall.WaitAsync(TimeSpan.FromSeconds(10));
        // Both notifiers add to the same list: one fault from the bus without a service, one from
        // the address without a bus.
        Assert.Equal(2, faults.Count);
    }
}
