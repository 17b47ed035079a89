using Brushline.Platform.Diagnostics;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Tests.Services;

/// <summary>A world with one empty scene on a stepped clock, the local services over a data folder
/// (or none), and a log to read. A second rig over the same folder is the next launch.</summary>
internal sealed class ServiceRig
{
    public const float Frame = 1 / 60f;
    public static readonly DateTimeOffset Start = new(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);

    public World World { get; }
    public SteppedClock Clock { get; }
    public MemoryLogSink LogLines { get; } = new();
    public LocalServiceSet Services { get; }

    public ServiceRig(string? folder = null, DateTimeOffset? start = null, IDesktopNotifier? desktop = null, RewardsPackageOptions? rewards = null)
    {
        var log = new Log();
        log.AddSink(LogLines);
        Clock = new SteppedClock(start ?? Start);
        World = new World(new WorldOptions { Log = log, Clock = Clock });
        World.Scenes.Register(new SceneDefinition("level", (w, s) => w.CreateObject("ground")));
        World.Boot(0);
        var data = folder is null ? null : DataFolder.Resolve(folder);
        Services = LocalServices.Install(World, data, new LocalServicesOptions
        {
            Headless = true, DesktopNotifier = desktop, Rewards = rewards ?? new RewardsPackageOptions(),
        });
    }

    public void Steps(int n) { for (int i = 0; i < n; i++) World.Step(Frame); }

    public void Click(string buttonName)
    {
        var button = World.Ui.FindActiveButton(buttonName) ?? throw new InvalidOperationException($"no active button {buttonName}");
        button.Click();
        Steps(2);
    }

    public bool Shows(string buttonName) => World.Ui.FindActiveButton(buttonName) is not null;
}
