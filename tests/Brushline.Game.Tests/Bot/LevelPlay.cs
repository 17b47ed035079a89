using Brushline.Game.Finale;
using Brushline.Game.Run;
using Brushline.Game.Run.Bot;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;

namespace Brushline.Game.Tests.Bot;

/// <summary>
/// A world with the game's build list as the program installs it, on the local services in headless
/// mode, with autoplay on, so the level scenes bring their own autopilot. One world plays many layouts
/// of a scene in turn (the scene is reloaded for each), as a player retrying would, which keeps its
/// meshes and parsed content.
/// </summary>
internal sealed class LevelPlay
{
    public const float Frame = 1 / 60f;

    public World World { get; }
    public PreferencesStore Prefs { get; }
    public MemoryLogSink LogLines { get; } = new();

    public LevelPlay()
    {
        var log = new Log();
        log.AddSink(LogLines);
        Prefs = new PreferencesStore(null, log);
        World = new World(new WorldOptions { Seed = 11, Log = log, Prefs = Prefs });
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        World.SetService<IAppLifecycle>(new Autoplaying());
        LocalServices.Install(World, null, new LocalServicesOptions { Headless = true });
        GameSetup.Install(World);
    }

    /// <summary>The level number whose launch opens this build index (the smallest such).</summary>
    public static int LevelFor(int buildIndex)
    {
        for (int level = 1; ; level++)
            if (LevelMapping.StartupSceneFor(level) == buildIndex) return level;
    }

    /// <summary>Loads the scene with the layout chosen and lets the autopilot play it until the win panel
    /// shows or the game time runs out.</summary>
    public PlayResult Play(int buildIndex, int layout, float limitSeconds = 90f)
    {
        Prefs.SetInt("firsttime_genaral", 0);
        Prefs.SetInt("level_general", layout);
        Prefs.SetInt("levelId", LevelFor(buildIndex));
        Prefs.SetFloat("coin", 0f);
        if (World.ActiveScene is null) World.Boot(buildIndex);
        else { World.Scenes.LoadScene(buildIndex); World.Step(Frame); }

        var bot = World.FindObjectOfType<AutoPilot>()!;
        bot.nextDelay = -1f;
        int? groupsAtLine = null, totalAtLine = null;
        int frames = (int)(limitSeconds / Frame), f = 0;
        var ui = UiManager.instance!;
        for (; f < frames && !ui.IsWinPanelShown; f++)
        {
            World.Step(Frame);
            var stack = Controller_Brush.instance!;
            if (groupsAtLine is null && stack.is_finish)
            {
                groupsAtLine = stack.count_brushes;
                totalAtLine = stack.total_brushes;
            }
        }
        var coins = World.FindObjectOfType<GameCoinsHandler>(includeInactive: true);
        return new PlayResult(buildIndex, layout, ui.IsWinPanelShown, f * Frame, groupsAtLine ?? -1, totalAtLine ?? -1,
            Prefs.GetFloat("coin", 0f), coins?.currentGameCoins ?? 0, bot.ObstacleStops);
    }

    private sealed class Autoplaying : IAppLifecycle
    {
        public bool IsPaused => false;
        public bool Autoplay => true;
        public event Action<bool>? Paused { add { } remove { } }
    }
}

internal sealed record PlayResult(int Scene, int Layout, bool Won, float Seconds, int GroupsAtLine, int TotalAtLine, float Money, int RunCoins, int ObstacleStops)
{
    public override string ToString() =>
        $"| {Scene,5} | {Layout,6} | {GroupsAtLine,2}/{TotalAtLine,-3} | {Money,6} | {RunCoins,5} | {(Won ? "won" : "NOT WON"),-7} | {ObstacleStops,4} | {Seconds,5:0.0} |";
}
