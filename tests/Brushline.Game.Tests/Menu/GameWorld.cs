using Brushline.Game.Boot;
using Brushline.Game.Run;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;

namespace Brushline.Game.Tests.Menu;

/// <summary>
/// The game as it ships, level scene 1 with everything around the run, on the local services in
/// headless mode and a stepped wall clock, over a data folder when given (a second world over the
/// same folder is the next launch). Presses go through the pointer, as a player's would.
/// </summary>
internal sealed class GameWorld
{
    public const float Frame = 1 / 60f;
    public static readonly DateTimeOffset Start = new(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);

    public World World { get; }
    public PreferencesStore Prefs { get; }
    public SteppedClock Clock { get; }
    public MemoryLogSink LogLines { get; } = new();
    public LocalServiceSet Services { get; }
    public Controller_Brush Stack => Controller_Brush.instance!;

    public GameWorld(string? folder = null, Action<PreferencesStore>? prefs = null, DateTimeOffset? start = null, bool agreeToConsent = true,
        RewardsPackageOptions? rewards = null)
    {
        var log = new Log();
        log.AddSink(LogLines);
        Clock = new SteppedClock(start ?? Start);
        var data = folder is null ? null : DataFolder.Resolve(folder);
        Prefs = data is null ? new PreferencesStore(null, log, Clock) : PreferencesStore.Open(data, log, Clock);
        Prefs.SetInt("firsttime_genaral", 0);
        prefs?.Invoke(Prefs);
        World = new World(new WorldOptions { Log = log, Prefs = Prefs, Clock = Clock });
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        Services = LocalServices.Install(World, data, new LocalServicesOptions { Headless = true, Rewards = rewards ?? new RewardsPackageOptions() });
        GameSetup.Install(World);
        World.Boot(1);
        Seconds(0.2f);
        if (agreeToConsent && Shows(ConsentFormWindow.AgreeButtonName)) Click(ConsentFormWindow.AgreeButtonName);
    }

    public void Steps(int n) { for (int i = 0; i < n; i++) World.Step(Frame); }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Frame));

    public bool Shows(string buttonName) => World.Ui.FindActiveButton(buttonName) is not null;

    /// <summary>A tap on the middle of the named button, wherever it is on screen, and a short wait.</summary>
    public void Click(string buttonName, float thenSeconds = 0.1f)
    {
        var button = World.Ui.FindActiveButton(buttonName) ?? throw new InvalidOperationException($"no active button named {buttonName}");
        var at = World.Ui.ScreenCenterOf(button);
        World.Input.SetPointer(true, at);
        World.Step(Frame);
        World.Input.SetPointer(false, at);
        World.Step(Frame);
        Seconds(thenSeconds);
    }

    /// <summary>Moves the wall clock on, as a player who comes back later.</summary>
    public void Later(TimeSpan span)
    {
        Clock.Advance(span);
        Steps(1);
    }

    /// <summary>The level scene again: every component of it starts anew, as at the next launch.</summary>
    public void Reload()
    {
        World.Scenes.LoadScene(1);
        Seconds(0.2f);
    }
}
