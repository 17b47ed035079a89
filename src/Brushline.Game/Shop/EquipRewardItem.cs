using Brushline.Game.Progress;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brushline.Game.Shop;

/// <summary>
/// The button of an item that is won as a daily reward rather than bought: a press equips the item
/// once the reward has been claimed and the item is owned, and does nothing before.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Scene-configured fields with the names the shop's contract gives them.")]
public sealed class EquipRewardItem : Component
{
    public const string EnvironmentType = "environment";
    public const string StageType = "stage";
    /// <summary>Container places of the first environment and stage rewards on their pages.</summary>
    public const int EnvironmentOffset = 4;
    public const int StageOffset = 3;

    public PurchaseManager? purchaseManager;
    public UiImage? background;
    public Action? onTabSelected;
    public Action? onTabDeselected;
    public int rewardIndex;
    public string rewardType = EnvironmentType;

    private UiButton? _button;

    /// <summary>The preferences key that says this reward has been claimed.</summary>
    public string RewardKey => PrefKeys.RewardPrefix + rewardType + "_" + rewardIndex.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        background ??= GetComponent<UiImage>();
        _button = GetComponent<UiButton>();
        if (_button is not null) _button.Down += Pressed;
    }

    protected override void OnStarted()
    {
        purchaseManager ??= ShopLayout.Ancestor(Object, ShopLayout.ButtonToManager)?.GetComponent<PurchaseManager>();
        background ??= GetComponent<UiImage>();
    }

    protected override void OnDestroyed()
    {
        if (_button is not null) _button.Down -= Pressed;
    }

    public void Select() => onTabSelected?.Invoke();
    public void Deselect() => onTabDeselected?.Invoke();

    private void Pressed()
    {
        var manager = purchaseManager;
        if (manager is null || Prefs.GetInt(RewardKey, 0) != 1) return;
        int page, position;
        switch (rewardType)
        {
            case EnvironmentType: page = 0; position = rewardIndex + EnvironmentOffset; break;
            case StageType: page = 1; position = rewardIndex + StageOffset; break;
            default: return;
        }
        if (page >= manager.PageCount) return;
        var container = ShopLayout.Container(manager.Object, page);
        if (position < 0 || position >= container.ChildCount) return;
        var button = container.GetChild(position).GetChild(ShopLayout.ButtonChild).GetComponent<PurchaseItem>();
        if (button is null || !manager.purchasedItems.Contains(button.Key)) return;
        manager.EquipItem(button);
        manager.SetButtonsSprites();
    }
}
