/*
 * Turns the shop catalogue into a tree of interface objects and wires up the components that run
 * it afterwards. Build makes the window, header and shop manager first, because the item buttons
 * and the trophy shelf are handed that manager, then adds one tab and one page per catalogue page.
 * Page lays out a scrolling strip, calls Item for each entry and hands the strip's ScrollSnap back
 * for the ShopScreen to steer. Child order is a contract here: ShopLayout finds containers, icons,
 * buttons and labels by index, so new objects must be added after the ones it looks up.
 */
using Brushline.Game.Art;
using Brushline.Game.Shop.Art;
using Brushline.Game.Shop.Dressing;
using Brushline.Game.Shop.Tabs;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Shop.Screen;

/// <summary>
/// Builds the shop screen of a level scene on its own canvas (closed): a card with the wallet, the
/// close button, three tabs and three pages, environments, finish stages and trophies. Each page is
/// a strip of item cards that snaps to one card at a time, with arrows and a dot per card. The tree
/// under the shop manager keeps the shape its components find things by (see <see cref="ShopLayout"/>).
/// </summary>
public static class ShopScreenBuilder
{
    public const float CardWidth = 1000f, CardHeight = 1500f;
    /// <summary>
    /// ItemPitch is the distance between card centres, so 460 against a width of 420 leaves 40
    /// units between neighbours at full size.
    /// </summary>
    public const float ItemWidth = 420f, ItemHeight = 880f, ItemPitch = 460f;
    public const float StripHeight = 900f, StripY = -20f;
    public const float ButtonWidth = 340f, ButtonHeight = 116f;

    private static readonly Color RimGold = Color.FromBytes(255, 196, 64);
    private static readonly Color EquippedCard = Color.FromBytes(255, 243, 208);
    /// <summary>
    /// Indexed by the number of the item's ShopPage, so the order must follow that enum.
    /// </summary>
    private static readonly string[] Kinds = { "WORLD", "FINISH STAGE", "TROPHY" };

    public static ShopScreen Build(World world)
    {
        var kit = new UiKit(world, GameTheme.Value);
        var art = ShopArt.For(world);
        var (root, canvas) = kit.Window(null, "ShopScreen", ShopScreen.SortOrder);
        // ShopScreen.IsOpen reads this flag, so the screen comes back closed and the caller shows
        // it through Open.
        canvas.Enabled = false;
        var screen = root.AddComponent(new ShopScreen { canvas = canvas });

        kit.Backdrop(root);
        var card = kit.Card(root, "ShopCard", new Vector2(CardWidth, CardHeight), new Vector2(0, -40));
        screen.card = kit.PopIn(card);
        Header(kit, card, screen);

        var tabs = kit.Rect(card, "ShopTabs", new Vector2(960, 120), new Vector2(0, 500));
        // This object is the shop root that ShopLayout starts from. Page p has to be its child p,
        // so nothing else may be added under it ahead of the pages.
        var pagesObj = kit.Stretch(card, "ShopPages");
        // The manager's tabIdle and tabActive take button faces (for sale, owned); the tab row's
        // own sprites go to the TabGroup below. ShopItemCard recognises an equipped item by its
        // button showing art.ButtonEquipped, so itemEquipped must be that same sprite.
        var manager = pagesObj.AddComponent(new PurchaseManager
        {
            tabIdle = art.ButtonForSale, tabActive = art.ButtonOwned, itemEquipped = art.ButtonEquipped,
            platformTextures = art.EnvironmentSwatches, carSprites = art.StageSprites,
        });
        pagesObj.AddComponent(new GameMenu { purchaseManager = manager });
        screen.purchaseManager = manager;

        var group = tabs.AddComponent(new TabGroup { tabIdle = art.TabIdle, tabHover = art.TabHover, tabActive = art.TabActive, tabPanels = pagesObj });
        for (int p = 0; p < ShopCatalog.Pages.Count; p++)
        {
            Tab(kit, tabs, group, p, art);
            var page = Page(kit, pagesObj, p, art, manager, out var strip);
            // ShopScreen addresses strips by position, 0 for environments and 1 for finish stages,
            // so they are added in page order.
            screen.strips.Add(strip);
            // The shelf and the hint take the same place at the foot of the page, so a page gets
            // one or the other. Both come after the strip, which must stay the page's child 0.
            if (p == (int)ShopPage.Trophies) Shelf(kit, page, art, manager);
            else kit.Label(page, "PageHint", "Swipe to browse, tap to equip", 40, new Vector2(900, 60), new Vector2(0, -630), kit.Theme.Ink.WithAlpha(0.55f), outline: false);
        }
        return screen;
    }

    private static void Header(UiKit kit, SceneObject card, ShopScreen screen)
    {
        // At y 750, half of CardHeight, the ribbon straddles the card's top edge.
        var ribbon = kit.Shape(card, "ShopRibbon", new Vector2(560, 136), new Vector2(0, 750), kit.Theme.Accent, 68, outline: true).Object;
        kit.Label(ribbon, "ShopTitle", "SHOP", 88, new Vector2(520, 120), Vector2.Zero);

        var wallet = kit.Shape(card, "ShopWallet", new Vector2(290, 96), new Vector2(-320, 630), kit.Theme.Pill, 48).Object;
        UiIcons.Coin(kit, wallet, "CoinIcon", 74, new Vector2(-96, 0));
        kit.Label(wallet, "ShopCoinsText", "0", 54, new Vector2(190, 86), new Vector2(34, 0)).Object.AddComponent(new ShopCoinsUpdater());

        var close = kit.Button(card, ShopScreen.CloseButtonName, "", new Vector2(112, 112), new Vector2(420, 640), kit.Theme.Muted, screen.Close);
        // Two bars on the same centre, turned 45 and -45 degrees, make the cross.
        for (int i = 0; i < 2; i++)
        {
            var bar = kit.Shape(close.Object, "Cross", new Vector2(62, 16), Vector2.Zero, Color.White, 8).Object;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, i == 0 ? 45 : -45);
        }
    }

    private static void Tab(UiKit kit, SceneObject tabs, TabGroup group, int p, ShopArt art)
    {
        // The three tabs stand at -315, 0 and 315, with 15 units between them. A fourth would land
        // at 630, outside the row, whose half width is 480.
        var tab = kit.Rect(tabs, ShopScreen.TabNamePrefix + p.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(300, 110), new Vector2(-315 + 315 * p, 0));
        // The first tab starts in the active look to match Page, which makes only page 0 active;
        // change the two together.
        tab.AddComponent(new UiImage { Sprite = p == 0 ? art.TabActive : art.TabIdle, Outline = true });
        tab.AddComponent(new UiButton { PressedScale = kit.Theme.PressedScale });
        tab.AddComponent(new TabButton { tabGroup = group });
        kit.Label(tab, "TabCaption", ShopCatalog.PageTitles[p], 46, new Vector2(280, 100), Vector2.Zero);
    }

    private static SceneObject Page(UiKit kit, SceneObject pages, int p, ShopArt art, PurchaseManager manager, out ScrollSnap snap)
    {
        var items = ShopCatalog.Pages[p];
        var page = kit.Stretch(pages, "Page" + p.ToString(System.Globalization.CultureInfo.InvariantCulture), active: p == 0);

        // page → [0] strip → [0] viewport → [0] content: the item container.
        var stripObj = kit.Rect(page, "ItemStrip", new Vector2(CardWidth, StripHeight), new Vector2(0, StripY));
        // The padding lets the first and last cards reach the middle of the strip: (1000 - 460) /
        // 2 = 270. With six items the content is 540 + 2760 = 3300 wide, so it scrolls from 0 to
        // 2300.
        float padding = (CardWidth - ItemPitch) / 2;
        var view = kit.ScrollView(stripObj, "Viewport", new Vector2(CardWidth, StripHeight), Vector2.Zero, ScrollAxis.Horizontal,
            padding * 2 + ItemPitch * items.Count);
        var container = view.Content;
        container.Name = "Items";
        // Each card is centred in its own pitch-wide slot. Card 0 lies at 270 + 230 = 500, the
        // middle of the view at scroll 0; card 5 lies at 2800, the middle at scroll 2300.
        for (int i = 0; i < items.Count; i++) Item(kit, container, items[i], padding + ItemPitch * (i + 0.5f), art, manager, view);

        // Left empty here: the dots come from the template given to the PaginationSpawner below.
        var dots = kit.Rect(page, "PageDots", new Vector2(600, 40), new Vector2(0, StripY - StripHeight / 2 - 36));
        dots.AddComponent(new UiRowLayout { Spacing = 22 });
        var prev = Arrow(kit, stripObj, "PreviousItemButton", -1);
        var next = Arrow(kit, stripObj, "NextItemButton", 1);
        snap = stripObj.AddComponent(new ScrollSnap { Pagination = dots, PreviousButton = prev, NextButton = next });
        stripObj.AddComponent(new PaginationSpawner { toggle = DotTemplate(kit) });
        return page;
    }

    private static void Item(UiKit kit, SceneObject container, ShopItem item, float centre, ShopArt art, PurchaseManager manager, UiScrollView view)
    {
        // The name must be the bare number, since ShopLayout.TryItemNumber parses it with no sign
        // or spaces allowed. Anchoring left measures the centre from the content's left edge, the
        // same scale ShopItemCard uses to judge its distance from the middle.
        var obj = kit.Rect(container, item.Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(ItemWidth, ItemHeight), new Vector2(centre, 0), anchor: UiAnchor.Left);
        obj.AddComponent(new UiImage { Sprite = new Sprite("ItemCard", null, 44), Color = kit.Theme.Card, Outline = true, RaycastTarget = false });

        // [0] the icon: its sprite's name is the item key.
        kit.Rect(obj, "Icon", new Vector2(390, 390), new Vector2(0, 190))
            .AddComponent(new UiImage { Sprite = art.Icon(item.Key), RaycastTarget = false });

        // [1] the button, [0] its label.
        var buttonObj = kit.Rect(obj, ShopScreen.BuyNamePrefix + item.Key, new Vector2(ButtonWidth, ButtonHeight), new Vector2(0, -345));
        var background = buttonObj.AddComponent(new UiImage { Sprite = item.IsReward ? art.ButtonReward : art.ButtonForSale, Outline = true });
        buttonObj.AddComponent(new UiButton { PressedScale = kit.Theme.PressedScale });
        // The text also decides the coin: "100" parses as a number, so PriceTag shows the coin and
        // shifts the label by its gap, while "Daily reward" hides the coin and centres the label.
        // The label is made before the coin because ShopLayout.LabelOf expects it as child 0.
        var label = kit.Label(buttonObj, "Label", ShopCatalog.InitialLabel(item), item.IsReward ? 42 : 56, new Vector2(260, 100), Vector2.Zero);
        var coin = UiIcons.Coin(kit, buttonObj, "PriceCoin", 62, new Vector2(-92, 0));
        buttonObj.AddComponent(new PriceTag { label = label, coin = coin });
        var purchase = buttonObj.AddComponent(new PurchaseItem { purchaseManager = manager, background = background });
        // Only daily rewards get this second component, beside the PurchaseItem that all buttons
        // carry. Any page but Environments counts as a stage, which holds while no trophy in the
        // catalogue has a RewardIndex. Stag_RoseGazebo, for example, gets StageType with index 0.
        if (item.RewardIndex is int reward)
            buttonObj.AddComponent(new EquipRewardItem
            {
                purchaseManager = manager, background = background, rewardIndex = reward,
                rewardType = item.Page == ShopPage.Environments ? EquipRewardItem.EnvironmentType : EquipRewardItem.StageType,
            });

        kit.Label(obj, "Title", item.Title, 52, new Vector2(400, 70), new Vector2(0, -55), kit.Theme.Ink, outline: false);
        kit.Label(obj, "Blurb", item.Blurb, 32, new Vector2(400, 90), new Vector2(0, -180), kit.Theme.Ink.WithAlpha(0.72f), outline: false);
        kit.Label(obj, "Kind", item.IsReward ? "DAILY REWARD" : Kinds[(int)item.Page], 30, new Vector2(400, 44), new Vector2(0, -105),
            item.IsReward ? kit.Theme.Secondary : kit.Theme.Ink.WithAlpha(0.5f), outline: false);

        var badge = kit.Shape(obj, "EquippedBadge", new Vector2(220, 64), new Vector2(0, ItemHeight / 2 - 40), RimGold, 32, outline: true).Object;
        kit.Label(badge, "EquippedText", "EQUIPPED", 34, new Vector2(210, 56), Vector2.Zero);
        // Hidden until ShopItemCard finds the button in its equipped look.
        badge.SetActive(false);
        // Added last because it needs the finished button and badge, and its GetComponent call
        // picks up the face image put on the card at the start.
        obj.AddComponent(new ShopItemCard
        {
            button = purchase, equippedBadge = badge, art = art, strip = view, centre = centre, pitch = ItemPitch,
            card = obj.GetComponent<UiImage>(), plain = kit.Theme.Card, equipped = EquippedCard,
        });
    }

    private static UiButton Arrow(UiKit kit, SceneObject strip, string name, int direction)
    {
        // The press action is empty because the button is handed to the strip's ScrollSnap as its
        // previous or next button.
        var button = kit.Button(strip, name, "", new Vector2(104, 104), new Vector2(direction * 438, 190), Color.White, () => { });
        for (int i = 0; i < 2; i++)
        {
            float up = i == 0 ? 1 : -1;
            var bar = kit.Shape(button.Object, "Chevron", new Vector2(44, 14), new Vector2(direction * 4, 12 * up), kit.Theme.Accent, 7).Object;
            // The signs make the bars meet on the side the arrow points to. For direction 1 the
            // upper bar turns -40 degrees and the lower one 40, giving a right-pointing chevron;
            // direction -1 mirrors both.
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, -40 * direction * up);
        }
        return button;
    }

    private static ObjectTemplate DotTemplate(UiKit kit)
    {
        var theme = kit.Theme;
        // The function builds a fresh dot in whichever world it is given, each time the template
        // is used. The template's Size repeats the dot's own rectangle, so keep the two equal.
        return new ObjectTemplate("PageDot", w =>
        {
            var dot = w.CreateObject("PageDot");
            dot.AddComponent(new UiRect { Size = new Vector2(26, 26) });
            dot.AddComponent(new UiImage { Sprite = new Sprite("PageDot", null, 13), RaycastTarget = false });
            dot.AddComponent(new UiToggle { OnColor = theme.Accent, OffColor = theme.Secondary.WithAlpha(0.35f) });
            return dot;
        }) { Size = new Vector2(26, 26) };
    }

    private static void Shelf(UiKit kit, SceneObject page, ShopArt art, PurchaseManager manager)
    {
        var shelf = kit.Rect(page, "TrophyShelf", new Vector2(920, 170), new Vector2(0, -648));
        kit.Label(shelf, "ShelfTitle", "MY TROPHIES", 30, new Vector2(400, 40), new Vector2(0, 84), kit.Theme.Ink.WithAlpha(0.55f), outline: false);
        kit.Shape(shelf, "Plank", new Vector2(920, 26), new Vector2(0, -66), Color.FromBytes(244, 170, 200), 13, outline: true);
        var component = shelf.AddComponent(new TrophyShelf { purchaseManager = manager });
        var items = ShopCatalog.Trophies;
        for (int i = 0; i < items.Count; i++)
        {
            // Spaced for six trophies, from -375 to 375. A seventh would stand at 525, past the
            // plank's end at 460.
            var slot = kit.Rect(shelf, "Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(130, 130),
                new Vector2(-375 + 150 * i, 12));
            // Slots start as missing; TrophyShelf recolours each one by looking up the key stored
            // beside its image in the owned list.
            var image = slot.AddComponent(new UiImage { Sprite = art.Icon(items[i].Key), Color = TrophyShelf.Missing, RaycastTarget = false });
            component.slots.Add((image, items[i].Key));
        }
    }
}
