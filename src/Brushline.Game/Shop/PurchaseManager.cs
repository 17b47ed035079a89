using Brushline.Game.Progress;
using Brushline.Game.Shop.Save;
using Brushline.Platform.Rendering;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brushline.Game.Shop;

/// <summary>
/// The shop manager, on the shop's root object, whose children are the pages (environments, finish
/// stages, then further kinds). Owns the owned list and the two selections, buys with the wallet,
/// equips (showing the variant and, for an environment, its fog at once) and writes the save file
/// after every change. Finds its pages, items, icons, buttons and labels by their place in the tree
/// (see <see cref="ShopLayout"/>).
/// </summary>
/// <remarks>
/// Changed for safety: a purchase whose save fails is undone (coins back, item not owned) rather than
/// leaving the coins spent on nothing; a first start whose own save or load keeps failing runs its
/// start-up once rather than over and over.
/// </remarks>
[SuppressMessage("Design", "CA1051", Justification = "Scene-configured fields with the names the shop's contract gives them.")]
[SuppressMessage("Naming", "CA1707", Justification = "Given names.")]
public sealed class PurchaseManager : Component
{
    public const string FirstStartLine = "ITSNULLLLLLLLLL";
    public const string AlreadyOwnedLine = "ALRDY PURCHASED";
    public const string RefusedLine = "You don't have enough money";
    public const string PurchasedLine = "PURCHAAAAAAAAAAASED";
    public const string SelectLabel = "Select";
    public const string SelectedLabel = "Selected";
    public const string EnvironmentPrefix = "Envi";
    public const string StagePrefix = "Stag";
    public static readonly Color RefusalRed = Color.FromHex("#94231f");
    public static readonly Color PressTint = Color.FromHex("#C8C8C8");

    public List<PurchaseItem>? purchaseItems = new();
    public Sprite? tabIdle;
    public Sprite? tabActive;
    public Sprite? itemEquipped;
    public PurchaseItem? selectedItem;
    public ShopDataSaver? LoadedData;
    public List<string> purchasedItems = new();
    public Sprite[] carSprites = [];
    public Texture[] platformTextures = [];
    public int selectedGameEnvironment;
    public int selectedStage;

    private bool _inFirstStart;

    /// <summary>Raised after every equip, with the button equipped (the screens follow the choice).</summary>
    public event Action<PurchaseItem>? Equipped;

    public int PageCount => Object.ChildCount;

    protected override void OnStarted() => StartUp();

    /// <summary>The start-up sequence: load (or, on a first start, write and load), own the first item
    /// of every page but the last, collect every page's buttons and refresh their looks. May be run
    /// again; the owned list then ends equal to the saved one.</summary>
    public void StartUp()
    {
        if (LoadData()) return;
        if (LoadedData is not null) purchasedItems.AddRange(LoadedData.purchasedItems);
        for (int p = 0; p <= PageCount - 2; p++)
        {
            var container = ShopLayout.Container(Object, p);
            if (container.ChildCount == 0) continue;
            string key = ShopLayout.KeyOf(container.GetChild(0).GetChild(ShopLayout.ButtonChild));
            if (purchasedItems.Contains(key)) continue;
            purchasedItems.Add(key);
            if (!Save()) continue;
            LoadData();
        }
        purchaseItems ??= new List<PurchaseItem>();
        for (int p = 0; p < PageCount; p++)
        {
            var container = ShopLayout.Container(Object, p);
            for (int i = 0; i < container.ChildCount; i++)
                if (container.GetChild(i).GetChild(ShopLayout.ButtonChild).GetComponent<PurchaseItem>() is { } button)
                    purchaseItems.Add(button);
        }
        SetButtonsSprites();
    }

    /// <summary>Loads the save record. On a first start (no record) writes the current state, runs the
    /// start-up sequence and returns true: the caller's own start-up has then been done.</summary>
    public bool LoadData()
    {
        var record = SaveSystem.LoadShopData(World);
        if (record is not null)
        {
            LoadedData = record;
            selectedGameEnvironment = record.selectedGameEnvironment;
            selectedStage = record.selectedStage;
            return false;
        }
        Log.Info(FirstStartLine);
        // The start-up below loads again; should that find nothing once more (a save that cannot be
        // written), it must not start over for ever.
        if (_inFirstStart) return false;
        if (!Save()) return false;
        _inFirstStart = true;
        try { StartUp(); }
        finally { _inFirstStart = false; }
        return true;
    }

    public void SaveData() => Save();

    /// <summary>Writes the save file; when it cannot be written the state stays in memory for this
    /// run (the record the buttons are drawn from is the unsaved one), and the next save tries again.</summary>
    private bool Save()
    {
        if (SaveSystem.SaveShopData(this)) return true;
        LoadedData = new ShopDataSaver(this);
        return false;
    }

    /// <summary>Redraws every button from the owned list and the two selections.</summary>
    public void SetButtonsSprites()
    {
        purchasedItems.Clear();
        if (LoadedData is not null) purchasedItems.AddRange(LoadedData.purchasedItems);
        if (purchaseItems is null) return;
        string? equippedEnvironment = NameAt(platformTextures, selectedGameEnvironment);
        string? equippedStage = NameAt(carSprites, selectedStage);
        foreach (var button in purchaseItems)
        {
            string key = button.Key;
            if (!purchasedItems.Contains(key)) continue;
            button.SetLook(tabActive, SelectLabel);
            if (key == equippedEnvironment) button.SetLook(itemEquipped, SelectedLabel);
            if (key == equippedStage) button.SetLook(itemEquipped, SelectedLabel);
        }
    }

    /// <summary>A click on an item: equips an owned item, buys one the wallet can pay for, refuses
    /// (red label for a second, a shake) otherwise.</summary>
    public void OnTabSelected(PurchaseItem button)
    {
        string key = button.Key;
        if (purchasedItems.Contains(key))
        {
            Log.Info(AlreadyOwnedLine);
            EquipItem(button);
            SetButtonsSprites();
            return;
        }
        var progress = new PlayerProgress(Prefs);
        int coins = progress.Wallet;
        var label = button.Label;
        if (label is null || !int.TryParse(label.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int price)) return;
        if (coins < price)
        {
            Log.Info(RefusedLine);
            if (!button.isShaking) button.Shake();
            var c = label.Color;
            float dr = c.R - RefusalRed.R, dg = c.G - RefusalRed.G, db = c.B - RefusalRed.B, da = c.A - RefusalRed.A;
            if (dr * dr + dg * dg + db * db + da * da < 9.99999944e-11f) return;
            StartRoutine(SetTextColor(label, c, RefusalRed));
            return;
        }

        progress.SetWallet(coins - price);
        purchasedItems.Add(key);
        button.SetLook(tabActive, SelectLabel);
        if (!SaveSystem.SaveShopData(this))
        {
            // Nothing recorded the item: the coins go back and the item stays for sale.
            progress.SetWallet(coins);
            purchasedItems.Remove(key);
            button.SetLook(button.IdleSprite, price.ToString(CultureInfo.InvariantCulture));
            Log.Error($"The purchase of {key} is undone: the save file could not be written, so the {price} coins are back in the wallet.");
            return;
        }
        LoadData();
        EquipItem(button);
        SetButtonsSprites();
        Log.Info(PurchasedLine);
    }

    /// <summary>Shows the item's variant (an environment also sets the fog), records it as the
    /// selection of its kind and saves. Items of other kinds change neither selection.</summary>
    public void EquipItem(PurchaseItem button)
    {
        string key = button.Key;
        string prefix = key.Length >= 4 ? key[..4] : key;
        Log.Info(prefix);
        if (prefix == EnvironmentPrefix && ShopLayout.TryItemNumber(button.Object, out int n))
        {
            if (ShowOnly(SceneTags.Environments, n - 1))
            {
                selectedGameEnvironment = n - 1;
                World.RenderSettings.FogColor = EnvironmentFog.ForItem(n);
            }
        }
        else if (prefix == StagePrefix && ShopLayout.TryItemNumber(button.Object, out int m))
        {
            if (ShowOnly(SceneTags.FinishStages, m - 1)) selectedStage = m - 1;
        }
        button.SetLook(itemEquipped, null);
        Save();
        Equipped?.Invoke(button);
    }

    /// <summary>Shows child <paramref name="index"/> of the tagged holder and hides the others.</summary>
    private bool ShowOnly(string tag, int index)
    {
        var holder = World.FindWithTag(tag);
        if (holder is null || index < 0 || index >= holder.ChildCount)
        {
            Log.Error($"No variant {index} under the object tagged \"{tag}\"; nothing is equipped.");
            return false;
        }
        for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).SetActive(false);
        holder.GetChild(index).SetActive(true);
        return true;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "An operation of the shop manager by its contract, called on the instance.")]
    public void OnTabDown(PurchaseItem button)
    {
        if (button.background is not null) button.background.Color = PressTint;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "An operation of the shop manager by its contract, called on the instance.")]
    public void OnTabUp(PurchaseItem button)
    {
        if (button.background is not null) button.background.Color = Color.White;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Pointer events of the shop's contract; an item only answers clicks and presses.")]
    public void OnTabEnter(PurchaseItem button) { }

    [SuppressMessage("Performance", "CA1822", Justification = "Pointer events of the shop's contract; an item only answers clicks and presses.")]
    public void OnTabExit(PurchaseItem button) { }

    /// <summary>The refusal flash: the label turns <paramref name="newColor"/> for a second.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "An operation of the shop manager by its contract, called on the instance.")]
    public IEnumerator SetTextColor(UiText text, Color oldColor, Color newColor)
    {
        text.Color = newColor;
        yield return Wait.Seconds(1f);
        text.Color = oldColor;
    }

    /// <summary>Gives every button but <see cref="selectedItem"/> the idle background.</summary>
    public void ResetTabs()
    {
        if (purchaseItems is null) return;
        foreach (var button in purchaseItems)
        {
            if (selectedItem is not null && button == selectedItem) continue;
            if (button.Object.GetComponent<UiImage>() is { } image) image.Sprite = tabIdle;
        }
    }

    public void Subscribe(PurchaseItem button)
    {
        purchaseItems ??= new List<PurchaseItem>();
        purchaseItems.Add(button);
    }

    private static string? NameAt(Sprite[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index].Name : null;
    private static string? NameAt(Texture[] textures, int index) => index >= 0 && index < textures.Length ? textures[index].Name : null;
}
