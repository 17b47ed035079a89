using Brushline.Game.Progress;
using Brushline.Game.Shop.Screen;
using Brushline.Platform.Animation;
using Brushline.Platform.Rendering;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Brushline.Game.Menu;

/// <summary>
/// The buttons of the main menu shown over a level before the run: the shop, the animated settings
/// menu with its music and vibration switches and its drawer of extra settings, the daily rewards,
/// the store page, the privacy policy and the personalised-ads choice. Music and vibration and the
/// ads choice are stored; "Music" off silences every sound of the game.
/// </summary>
public sealed class MainMenuButtonManager : Component
{
    public const string OpenSettings = "OpenSettings";
    private static readonly Color PressedGrey = new(169 / 255f, 169 / 255f, 169 / 255f, 1f);

    public SceneObject? shopMenu;
    public SceneObject? mainMenuContents;
    public SceneObject? settingsMenu;
    public SceneObject? settingsBtn;
    public SceneObject? settingsMenuPanel;
    public Animator? animator;
    public SceneObject? VibrationButton;
    public Sprite? VibrationOnSprite, VibrationOffSprite;
    public SceneObject? MusicButton;
    public SceneObject? dailyRewardPanel;
    public Sprite? MusicOnSprite, MusicOffSprite;
    public SceneObject? moreSettingsPanel;
    public SceneObject? moreSettingsButton;
    public SceneObject? personalizedAdsPanel;
    public string AndroidURL = GameLinks.Defaults.Store;
    public string privacyPolicyURL = GameLinks.Defaults.Privacy;

    /// <summary>Links opened so far by this menu (the headless report lists them).</summary>
    public List<string> OpenedLinks { get; } = new();

    public bool IsSettingsOpen => settingsMenu is { ActiveInHierarchy: true };

    protected override void OnStarted()
    {
        ShowVibration(Prefs.GetInt(PrefKeys.Vibration, 0) == 1);
        bool sound = Prefs.GetInt(PrefKeys.Music, 1) == 1;
        World.Audio.MasterVolume = sound ? 1f : 0f;
        ShowMusic(sound);
    }

    /// <summary>The shop is shown by its screen's canvas rather than its object, which stays active so
    /// the shop manager keeps the level dressed while the shop is closed; anything else by its object.</summary>
    public void ToggleShopButton()
    {
        if (shopMenu?.GetComponent<ShopScreen>() is { } shop)
        {
            if (shop.IsOpen) shop.Close();
            else shop.Open();
        }
        else Toggle(shopMenu);
    }

    public void ToggleSettingsButton()
    {
        animator = settingsMenuPanel?.GetComponent<Animator>();
        if (settingsMenu is { ActiveInHierarchy: true })
        {
            if (moreSettingsPanel is { ActiveSelf: true }) ToggleMoreSettingsButton();
            StartRoutine(WaitForAnimation(animator));
        }
        else
        {
            settingsMenu?.SetActive(true);
            Tint(settingsBtn, PressedGrey);
        }
        if (animator is not null) animator.SetBool(OpenSettings, !animator.GetBool(OpenSettings));
    }

    /// <summary>Hides the settings menu once the closing animation has had the length of the state
    /// playing when the close was pressed. Without an animator the menu closes on the next frame.</summary>
    public IEnumerator WaitForAnimation(Animator? anim)
    {
        float length = anim?.CurrentStateLength ?? 0f;
        if (length > 0) yield return Wait.Seconds(length);
        else yield return null;
        Log.Info((anim?.CurrentStateLength ?? 0f).ToString(CultureInfo.InvariantCulture));
        settingsMenu?.SetActive(false);
        Tint(settingsBtn, Color.White);
    }

    public void ToggleMusicButton()
    {
        if (Prefs.GetInt(PrefKeys.Music, 1) == 1)
        {
            World.Audio.MasterVolume = 0f;
            Prefs.SetInt(PrefKeys.Music, 0);
            ShowMusic(false);
        }
        else
        {
            World.Audio.MasterVolume = 1f;
            Prefs.SetInt(PrefKeys.Music, 1);
            ShowMusic(true);
        }
    }

    public void ToggleVibrateButton()
    {
        bool on = Prefs.GetInt(PrefKeys.Vibration, 0) == 1;
        Prefs.SetInt(PrefKeys.Vibration, on ? 0 : 1);
        ShowVibration(!on);
    }

    public void ToggleMoreSettingsButton()
    {
        if (moreSettingsPanel is null) return;
        var mask = moreSettingsPanel.Parent?.GetComponent<UiMask>();
        if (moreSettingsPanel.ActiveInHierarchy)
        {
            moreSettingsPanel.SetActive(false);
            if (mask is not null) mask.Enabled = true;
        }
        else
        {
            moreSettingsPanel.SetActive(true);
            if (mask is not null) mask.Enabled = false;
            // The drawer unfolds downwards from under the arrow.
            moreSettingsPanel.Transform.LocalScale = new Vector3(1, 0.2f, 1);
            World.Tweens.Scale(moreSettingsPanel.Transform, Vector3.One, 0.22f).SetEase(Ease.OutBack);
        }
        if (moreSettingsButton is not null)
        {
            var t = moreSettingsButton.Transform;
            var euler = t.LocalEulerAngles;
            World.Tweens.RotateLocal(t, euler + new Vector3(0, 0, 180), 0.2f, RotateMode.Beyond360).SetEase(Ease.OutQuad);
        }
    }

    public void ShowDailyRewardPanel() => dailyRewardPanel?.SetActive(true);

    public void OpenStorePage() => Open(AndroidURL);

    public void OpenPrivacyPolicyPage() => Open(privacyPolicyURL);

    public void TogglePersonalizedAdsPanel() => Toggle(personalizedAdsPanel);

    public void AcceptPersonalizedAdsConsent()
    {
        Prefs.SetInt(PrefKeys.NonPersonalizedAds, 0);
        TogglePersonalizedAdsPanel();
    }

    public void DeclinePersonalizedAdsConsent()
    {
        Prefs.SetInt(PrefKeys.NonPersonalizedAds, 1);
        TogglePersonalizedAdsPanel();
    }

    private void Open(string url)
    {
        var opener = World.GetService<IUrlOpener>();
        if (opener is null) { Log.Error("No link opener is installed; the page is not opened."); return; }
        if (opener.Open(url)) OpenedLinks.Add(url);
    }

    private static void Toggle(SceneObject? obj) => obj?.SetActive(!obj.ActiveInHierarchy);

    private static void Tint(SceneObject? obj, Color color)
    {
        if (obj?.GetComponent<UiImage>() is { } image) image.Color = color;
    }

    private void ShowMusic(bool on) => Show(MusicButton, on ? MusicOnSprite : MusicOffSprite);

    private void ShowVibration(bool on) => Show(VibrationButton, on ? VibrationOnSprite : VibrationOffSprite);

    private static void Show(SceneObject? button, Sprite? sprite)
    {
        if (button?.GetComponent<UiImage>() is { } image) image.Sprite = sprite;
    }
}
