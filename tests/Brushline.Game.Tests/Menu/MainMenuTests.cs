/*
 * Drives the main menu in a booted GameWorld, mostly by taps through the pointer, and reads the
 * outcome from the preferences, sprites, audio volume and menu flags. A tap on the swipe panel
 * starts the run, as the last test shows, so many tests end by checking that game_run is still
 * false: a menu press must not reach the level below. Buttons inside the settings need the
 * settings opened first, and those in the drawer need the drawer opened after that. The links file
 * is parsed on its own, without a world.
 */
using Brushline.Game.Menu;
using Brushline.Platform.Services;
using Brushline.Platform.UI;

namespace Brushline.Game.Tests.Menu;

public class MainMenuTests
{
    /// <summary>
    /// Searches the current scene at each call, so it does not hold on to a menu from before a
    /// reload.
    /// </summary>
    private static MainMenuButtonManager Menu(GameWorld g) => g.World.FindObjectOfType<MainMenuButtonManager>()!;

    [Fact]
    public void A_fresh_install_has_the_sound_on_and_the_first_press_silences_every_sound()
    {
        var g = new GameWorld();
        var menu = Menu(g);
        // GameWorld stores neither the Music nor the Vibration key here, so these are the menu's
        // own defaults: music on, vibration off.
        Assert.Equal(1f, g.World.Audio.MasterVolume);
        Assert.Same(menu.MusicOnSprite, menu.MusicButton!.GetComponent<UiImage>()!.Sprite);
        Assert.Same(menu.VibrationOffSprite, menu.VibrationButton!.GetComponent<UiImage>()!.Sprite);

        // Click aims at where a button is at that moment, so the wait lets the panel finish moving
        // before the next tap.
        g.Click(MainMenuUi.SettingsButton, 0.5f);
        g.Click(MainMenuUi.MusicButton);
        g.Click(MainMenuUi.VibrationButton);
        // The fallback is the opposite of the expected value, so 0 can come only from a stored
        // key. The vibration check below does the same with 0 and 1.
        Assert.Equal(0, g.Prefs.GetInt("Music", 1));
        Assert.Equal(0f, g.World.Audio.MasterVolume);
        Assert.Same(menu.MusicOffSprite, menu.MusicButton.GetComponent<UiImage>()!.Sprite);
        Assert.Equal(1, g.Prefs.GetInt("Vibration", 0));
        Assert.Same(menu.VibrationOnSprite, menu.VibrationButton.GetComponent<UiImage>()!.Sprite);
        Assert.False(g.Stack.game_run);
    }

    [Fact]
    public void Music_stored_off_mutes_the_game_as_soon_as_the_menu_starts()
    {
        // The callback runs before the world boots, so the menu finds the stored value when it
        // starts and no press is needed.
        var g = new GameWorld(prefs: p => p.SetInt("Music", 0));
        Assert.Equal(0f, g.World.Audio.MasterVolume);
        Assert.Same(Menu(g).MusicOffSprite, Menu(g).MusicButton!.GetComponent<UiImage>()!.Sprite);
    }

    [Fact]
    public void The_settings_menu_closes_after_its_animation_and_takes_the_open_drawer_with_it()
    {
        var g = new GameWorld();
        var menu = Menu(g);
        var gear = menu.settingsBtn!.GetComponent<UiImage>()!;
        g.Click(MainMenuUi.SettingsButton, 0.5f);
        Assert.True(menu.IsSettingsOpen);
        Assert.True(menu.animator!.GetBool(MainMenuButtonManager.OpenSettings));
        // The gear is dimmed to about 0.663 while the settings are open and goes back to 1 after
        // they close.
        Assert.Equal(169 / 255f, gear.Color.R, 3);

        g.Click(MainMenuUi.MoreSettingsButton, 0.4f);
        // The mask sits on the drawer's parent and is switched off while the drawer is out, then
        // on again when it closes.
        var mask = menu.moreSettingsPanel!.Parent!.GetComponent<UiMask>()!;
        Assert.True(menu.moreSettingsPanel.ActiveSelf);
        Assert.False(mask.Enabled);
        Assert.Equal(180f, Platform.MathUtil.ToEulerDegrees(menu.moreSettingsButton!.Transform.LocalRotation).Z, 1f);

        // Beside the panel: the press closes the menu and never starts the run.
        menu.ToggleSettingsButton();
        // No frame has passed since the toggle: the drawer goes at once, while the settings panel
        // itself waits for its animation.
        Assert.False(menu.moreSettingsPanel.ActiveSelf);
        Assert.True(mask.Enabled);
        // Looks at both sides of the deadline: 0.1 s before PanelSeconds the menu still counts as
        // open, and 0.3 s later, 0.2 s past it, it is closed.
        g.Seconds(MainMenuUi.PanelSeconds - 0.1f);
        Assert.True(menu.IsSettingsOpen);
        g.Seconds(0.3f);
        Assert.False(menu.IsSettingsOpen);
        Assert.False(menu.animator.GetBool(MainMenuButtonManager.OpenSettings));
        Assert.Equal(1f, gear.Color.R);
        Assert.Equal(0f, Platform.MathUtil.ToEulerDegrees(menu.moreSettingsButton.Transform.LocalRotation).Z, 1f);
        Assert.False(g.Stack.game_run);
    }

    [Fact]
    public void The_ads_choice_is_stored_decline_then_accept_leaves_it_accepted()
    {
        var g = new GameWorld();
        g.Click(MainMenuUi.SettingsButton, 0.5f);
        g.Click(MainMenuUi.MoreSettingsButton, 0.4f);
        g.Click(MainMenuUi.PersonalizedAdsButton, 0.4f);
        g.Click(MainMenuUi.DeclineAdsButton);
        // The fallback of -1 tells a stored choice from a missing one: 1 is declined, 0 is
        // accepted. The missing accept button shows that the choice also closed its card.
        Assert.Equal(1, g.Prefs.GetInt("NonPersonalizedAds", -1));
        Assert.False(g.Shows(MainMenuUi.AcceptAdsButton));
        g.Click(MainMenuUi.PersonalizedAdsButton, 0.4f);
        g.Click(MainMenuUi.AcceptAdsButton);
        Assert.Equal(0, g.Prefs.GetInt("NonPersonalizedAds", -1));
        Assert.False(g.Stack.game_run);
    }

    [Fact]
    public void The_store_and_privacy_buttons_open_the_pages_of_the_links_file_and_nothing_else()
    {
        var g = new GameWorld();
        g.Click(MainMenuUi.SettingsButton, 0.5f);
        g.Click(MainMenuUi.MoreSettingsButton, 0.4f);
        g.Click(MainMenuUi.StoreButton);
        g.Click(MainMenuUi.PrivacyButton);
        var links = GameLinks.BuiltIn(g.World.Log);
        // The whole list is compared, so a page opened twice, in the other order or in addition
        // would fail.
        Assert.Equal(new[] { links.Store, links.Privacy }, g.Services.UrlOpener.Recorded);
        Assert.Equal(new[] { links.Store, links.Privacy }, Menu(g).OpenedLinks);
        Assert.False(g.Stack.game_run);
    }

    [Fact]
    public void A_wrong_line_of_the_links_file_is_named_and_that_page_keeps_its_address()
    {
        var log = new Platform.Diagnostics.Log();
        var lines = new Platform.Diagnostics.MemoryLogSink();
        log.AddSink(lines);
        // Four lines, three complaints: a scheme that is refused, a key that is not known and a
        // key with no address. The privacy line is taken, with the text from # on cut off. The
        // store page keeps its default after two bad lines.
        var links = GameLinks.Parse("store file:///etc/passwd\nprivacy https://example.org/p # ours\nhelp https://x.org\nstore\n", log);
        Assert.Equal(GameLinks.Defaults.Store, links.Store);
        Assert.Equal("https://example.org/p", links.Privacy);
        Assert.Equal(3, lines.Lines.Count);
        Assert.All(lines.Lines, l => Assert.StartsWith(GameLinks.FileName + " line ", l.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shop_button_of_the_menu_opens_the_shop_over_the_level_without_starting_the_run()
    {
        var g = new GameWorld();
        var shop = g.World.FindObjectOfType<Brushline.Game.Shop.Screen.ShopScreen>()!;
        // The menu toggles the same object that carries ShopScreen, so its button and the direct
        // call below act on one shop: the first opens it, the second closes it.
        Assert.Same(shop.Object, Menu(g).shopMenu);
        g.Click(MainMenuUi.ShopButton, 0.4f);
        Assert.True(shop.IsOpen);
        Menu(g).ToggleShopButton();
        Assert.False(shop.IsOpen);
        Assert.False(g.Stack.game_run);
    }

    [Fact]
    public void The_menu_goes_when_the_run_starts()
    {
        var g = new GameWorld();
        var menu = Menu(g);
        Assert.True(menu.mainMenuContents!.ActiveInHierarchy);
        // This tap starts the run, and the menu's contents go inactive with it, so its buttons can
        // no longer be found or pressed.
        g.Click("SwipePanel");
        Assert.True(g.Stack.game_run);
        Assert.False(menu.mainMenuContents.ActiveInHierarchy);
        Assert.False(g.Shows(MainMenuUi.SettingsButton));
        Assert.False(g.Shows(MainMenuUi.ShopButton));
    }
}
