/*
 * Assembles the main menu's object tree from kit pieces and wires each press to a method of one
 * MainMenuButtonManager, which Build returns. Build creates that manager first, because the
 * helpers hook its methods to buttons and store the objects they make in its fields, where its
 * toggles later look for them. Music and vibration pictures are set by the manager itself, while
 * night mode and reminders can change elsewhere and are polled by a SwitchPicture. The settings
 * menu, its drawer and the ads panel are built inactive and shown by the manager's toggles.
 */
using Brushline.Game.Ambience;
using Brushline.Game.Art;
using Brushline.Game.Menu.Art;
using Brushline.Game.Shop.Screen;
using Brushline.Platform;
using Brushline.Platform.Animation;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Menu;

/// <summary>
/// Builds the main menu of a level scene on its own canvas above the run screen: the settings and
/// daily-reward buttons over the level, the animated settings menu (music, vibration, night mode,
/// reminders, and a drawer with the store page, the privacy policy and the ads choice) and the
/// personalised-ads panel. The objects that scripts press carry the names below.
/// </summary>
public static class MainMenuUi
{
    public const string CanvasName = "MainMenu";
    public const int SortOrder = 15;
    /// <summary>Above the daily-reward calendar, so a claim is seen paying into the wallet.</summary>
    public const int WalletSortOrder = 35;
    public const string ShopButton = "ShopButton", SettingsButton = "SettingsButton", MusicButton = "MusicButton",
        VibrationButton = "VibrationButton", MoreSettingsButton = "MoreSettingsButton", DailyRewardButton = "DailyRewardButton",
        StoreButton = "StoreButton", PrivacyButton = "PrivacyButton", PersonalizedAdsButton = "PersonalizedAdsButton",
        AcceptAdsButton = "AcceptAdsButton", DeclineAdsButton = "DeclineAdsButton", DayNightButton = "DayNightButton",
        NotificationsButton = "NotificationsButton";
    /// <summary>Seconds of the settings panel's opening and closing animations.</summary>
    public const float PanelSeconds = 0.3f;

    /// <summary>
    /// Without a shop no shop button is made and menu.shopMenu stays null, so ToggleShopButton does
    /// nothing.
    /// </summary>
    public static MainMenuButtonManager Build(World world, DayNightManager dayNight, SceneObject? dailyRewardPanel, ShopScreen? shop = null)
    {
        var kit = new UiKit(world, GameTheme.Value);
        var lib = ArtLibrary.For(world);
        var (root, _) = kit.Window(null, CanvasName, SortOrder);
        var links = GameLinks.BuiltIn(world.Log);
        var menu = root.AddComponent(new MainMenuButtonManager
        {
            dailyRewardPanel = dailyRewardPanel,
            AndroidURL = links.Store, privacyPolicyURL = links.Privacy,
            MusicOnSprite = SwitchPictures.On(lib), MusicOffSprite = SwitchPictures.Off(lib),
            VibrationOnSprite = SwitchPictures.On(lib), VibrationOffSprite = SwitchPictures.Off(lib),
        });
        root.AddComponent(new AppSettingsPage { menu = menu });

        // WalletCounter watches this object and hides the wallet whenever it is inactive. The
        // settings menu and the ads panel hang from the root instead, so hiding the contents does
        // not hide them.
        var contents = kit.Stretch(root, "MainMenuContents");
        menu.mainMenuContents = contents;
        // The white here is the resting tint: the manager greys this image when the settings open
        // and puts white back once they have closed.
        var gear = RoundButton(kit, contents, SettingsButton, new Vector2(100, -110), Color.White, menu.ToggleSettingsButton);
        var gearImage = gear.GetComponent<UiImage>()!;
        gearImage.Sprite = GearPicture.Get(lib);
        gearImage.Outline = false;
        menu.settingsBtn = gear.Object;
        // Buttons of 130 placed 160 apart (-110 and -270) leave a gap of 30, part of which the
        // DAILY caption fills.
        var daily = RoundButton(kit, contents, DailyRewardButton, new Vector2(100, -270), kit.Theme.Accent, menu.ShowDailyRewardPanel);
        CalendarIcon(kit, daily.Object);
        AddClaimBadge(kit, world, daily.Object);
        if (shop is not null)
        {
            // ToggleShopButton looks for a ShopScreen on this object; it must be the screen's own
            // object, or the toggle falls back to switching the object on and off.
            menu.shopMenu = shop.Object;
            ShopEntry.AddShopButton(kit, contents, shop, menu.ToggleShopButton);
        }

        BuildWallet(kit, contents);
        BuildSettingsMenu(kit, root, menu, dayNight, lib);
        BuildAdsPanel(kit, root, menu);
        return menu;
    }

    private static UiButton RoundButton(UiKit kit, SceneObject parent, string name, Vector2 at, Color color, Action onClick)
    {
        // A corner radius of 65 is half the side of 130, which makes the panel a circle.
        var image = kit.Panel(parent, name, new Vector2(130, 130), at, color, 65, UiAnchor.TopLeft);
        var button = image.Object.AddComponent(new UiButton { PressedScale = kit.Theme.PressedScale });
        button.Clicked += onClick;
        return button;
    }

    /// <summary>The wallet pill at the top right, on a canvas above the calendar's.</summary>
    private static void BuildWallet(UiKit kit, SceneObject menuContents)
    {
        var (root, _) = kit.Window(null, "MenuWallet", WalletSortOrder);
        // WalletCounter hides and bounces child 0 of this canvas root, so anything placed ahead of
        // the pill would be treated as the pill.
        var pill = kit.Shape(root, "WalletPill", new Vector2(300, 100), new Vector2(-180, -110), kit.Theme.Pill, 50, UiAnchor.TopRight).Object;
        UiIcons.Coin(kit, pill, "CoinIcon", 76, new Vector2(-100, 0));
        var label = kit.Label(pill, "WalletText", "0", 54, new Vector2(200, 90), new Vector2(36, 0));
        // The counter sits on the root, not on the pill: it switches the pill off with the menu
        // and must keep updating to switch it on again. Its first update replaces the "0" with the
        // stored balance, without counting up.
        root.AddComponent(new WalletCounter { label = label, menuContents = menuContents });
    }

    private static void CalendarIcon(UiKit kit, SceneObject button)
    {
        var sheet = kit.Shape(button, "Sheet", new Vector2(72, 66), new Vector2(0, -6), Color.White, 12).Object;
        // The sheet is 66 high, so its top edge is at 33; a header 18 high centred at 24 ends
        // exactly there.
        kit.Shape(sheet, "Header", new Vector2(72, 18), new Vector2(0, 24), kit.Theme.Gold, 6);
        // Two rows of three dots: i % 3 picks the column and the integer division i / 3 the row.
        // For i = 4, x is -20 + 1 * 20 = 0 and y is 2 - 1 * 18 = -16.
        for (int i = 0; i < 6; i++)
            kit.Shape(sheet, "Dot", new Vector2(12, 12), new Vector2(-20 + i % 3 * 20, 2 - i / 3 * 18), kit.Theme.Accent, 6);
        kit.Label(button, "Caption", "DAILY", 26, new Vector2(130, 36), new Vector2(0, -86));
    }

    private static void AddClaimBadge(UiKit kit, World world, SceneObject button)
    {
        var badge = kit.Shape(button, "ClaimBadge", new Vector2(48, 48), new Vector2(48, 48), new Color(0.95f, 0.25f, 0.3f), 24, outline: true).Object;
        kit.Label(badge, "Mark", "!", 36, new Vector2(48, 48), Vector2.Zero);
        var daily = world.GetService<IRewardsPackage>()?.GetDailyRewards(0);
        // The component goes on the button, the badge's parent, so it stays active even while the
        // badge is hidden. Without a rewards service daily is null.
        badge.Parent!.AddComponent(new ClaimBadge { badge = badge, daily = daily });
    }

    private static void BuildSettingsMenu(UiKit kit, SceneObject root, MainMenuButtonManager menu, DayNightManager dayNight, ArtLibrary lib)
    {
        var settings = kit.Stretch(root, "SettingsMenu", active: false);
        menu.settingsMenu = settings;
        // A press beside the panel closes the menu, and never reaches the level underneath.
        settings.AddComponent(new UiImage { Color = Color.Clear });
        // This layer fills the screen, so a pressed scale of 1 keeps it from shrinking under the
        // finger. The check lets a press here close the menu but never open it.
        settings.AddComponent(new UiButton { PressedScale = 1f }).Clicked += () => { if (menu.IsSettingsOpen) menu.ToggleSettingsButton(); };

        const float width = 640;
        // The height of 600 is provisional; rows.Finish replaces it once the rows are known.
        var panelImage = kit.Panel(settings, "SettingsPanel", new Vector2(width, 600), new Vector2(36, -196), kit.Theme.Card, kit.Theme.CardRadius, UiAnchor.TopLeft);
        var panel = panelImage.Object;
        // With the pivot at the top left, the panel scales towards the corner beside the gear, and
        // Finish makes it grow downwards only.
        panel.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 1f);
        // The manager fetches the Animator from this object at each press, so the animator must be
        // on the panel itself.
        menu.settingsMenuPanel = panel;
        AddPanelAnimator(panel);

        var title = kit.Panel(panel, "SettingsRibbon", new Vector2(420, 96), new Vector2(0, -4), kit.Theme.Secondary, 48, UiAnchor.Top).Object;
        kit.Label(title, "SettingsTitle", "SETTINGS", 54, new Vector2(400, 90), Vector2.Zero);

        // Rows stack in the order they are requested, so moving a Row call moves the setting on
        // screen.
        var rows = new SettingsRows(kit, panel, width);
        var music = rows.Switch(rows.Row("MusicRow", "Sound"), MusicButton, menu.ToggleMusicButton);
        menu.MusicButton = music.Object;
        var vibration = rows.Switch(rows.Row("VibrationRow", "Vibration"), VibrationButton, menu.ToggleVibrateButton);
        menu.VibrationButton = vibration.Object;
        var night = rows.Switch(rows.Row("NightRow", "Night mode"), DayNightButton, dayNight.PressChangeDayNight);
        night.Object.AddComponent(new SwitchPicture { isOn = () => dayNight.IsNight, onSprite = SwitchPictures.On(lib), offSprite = SwitchPictures.Off(lib) });
        var service = root.World.GetService<INotificationService>();
        var reminders = rows.Switch(rows.Row("RemindersRow", "Reminders"), NotificationsButton, () => FlipNotifications(service));
        // With no notification service the comparison is false, so the switch shows off and
        // pressing it does nothing.
        reminders.Object.AddComponent(new SwitchPicture
        {
            isOn = () => service?.AuthorizationStatus == AuthorizationStatus.Authorized, onSprite = SwitchPictures.On(lib), offSprite = SwitchPictures.Off(lib),
        });

        BuildDrawer(kit, rows, menu);
        // Must follow the last row, since it sizes the panel from the space used. Five rows of 116
        // under a top margin of 130 reach 710, and the bottom margin of 40 makes the height 750.
        rows.Finish();
    }

    /// <summary>The switch stands for the system settings page's permission switch.</summary>
    private static void FlipNotifications(INotificationService? service)
    {
        if (service is null) return;
        // Any status other than Authorized, not just Denied, turns into Authorized.
        service.SetAuthorizationStatus(service.AuthorizationStatus == AuthorizationStatus.Authorized ? AuthorizationStatus.Denied : AuthorizationStatus.Authorized);
    }

    private static void BuildDrawer(UiKit kit, SettingsRows rows, MainMenuButtonManager menu)
    {
        var row = rows.Row("MoreRow", "More");
        // The same offset as SettingsRows.Switch, so the arrow lines up with the switches: the row
        // is 640 - 60 = 580 wide, and 580 / 2 - 90 = 200.
        var arrow = kit.Panel(row, MoreSettingsButton, new Vector2(90, 90), new Vector2(row.GetComponent<UiRect>()!.Size.X / 2 - 90, 0), kit.Theme.CardInset, 45);
        arrow.Object.AddComponent(new UiButton { PressedScale = kit.Theme.PressedScale }).Clicked += menu.ToggleMoreSettingsButton;
        // The step of 2 skips zero and gives two bars, at -10 and 10, tilted 40 degrees in
        // opposite directions to form the chevron. They are children of the arrow and turn with it
        // when the manager rotates it.
        for (int i = -1; i <= 1; i += 2)
        {
            var bar = kit.Shape(arrow.Object, "Chevron", new Vector2(14, 40), new Vector2(10 * i, -4), kit.Theme.Ink, 7).Object;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 40 * i);
        }
        menu.moreSettingsButton = arrow.Object;

        // The drawer hangs under the arrow row inside a masked holder; it takes no room while closed,
        // so it is drawn over what lies below the panel when it opens.
        float top = rows.Reserve(0);
        var holder = kit.Rect(row.Parent!, "MoreSettingsMask", new Vector2(rows.Width - 40, 420), new Vector2(0, top), UiAnchor.Top, new Vector2(0.5f, 1f));
        // The manager finds this mask through the drawer's parent, so the drawer must stay a
        // direct child of the holder. The mask is on while the drawer is closed and off while it
        // is open.
        holder.AddComponent(new UiMask());
        var drawer = kit.Panel(holder, "MoreSettingsPanel", new Vector2(rows.Width - 40, 400), Vector2.Zero, kit.Theme.CardInset, 40, UiAnchor.Top).Object;
        // The manager stretches the drawer from a fifth of its height; the pivot at the top edge
        // makes it unfold downwards.
        drawer.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        // The anchor is changed after creation so that the offsets count from the drawer's top
        // edge. Offsets 125 apart leave 25 between buttons 100 high.
        kit.Button(drawer, StoreButton, "RATE US", new Vector2(480, 100), new Vector2(0, -70), kit.Theme.Accent, menu.OpenStorePage).Object
            .GetComponent<UiRect>()!.Anchor = UiAnchor.Top;
        kit.Button(drawer, PrivacyButton, "PRIVACY POLICY", new Vector2(480, 100), new Vector2(0, -195), kit.Theme.Secondary, menu.OpenPrivacyPolicyPage).Object
            .GetComponent<UiRect>()!.Anchor = UiAnchor.Top;
        kit.Button(drawer, PersonalizedAdsButton, "ADS CHOICES", new Vector2(480, 100), new Vector2(0, -320), kit.Theme.Muted, menu.TogglePersonalizedAdsPanel).Object
            .GetComponent<UiRect>()!.Anchor = UiAnchor.Top;
        drawer.SetActive(false);
        menu.moreSettingsPanel = drawer;
    }

    /// <summary>The panel grows out of the settings button and shrinks back into it.</summary>
    private static void AddPanelAnimator(SceneObject panel)
    {
        var animator = panel.AddComponent(new Animator { DefaultState = "Closed" });
        animator.AddState(new AnimatorState("Closed", 1f, (a, _) => a.Transform.LocalScale = new Vector3(0.2f)));
        // Grows from 0.2, the closed scale, to 0.2 + 0.8 = 1, with OutBack overshooting a little
        // before it settles. WaitForAnimation normally waits this state's length when closing, so
        // Open and Close must last equally long, or the menu would vanish mid-shrink or linger.
        animator.AddState(new AnimatorState("Open", PanelSeconds, (a, t) =>
            a.Transform.LocalScale = new Vector3(0.2f + 0.8f * Platform.Tweening.Easing.Evaluate(Platform.Tweening.Ease.OutBack, t / PanelSeconds))));
        animator.AddState(new AnimatorState("Close", PanelSeconds, (a, t) =>
            a.Transform.LocalScale = new Vector3(1f - 0.8f * Platform.Tweening.Easing.Evaluate(Platform.Tweening.Ease.InBack, t / PanelSeconds))));
        // No source state is named, so the flag alone decides: true plays Open, false plays Close,
        // even if the other animation is still under way.
        animator.AddTransition(new AnimatorTransition(null, MainMenuButtonManager.OpenSettings, true, "Open"));
        animator.AddTransition(new AnimatorTransition(null, MainMenuButtonManager.OpenSettings, false, "Close"));
    }

    private static void BuildAdsPanel(UiKit kit, SceneObject root, MainMenuButtonManager menu)
    {
        var panel = kit.Stretch(root, "PersonalizedAdsPanel", active: false);
        menu.personalizedAdsPanel = panel;
        kit.Backdrop(panel);
        var card = kit.Card(panel, "AdsCard", new Vector2(880, 860), Vector2.Zero);
        kit.PopIn(card);
        // Half the card's height of 860 is 430, so the ribbon straddles the card's top edge.
        var ribbon = kit.Panel(card, "AdsRibbon", new Vector2(640, 130), new Vector2(0, 430), kit.Theme.Secondary, 65).Object;
        kit.Label(ribbon, "AdsTitle", "ADS CHOICES", 64, new Vector2(600, 110), Vector2.Zero);
        string[] lines = { "May the videos you choose to watch", "be picked for what you like?", "Either way, the game stays free." };
        for (int i = 0; i < lines.Length; i++)
            kit.Label(card, "AdsText", lines[i], 42, new Vector2(820, 60), new Vector2(0, 260 - i * 66), kit.Theme.Ink, outline: false);
        // The stored flag is inverted: yes writes 0 to NonPersonalizedAds and no writes 1. Both
        // answers then toggle the panel, which closes it because it is showing when they are
        // pressed.
        kit.Button(card, AcceptAdsButton, "YES, PERSONALISE", new Vector2(640, 130), new Vector2(0, -90), kit.Theme.Confirm, menu.AcceptPersonalizedAdsConsent, 48);
        kit.Button(card, DeclineAdsButton, "NO, THANKS", new Vector2(480, 110), new Vector2(0, -260), kit.Theme.Muted, menu.DeclinePersonalizedAdsConsent, 46);
    }
}
