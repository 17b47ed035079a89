using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;

namespace Brushline.Game.Shop.Screen;

/// <summary>
/// Opens and closes the shop over the level's start screen. Closed, its canvas is switched off
/// (neither drawn nor pressed) while its objects stay active, so the shop manager starts with the
/// level and keeps the save file and the level's variants right even when the shop is never opened.
/// Open, its backdrop takes every press, so nothing under it (the swipe panel) starts the run.
/// Escape closes it too.
/// </summary>
public sealed class ShopScreen : Component
{
    public const string ShopButtonName = "ShopButton";
    public const string CloseButtonName = "ShopCloseButton";
    public const string TabNamePrefix = "ShopTab";
    public const string BuyNamePrefix = "Buy_";
    public const int SortOrder = 20;

    public Canvas? canvas;
    public PopIn? card;
    public PurchaseManager? purchaseManager;
    /// <summary>The item strips of the pages, in page order.</summary>
    public List<ScrollSnap> strips = new();

    public bool IsOpen => canvas is { Enabled: true };

    protected override void OnCreated()
    {
        if (purchaseManager is not null) purchaseManager.Equipped += FollowEquip;
    }

    protected override void OnDestroyed()
    {
        if (purchaseManager is not null) purchaseManager.Equipped -= FollowEquip;
    }

    public void Open()
    {
        if (canvas is null || IsOpen) return;
        canvas.Enabled = true;
        card?.Play();
        // Each strip opens on the item its page has equipped.
        if (purchaseManager is not null)
        {
            ShowItem(0, purchaseManager.selectedGameEnvironment, instant: true);
            ShowItem(1, purchaseManager.selectedStage, instant: true);
        }
    }

    public void Close()
    {
        if (canvas is not null) canvas.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (IsOpen && Input.GetKeyDown(Key.Escape)) Close();
    }

    private void FollowEquip(PurchaseItem button)
    {
        if (!IsOpen) return;
        var item = button.Object.Parent!;
        var container = item.Parent!;
        for (int p = 0; p < strips.Count; p++)
            if (strips[p].View.Content == container) ShowItem(p, item.Transform.GetSiblingIndex(), instant: false);
    }

    private void ShowItem(int page, int index, bool instant)
    {
        if (page >= strips.Count) return;
        var strip = strips[page];
        strip.StartingPage = index;
        if (strip.IsStarted) strip.GoToPage(index, instant);
    }
}
