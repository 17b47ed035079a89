using Brushline.Game.Boot;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;

namespace Brushline.Program.Hosting;

/// <summary>What a world is made from, for the window and the headless runner alike.</summary>
public sealed class SessionSettings
{
    public string? DataDir { get; init; }
    public ulong Seed { get; init; } = 1;
    public bool Autoplay { get; init; }
    /// <summary>The renderer's own test scene instead of the game's build list.</summary>
    public bool DemoScene { get; init; }
    /// <summary>No window: services record instead of opening pages or dialogs of the desktop.</summary>
    public bool Headless { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>Where a stepped wall clock starts. Headless runs always step their clock (from the real
    /// time of launch when this is not given); the window steps it only when given, else reads real UTC.</summary>
    public DateTimeOffset? ClockStart { get; init; }
}

/// <summary>
/// One running game: the data folder, the log (stderr and the log file), the preferences store, the
/// world with the game's build list installed and its start-up scene loaded.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FileLogSink _fileLog;

    private GameSession(DataFolder dataFolder, World world, AppLifecycle lifecycle, FileLogSink fileLog)
    {
        DataFolder = dataFolder; World = world; Lifecycle = lifecycle; _fileLog = fileLog;
    }

    public DataFolder DataFolder { get; }
    public World World { get; }
    public AppLifecycle Lifecycle { get; }

    /// <param name="whileArtBuilds">Work of the host's own (the window's GPU resources) that runs on the
    /// calling thread, with the session's log, while the thread pool builds the shared art.</param>
    /// <exception cref="IOException">The data folder cannot be made.</exception>
    /// <exception cref="ArgumentException">The data folder path is empty.</exception>
    public static GameSession Start(SessionSettings settings, TextWriter stderr, Action<Log>? whileArtBuilds = null)
    {
        var folder = DataFolder.Resolve(settings.DataDir);
        var clock = ClockFor(settings);
        var log = new Log();
        log.AddSink(new ConsoleLogSink(stderr));
        var fileLog = new FileLogSink(folder, clock: clock);
        log.AddSink(fileLog);
        try
        {
            log.Info($"data folder {folder.FolderPath}, seed {settings.Seed}, clock {Describe(clock)}");
            var prefs = PreferencesStore.Open(folder, log, clock);
            var world = new World(new WorldOptions { Seed = settings.Seed, Clock = clock, Log = log, Prefs = prefs });
            world.Screen.Width = settings.ScreenWidth;
            world.Screen.Height = settings.ScreenHeight;
            var lifecycle = new AppLifecycle(settings.Autoplay);
            world.SetService<IAppLifecycle>(lifecycle);
            LocalServices.Install(world, folder, new LocalServicesOptions { Headless = settings.Headless });
            if (settings.DemoScene) Demo.DemoScene.Install(world);
            else Brushline.Game.Boot.GameSetup.Install(world);
            PrepareArt(world, settings.DemoScene, whileArtBuilds);
            world.Boot(0);
            return new GameSession(folder, world, lifecycle, fileLog);
        }
        catch
        {
            fileLog.Dispose();
            throw;
        }
    }

    // The first scene is booted only once the shared art stands, so no level load of the session builds it.
    private static void PrepareArt(World world, bool demo, Action<Log>? alongside)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var art = demo ? Task.CompletedTask : Task.Run(() => Brushline.Game.Boot.ArtWarmUp.Run(world));
        alongside?.Invoke(world.Log);
        art.GetAwaiter().GetResult();
        if (!demo) world.Log.Info($"shared art ready in {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    private static TimeProvider ClockFor(SessionSettings settings)
    {
        if (settings.ClockStart is { } start) return new SteppedClock(start);
        return settings.Headless ? new SteppedClock(DateTimeOffset.UtcNow) : TimeProvider.System;
    }

    private static string Describe(TimeProvider clock) =>
        clock is SteppedClock ? "stepped from " + clock.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture) : "real UTC";

    /// <summary>Saves the preferences; the world may be stepped no more after this.</summary>
    public void Dispose()
    {
        try { World.Prefs.Save(); }
        finally { _fileLog.Dispose(); }
    }
}
