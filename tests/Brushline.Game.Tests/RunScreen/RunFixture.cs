using Brushline.Game.Boot;
using Brushline.Game.Pause;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Coins;
using Brushline.Game.Services;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;
using System.Numerics;

namespace Brushline.Game.Tests.RunScreen;

/// <summary>
/// Level scenes with a progress store, a stack of three plain groups over a box collider (child 0),
/// a camera, the run screen as the scenes build it, the run-coin counter and (optionally) an ad
/// manager, on the local services in headless mode. Scene 0 is empty; levels are 1..<c>levels</c>.
/// </summary>
internal sealed class RunFixture
{
    public const float Frame = 1 / 60f;
    public const float VideoSeconds = 2f;

    public World World { get; }
    public PreferencesStore Prefs { get; }
    public MemoryLogSink LogLines { get; } = new();
    public LocalServiceSet Services { get; }
    public UiManager Ui => UiManager.instance!;
    public Controller_Brush Stack => Controller_Brush.instance!;
    public GameCoinsHandler Coins => World.FindObjectOfType<GameCoinsHandler>(includeInactive: true)!;
    public BoxCollider StackCollider => Stack.Object.GetChild(0).GetRequiredComponent<BoxCollider>();

    public RunFixture(bool withAdManager = true, Action<PreferencesStore>? prefs = null, IAdMediation? mediation = null, int levels = 3)
    {
        var log = new Log();
        log.AddSink(LogLines);
        Prefs = new PreferencesStore(null, log);
        // A returning player: the progress store leaves the stored money alone.
        Prefs.SetInt("firsttime_genaral", 0);
        prefs?.Invoke(Prefs);
        World = new World(new WorldOptions { Log = log, Prefs = Prefs });
        Services = LocalServices.Install(World, null, new LocalServicesOptions
        {
            Headless = true,
            Ads = new LocalAdOptions { LoadDelaySeconds = 1.5f, VideoSeconds = VideoSeconds },
        });
        if (mediation is not null) World.SetService(mediation);
        World.Scenes.Register(new SceneDefinition("startup", (w, s) => { }));
        for (int i = 1; i <= levels; i++)
            World.Scenes.Register(new SceneDefinition($"level{i}", (w, s) => BuildLevel(w, withAdManager)));
        World.Boot(1);
        World.Step(Frame);
    }

    private static void BuildLevel(World w, bool withAdManager)
    {
        w.CreateObject("progress").AddComponent(new GameManager());
        var root = w.CreateObject("stack");
        var stack = root.AddComponent(new Controller_Brush { speed_player = 6f });
        w.CreateObject("collider", root).AddComponent(new BoxCollider { IsTrigger = true });
        for (int i = 0; i < 3; i++)
        {
            var g = w.CreateObject($"group{i}", root);
            g.Transform.LocalPosition = new Vector3(0.5f * i, 0, -1.2f * i);
            stack.list_brushes.Add(g.Transform);
        }
        var cam = w.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 4, -6);
        cam.AddComponent(new CamFollow { target = root.Transform });
        if (withAdManager) w.CreateObject("ads").AddComponent(new AdManager());
        var ui = RunScreenUi.Build(w);
        ui.Object.FindDescendant(RunScreenUi.GameCoinsName)!.AddComponent(new GameCoinsHandler());
        PauseMenuBuilder.Add(w);
    }

    public void Steps(int n) { for (int i = 0; i < n; i++) World.Step(Frame); }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Frame));

    /// <summary>Presses the active button with the name, as a scripted click does, and runs a frame.</summary>
    public void Click(string name)
    {
        var button = World.Ui.FindActiveButton(name) ?? throw new InvalidOperationException($"No active button '{name}'.");
        button.Click();
        World.Step(Frame);
    }

    public bool HasButton(string name) => World.Ui.FindActiveButton(name) is not null;

    /// <summary>The first touch: a press and release in the middle of the screen.</summary>
    public void Touch()
    {
        World.Input.SetPointer(true, new Vector2(540, 960));
        World.Step(Frame);
        World.Input.SetPointer(false, new Vector2(540, 960));
        World.Step(Frame);
    }

    /// <summary>What an obstacle does on contact: the first hit of a scene offers the second chance
    /// when the scene has an ad manager, every other hit loses.</summary>
    public void ObstacleHit()
    {
        if (!Stack.game_run) return;
        if (World.FindObjectOfType<AdManager>() is not null && Stack.hasSecondChance)
        {
            Stack.hasSecondChance = false;
            Stack.game_run = false;
            Ui.ShowSecondChancePanel();
        }
        else Ui.showLosePanel();
    }

    /// <summary>Waits until the rewarded video has loaded (real time).</summary>
    public void WaitForVideo() => Seconds(1.6f);
}
