using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Game.Services;

/// <summary>Sends the crash reports of earlier runs to analytics, each once, when a level starts.</summary>
public sealed class LastCrashReport : Component
{
    protected override void OnStarted()
    {
        var analytics = World.GetService<IAnalytics>();
        if (analytics is not null) World.GetService<CrashReportInbox>()?.SendUnsent(analytics);
    }
}
