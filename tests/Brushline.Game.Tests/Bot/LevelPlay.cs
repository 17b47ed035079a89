using Brushline.Game.Boot;
using Brushline.Game.Bot;
using Brushline.Game.Content;
using Brushline.Game.Finale;
using Brushline.Game.Run;
using Brushline.Game.Run.Track.Build;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Coins;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;

namespace Brushline.Game.Tests.Bot;

/// <summary>
/// A world with the game's build list as the program installs it, on the local services in headless
/// mode, with autoplay on, so the level scenes bring their own autopilot. One world plays many layouts
/// of a scene in turn (the scene is reloaded for each, which keeps its meshes and parsed content); after
/// a run that was not won a fresh world takes over, so one failure shows as one.
/// </summary>
internal sealed class LevelPlay
{
    public const float Frame = 1 / 60f;

    public World World { get; private set; } = null!;
    public PreferencesStore Prefs { get; private set; } = null!;
    public MemoryLogSink LogLines { get; private set; } = null!;

    private readonly LevelContentSource? _source;

    public LevelPlay(LevelContentSource? source = null)
    {
        _source = source;
        Fresh();
    }

    private void Fresh()
    {
        LogLines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(LogLines);
        Prefs = new PreferencesStore(null, log);
        World = new World(new WorldOptions { Seed = 11, Log = log, Prefs = Prefs });
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        World.SetService<IAppLifecycle>(new Autoplaying());
        LocalServices.Install(World, null, new LocalServicesOptions { Headless = true });
        if (_source is not null) World.SetService(_source);
        GameSetup.Install(World);
    }

    /// <summary>A returning player's world booted straight into the scene with the layout, for tests
    /// that step it themselves.</summary>
    public static World Open(int buildIndex, int layout)
    {
        var play = new LevelPlay();
        play.Prefs.SetInt("firsttime_genaral", 0);
        play.Prefs.SetInt("level_general", layout);
        play.World.Boot(buildIndex);
        return play.World;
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

        int logFrom = LogLines.Lines.Count;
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
        int pickups = 0;
        bool finishSequence = false;
        for (int i = logFrom; i < LogLines.Lines.Count; i++)
        {
            if (LogLines.Lines[i].Message == "add brush") pickups++;
            if (LogLines.Lines[i].Message == FinishGame.FinishLog) finishSequence = true;
        }
        var end = Controller_Brush.instance!;
        var plan = World.FindObjectOfType<LayoutContent>()!.plan!;
        var result = new PlayResult(buildIndex, layout, ui.IsWinPanelShown, f * Frame, groupsAtLine ?? -1, totalAtLine ?? -1,
            Prefs.GetFloat("coin", 0f), coins?.currentGameCoins ?? 0, bot.ObstacleStops, pickups,
            finishSequence ? end.total_brushes : -1, plan.Finale.GroupsLeftAtTheEnd(plan.CountOf<PickupPlan>()) >= 1);
        if (!result.Won) Fresh();
        return result;
    }

    private sealed class Autoplaying : IAppLifecycle
    {
        public bool IsPaused => false;
        public bool Autoplay => true;
        public event Action<bool>? Paused { add { } remove { } }
    }
}

/// <param name="GroupsAtEnd">The brush total when the end-of-track finish sequence ran; -1 when the
/// stack was used up before the end of the track.</param>
/// <param name="LaidForTheEnd">The layout's plan leaves groups to spare at the end for a player who takes every pickup.</param>
internal sealed record PlayResult(int Scene, int Layout, bool Won, float Seconds, int GroupsAtLine, int TotalAtLine, float Money, int RunCoins,
    int ObstacleStops, int Pickups, int GroupsAtEnd, bool LaidForTheEnd)
{
    public const string Header = "| scene | layout | groups at line | money | run coins | pickups | finish sequence | result | hits | game s |";
    public const string Rule = "|---|---|---|---|---|---|---|---|---|---|";

    public bool ReachedTheEnd => GroupsAtEnd >= 0;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"| {Scene} | {Layout} | {GroupsAtLine}/{TotalAtLine} | {Money} | {RunCoins} | {Pickups} | {(ReachedTheEnd ? $"yes, {GroupsAtEnd} left" : "no")} | {(Won ? "won" : "NOT WON")} | {ObstacleStops} | {Seconds:0.0} |");
}
