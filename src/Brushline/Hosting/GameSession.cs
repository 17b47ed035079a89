using Brushline.Game.Boot;
using Brushline.Game.Content;
using Brushline.Game.Progress;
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
    /// <summary>The window's screen capture; runs without one record the requests only.</summary>
    public Brushline.Platform.Services.IScreenCapture? ScreenCapture { get; init; }
    /// <summary>Stored values set through the store and saved before the first scene loads.</summary>
    public IReadOnlyList<PrefAssignment> Prefs { get; init; } = Array.Empty<PrefAssignment>();
    /// <summary>A folder of level files (<c>--levels-dir</c>); when not given, <c>BRUSHLINE_LEVELS_DIR</c>; else the built-in files.</summary>
    public string? LevelsDir { get; init; }
    /// <summary>Where the top-level handler learns what it needs when the run fails; a session fills it in as it starts.</summary>
    public RunContext? Context { get; init; }
}

/// <summary>
/// One running game: the data folder, the log (stderr and the log file), the preferences store, the
/// desktop settings (a world service), the world with the game's build list installed and its start-up scene loaded.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FileLogSink _fileLog;

    private GameSession(DataFolder dataFolder, World world, AppLifecycle lifecycle, DesktopSettingsStore desktop, FileLogSink fileLog, LocalServiceSet services)
    {
        DataFolder = dataFolder; World = world; Lifecycle = lifecycle; Desktop = desktop; _fileLog = fileLog; Services = services;
    }

    public LocalServiceSet Services { get; }

    public DataFolder DataFolder { get; }
    public World World { get; }
    public AppLifecycle Lifecycle { get; }
    /// <summary>The window's place and the volumes, in their own file beside the preferences.</summary>
    public DesktopSettingsStore Desktop { get; }

    /// <param name="whileArtBuilds">Work of the host's own (the window's GPU resources) that runs on the
    /// calling thread, with the session's log, while the thread pool builds the shared art.</param>
    /// <exception cref="DataFolderException">The data folder cannot be made or written.</exception>
    /// <exception cref="UserFaultException">The levels folder is not one; a level file is wrong.</exception>
    public static GameSession Start(SessionSettings settings, TextWriter stderr, Action<Log>? whileArtBuilds = null)
    {
        var context = settings.Context ?? new RunContext();
        var clock = ClockFor(settings);
        context.Clock = clock;
        var folder = DataFolder.Resolve(settings.DataDir);
        context.Folder = folder;
        var log = new Log();
        log.AddSink(new ConsoleLogSink(stderr));
        log.AddSink(context.RecentLog);
        var fileLog = new FileLogSink(folder, clock: clock);
        log.AddSink(fileLog);
        context.FileLog = fileLog;
        bool started = false;
        // A finally, not a catch: the top-level handler's filter must still find the log open.
        try
        {
            log.Info($"data folder {folder.FolderPath}, seed {settings.Seed}, clock {Describe(clock)}");
            var prefs = PreferencesStore.Open(folder, log, clock);
            ApplyPrefs(settings.Prefs, prefs, log);
            var desktop = DesktopSettingsStore.Open(folder, log, clock);
            var world = new World(new WorldOptions { Seed = settings.Seed, Clock = clock, Log = log, Prefs = prefs });
            context.World = world;
            world.SetService(desktop);
            world.Screen.Width = settings.ScreenWidth;
            world.Screen.Height = settings.ScreenHeight;
            if (LevelsFolder(settings, log) is { } levels) world.SetService(levels);
            var lifecycle = new AppLifecycle(settings.Autoplay);
            world.SetService<IAppLifecycle>(lifecycle);
            world.SetService(new DeviceInfo(folder, DeviceIdentity.Resolve(folder, log)));
            var services = LocalServices.Install(world, folder, new LocalServicesOptions { Headless = settings.Headless });
            if (settings.ScreenCapture is not null) world.SetService(settings.ScreenCapture);
            if (settings.DemoScene) Demo.DemoScene.Install(world);
            else Brushline.Game.Boot.GameSetup.Install(world);
            PrepareArt(world, settings.DemoScene, whileArtBuilds);
            world.Boot(0);
            started = true;
            return new GameSession(folder, world, lifecycle, desktop, fileLog, services);
        }
        finally
        {
            if (!started) fileLog.Dispose();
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

    /// <summary>Sets the <c>--pref</c> values and saves them, so they hold even if the run stops at once.</summary>
    private static void ApplyPrefs(IReadOnlyList<PrefAssignment> assignments, PreferencesStore prefs, Log log)
    {
        if (assignments.Count == 0) return;
        bool firstRun = !prefs.HasKey(PrefKeys.FirstTime);
        foreach (var a in assignments)
        {
            a.ApplyTo(prefs);
            log.Info($"--pref {a}");
            if (firstRun && a.Key != PrefKeys.FirstTime && PrefKeys.FirstRunDefaults.Contains(a.Key)
                && !assignments.Any(x => x.Key == PrefKeys.FirstTime))
                log.Info($"--pref {a.Key}: this data folder has no {PrefKeys.FirstTime} yet, so the first-run defaults will overwrite it; add --pref {PrefKeys.FirstTime}=0 to keep it");
        }
        prefs.Save();
    }

    private static LevelContentSource? LevelsFolder(SessionSettings settings, Log log)
    {
        string? option = settings.LevelsDir;
        string? path = option ?? Environment.GetEnvironmentVariable(LevelContentSource.FolderVariable);
        if (string.IsNullOrEmpty(path)) return null;
        string origin = option is not null ? "--levels-dir" : LevelContentSource.FolderVariable;
        var kind = RegularFile.KindOf(path, followLinks: true);
        if (kind != FileKind.Directory)
            throw new UserFaultException($"levels folder {path} (from {origin}): " + (kind == FileKind.Missing ? "no such folder" : $"it is {RegularFile.Describe(kind)}, not a folder"));
        log.Info($"level files from {path} (from {origin}); the built-in file for any it lacks");
        return new LevelContentSource(path);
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
        try
        {
            World.Prefs.Save();
            Desktop.Save();
        }
        finally
        {
            Services.Dispose();
            _fileLog.Dispose();
        }
    }
}
