using Brushline.Platform;
using Brushline.Platform.Storage;

namespace Brushline.Game.Services;

/// <summary>Adds to a level scene the start-up of analytics, crash reporting and the consent form,
/// and the screenshot key.</summary>
public static class StartupServices
{
    public static void Add(World world)
    {
        var obj = world.CreateObject("StartupServices");
        obj.AddComponent(new AnalyticsSetup());
        obj.AddComponent(new CrashReportingInit());
        obj.AddComponent(new GDPRScript());
        obj.AddComponent(new ScreenshotManager { dataPath = world.GetService<DataFolder>()?.FolderPath ?? "" });
    }
}
