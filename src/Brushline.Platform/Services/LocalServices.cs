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
 *
 * The local implementations here really work on a desktop: their windows are drawn through the UI
 * model on canvases above the game's (the video overlay at sort order 1000, the rate prompt at 900),
 * their files live in the data folder, and their events are raised on the main thread, inside a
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
}

/// <summary>The local services, made and registered together.</summary>
public sealed record LocalServiceSet(LocalAdMediation Ads, LocalAnalytics Analytics, LocalRatePrompt RatePrompt, LocalUrlOpener UrlOpener);

public static class LocalServices
{
    /// <summary>Registers the local implementation of every service on the world. Without a data folder
    /// analytics reach only the log.</summary>
    public static LocalServiceSet Install(World world, DataFolder? folder, LocalServicesOptions? options = null)
    {
        options ??= new LocalServicesOptions();
        var opener = new LocalUrlOpener(world.Log, recordOnly: options.Headless);
        var set = new LocalServiceSet(
            new LocalAdMediation(world, options.Ads),
            new LocalAnalytics(folder, world.Log, world.Clock),
            new LocalRatePrompt(world, opener, options.StorePageUrl),
            opener);
        world.SetService<IUrlOpener>(set.UrlOpener);
        world.SetService<IAdMediation>(set.Ads);
        world.SetService<IAnalytics>(set.Analytics);
        world.SetService<IRatePrompt>(set.RatePrompt);
        return set;
    }
}
