using Brushline.Game.Progress;
using Brushline.Game.Shop;
using Brushline.Game.Shop.Dressing;
using Brushline.Game.Shop.Save;
using Brushline.Game.Shop.Screen;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Scene;
using Brushline.Platform.Storage;
using Brushline.Platform.UI;

namespace Brushline.Game.Tests.Shop;

/// <summary>
/// A level scene named "1" with the two tagged variant holders (six environments, five stages, plain
/// objects), the shop as the game builds it, and optionally the level dresser; saves in memory unless
/// a folder is given. The scene is built and one frame stepped, so everything has started.
/// </summary>
internal sealed class ShopFixture
{
    public const float Frame = 1 / 60f;

    public World World { get; }
    public MemoryLogSink LogLines { get; } = new();
    public ShopScreen Screen { get; private set; } = null!;
    public PurchaseManager Manager => Screen.purchaseManager!;
    public SceneObject Environments { get; private set; } = null!;
    public SceneObject Stages { get; private set; } = null!;

    public ShopFixture(Action<World>? arrange = null, bool withDresser = false, int coins = 0, bool step = true)
    {
        var log = new Log();
        log.AddSink(LogLines);
        World = new World(new WorldOptions { Log = log, Seed = 3 });
        World.Prefs.SetInt(PrefKeys.Wallet, coins);
        arrange?.Invoke(World);
        World.Scenes.Register(new SceneDefinition("1", (w, s) =>
        {
            Environments = Holder(w, SceneTags.Environments, 6);
            Stages = Holder(w, SceneTags.FinishStages, 5);
            Screen = ShopScreenBuilder.Build(w);
            if (withDresser) w.CreateObject("LevelDressing").AddComponent(new LevelManager());
        }));
        World.Boot(0);
        if (step) World.Step(Frame);
    }

    private static SceneObject Holder(World w, string tag, int n)
    {
        var holder = w.CreateObject(tag);
        holder.Tag = tag;
        for (int i = 0; i < n; i++) w.CreateObject("Variant" + i, holder, active: i == 0);
        return holder;
    }

    /// <summary>Opens the shop and lets its card finish popping in, as a player would wait to see it.</summary>
    public void Open()
    {
        if (Screen.IsOpen) return;
        Screen.Open();
        Seconds(0.4f);
    }

    public void Steps(int n) { for (int i = 0; i < n; i++) World.Step(Frame); }
    public void Seconds(float s) => Steps((int)MathF.Round(s / Frame));

    public PurchaseItem Button(string key) =>
        Manager.purchaseItems!.First(b => b.Key == key);

    /// <summary>Clicks the active button with the name as a scripted click does (the shop open).</summary>
    public void Click(string name)
    {
        Open();
        var button = World.Ui.FindActiveButton(name) ?? throw new InvalidOperationException($"No active button '{name}'.");
        var at = World.Ui.ScreenCenterOf(button);
        World.Input.SetPointer(true, at);
        World.Step(Frame);
        World.Input.SetPointer(false, at);
        World.Step(Frame);
    }

    /// <summary>Swipes the item's strip to it (as a player would), then clicks its button.</summary>
    public void Buy(string key)
    {
        Open();
        var item = Button(key).Object.Parent!;
        foreach (var strip in Screen.strips)
            if (strip.View.Content == item.Parent && strip.IsStarted) strip.GoToPage(item.Transform.GetSiblingIndex(), instant: true);
        Click(ShopScreen.BuyNamePrefix + key);
    }

    public int Coins => World.Prefs.GetInt(PrefKeys.Wallet);
    public string Label(string key) => Button(key).Label!.Text;
    public int Shown(SceneObject holder) => Enumerable.Range(0, holder.ChildCount).Single(i => holder.GetChild(i).ActiveSelf);
    public ShopDataSaver? Saved() => SaveSystem.LoadShopData(World);
    public int Errors(string text) => LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(text, StringComparison.Ordinal));
}

/// <summary>Save files that count writes and can be told to refuse them.</summary>
internal sealed class CountingSaveFiles : SaveFiles
{
    private readonly MemorySaveFiles _inner = new();

    public int Writes { get; private set; }
    public bool Refuse { get; set; }

    public override string PathOf(string name) => _inner.PathOf(name);
    public override CheckedLoad<SaveRecord> Load(string name) => _inner.Load(name);

    public override void Save(string name, SaveRecord record)
    {
        if (Refuse) throw new IOException("No space left on device");
        Writes++;
        _inner.Save(name, record);
    }
}
