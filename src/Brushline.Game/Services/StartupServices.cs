using Brushline.Platform;
using Brushline.Platform.Storage;

namespace Brushline.Game.Services;

/// <summary>Adds to a level scene the start-up of analytics, crash reporting and the consent form,
/// the crash reports of earlier runs, the screenshot key and the hidden crash test.</summary>
public static class StartupServices
{
    public static void Add(World world)
    {
        var obj = world.CreateObject("StartupServices");
        obj.AddComponent(new AnalyticsSetup());
        obj.AddComponent(new CrashReportingInit());
        obj.AddComponent(new LastCrashReport());
        obj.AddComponent(new GDPRScript());
        obj.AddComponent(new CrashTestKey());
        obj.AddComponent(new ScreenshotManager { dataPath = world.GetService<DeviceInfo>()?.PersistentDataPath.FolderPath ?? world.GetService<DataFolder>()?.FolderPath ?? "" });
    }
}
