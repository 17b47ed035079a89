using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using System.Collections.Concurrent;

namespace Brushline.Game.Services;

/// <summary>Makes sure the analytics back end can work and turns on fatal reports of uncaught
/// exceptions, without naming the player.</summary>
public sealed class CrashReportingInit : Component
{
    private readonly ConcurrentQueue<string> _errors = new();

    public Task? Check { get; private set; }

    protected override void OnStarted()
    {
        var sdk = World.GetService<IAnalytics>();
        if (sdk is null) { Log.Error("No analytics service is installed."); return; }
        Check = DependencyCheck.Start(sdk, _errors, keep: null);
    }

    protected override void OnUpdate()
    {
        while (_errors.TryDequeue(out var line)) Log.Error(line);
    }
}
