using Brushline.Platform.Storage;

namespace Brushline.Platform.Services;

/*
 * Services
 * ========
 * The platform SDKs the game calls, one interface each, reached through the world:
 *
 *     world.GetService<IAdMediation>()   rewarded videos, consent, impression records
 *     world.GetService<IAnalytics>()     events with string parameters, user id, crash reports
 *     world.GetService<IRatePrompt>()    the rate-the-app prompt
 *     world.GetService<IUrlOpener>()     web links in the system browser
 *     world.GetService<IRewardsPackage>() the daily-rewards package: daily and timed lists, claims
 *     world.GetService<INotificationService>() permission, scheduled reminders, banners, push stand-in
 *     world.GetService<IConsentInformation>() the privacy-consent status and form
 *     world.GetService<IScreenCapture>() screenshots (the window installs its own)
 *     world.GetService<CrashReportInbox>() the crash reports of earlier runs, sent to analytics once
 *
 * The local implementations here really work on a desktop: their windows are drawn through the UI
 * model on canvases above the game's (the video overlay at sort order 1000, the notification banner at
 * 950, the consent form at 940, the notification dialog at 920, the rate prompt at 900), their
 * state lives in small files of the data folder written atomically, and their events are raised on the main thread, inside a
 * frame. Their timers and windows hang on one object kept across scene loads (ServiceHost), and
 * run in real time, because an ad pauses the world while it shows.
 *
 * The program installs them once, before booting the first scene:
 *
 *     LocalServices.Install(world, dataFolder, new LocalServicesOptions { Headless = headless });
 */

/// <summary>What the local services need to know about the run they serve.</summary>
public sealed class LocalServicesOptions
{
    /// <summary>Headless runs and tests record links instead of opening a browser.</summary>
    public bool Headless { get; init; }
    /// <summary>The page the rate prompt's button opens.</summary>
    public string StorePageUrl { get; init; } = "https://example.com/brushline/store";
    public LocalAdOptions Ads { get; init; } = new();
    public RewardsPackageOptions Rewards { get; init; } = new();
    /// <summary>Where desktop notifications go; when not given, the freedesktop service on the session
    /// bus of the environment (none in headless runs, which never reach the desktop).</summary>
    public IDesktopNotifier? DesktopNotifier { get; init; }
}

/// <summary>The local services, made and registered together.</summary>
public sealed record LocalServiceSet(LocalAdMediation Ads, LocalAnalytics Analytics, LocalRatePrompt RatePrompt, LocalUrlOpener UrlOpener,
    LocalRewardsPackage Rewards, LocalNotificationService Notifications, LocalConsent Consent, IScreenCapture ScreenCapture,
    CrashReportInbox CrashReports)
    : IDisposable
{
    /// <summary>Closes the session-bus connection of desktop notifications, if one was made.</summary>
    public void Dispose()
    {
        if (DesktopNotifier is IDisposable d) d.Dispose();
    }

    public IDesktopNotifier? DesktopNotifier { get; init; }
}

public static class LocalServices
{
    /// <summary>Registers the local implementation of every service on the world. Without a data folder
    /// analytics reach only the log.</summary>
    public static LocalServiceSet Install(World world, DataFolder? folder, LocalServicesOptions? options = null)
    {
        options ??= new LocalServicesOptions();
        var opener = new LocalUrlOpener(world.Log, recordOnly: options.Headless);
        var desktop = options.DesktopNotifier
            ?? (options.Headless ? null : FreedesktopNotifier.ForSessionBus(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")));
        var set = new LocalServiceSet(
            new LocalAdMediation(world, options.Ads),
            new LocalAnalytics(folder, world.Log, world.Clock),
            new LocalRatePrompt(world, opener, options.StorePageUrl),
            opener,
            new LocalRewardsPackage(world, folder, options.Rewards),
            new LocalNotificationService(world, folder, desktop),
            new LocalConsent(world, folder),
            new RecordingScreenCapture(),
            new CrashReportInbox(folder, world.Log, world.Clock)) { DesktopNotifier = desktop };
        world.SetService<IUrlOpener>(set.UrlOpener);
        world.SetService<IAdMediation>(set.Ads);
        world.SetService<IAnalytics>(set.Analytics);
        world.SetService<IRatePrompt>(set.RatePrompt);
        world.SetService<IRewardsPackage>(set.Rewards);
        world.SetService<INotificationService>(set.Notifications);
        world.SetService<IConsentInformation>(set.Consent);
        world.SetService(set.ScreenCapture);
        world.SetService(set.CrashReports);
        if (folder is not null) world.SetService(folder);
        return set;
    }
}
