using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using System.Collections.Concurrent;

namespace Brushline.Game.Services;

/// <summary>
/// Tells analytics who plays (the app's own device identifier, never the machine's), makes sure the
/// back end can work, and then has uncaught exceptions reported as fatal crashes. The check may
/// complete on a worker thread: its completion touches only the back end and <see cref="app"/>, and
/// hands its error line to the main thread.
/// </summary>
public sealed class AnalyticsSetup : Component
{
    public const string DependencyError = "Could not resolve all analytics dependencies: ";

    /// <summary>The back end's default app object after a successful check; nothing else reads it.</summary>
    public volatile AnalyticsApp? app;

    private readonly ConcurrentQueue<string> _errors = new();

    /// <summary>The check's completion, for tests to wait on.</summary>
    public Task? Check { get; private set; }

    protected override void OnStarted()
    {
        var sdk = World.GetService<IAnalytics>();
        if (sdk is null) { Log.Error("No analytics service is installed."); return; }
        sdk.SetUserId(DeviceIdentity.For(World));
        Check = DependencyCheck.Start(sdk, _errors, a => app = a);
    }

    protected override void OnUpdate()
    {
        while (_errors.TryDequeue(out var line)) Log.Error(line);
    }
}

/// <summary>The dependency check both start-up components run.</summary>
internal static class DependencyCheck
{
    public static Task Start(IAnalytics sdk, ConcurrentQueue<string> errors, Action<AnalyticsApp>? keep) =>
        sdk.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : AnalyticsDependencyStatus.UnavailableOther;
            if (status != AnalyticsDependencyStatus.Available)
            {
                errors.Enqueue(AnalyticsSetup.DependencyError + status);
                return;
            }
            var defaultApp = sdk.GetDefaultApp();
            keep?.Invoke(defaultApp);
            sdk.ReportUncaughtExceptionsAsFatal = true;
        }, TaskScheduler.Default);
}
