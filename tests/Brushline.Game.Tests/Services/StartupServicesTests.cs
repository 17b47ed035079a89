/*
 * Checks what the game sets going when it starts: the consent form, the screenshot key and
 * analytics. Most tests build a GameWorld and look at the state it leaves; the scripted consent
 * tests put their own back end in as a service and then reload, because the consent code has to
 * start again to meet it. Tests that depend on stored data share a temporary folder between
 * worlds.
 */
using Brushline.Game.Services;
using Brushline.Game.Tests.Bot;
using Brushline.Game.Tests.Menu;
using Brushline.Platform.Input;
using Brushline.Platform.Services;

namespace Brushline.Game.Tests.Services;

public class StartupServicesTests
{
    /// <summary>A consent back end whose status the test sets; it counts loads and shows.</summary>
    private sealed class ScriptedConsent : IConsentInformation
    {
        public ConsentStatus ConsentStatus { get; set; }
        public int Loads, Shows;
        /// <summary>
        /// Holds the callback of the latest Show, and is null until a form has been shown. Invoking
        /// it plays the player closing that form.
        /// </summary>
        public Action<FormError?>? Dismiss;
        public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated) => onUpdated(null);
        public bool IsConsentFormAvailable() => true;
        /// <summary>
        /// Calls back before returning, with a form and no error. As Update does the same, the
        /// chain from update to show can run to its end inside one Reload, with no frames to wait
        /// for.
        /// </summary>
        public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded) { Loads++; onLoaded(new Form(this), null); }
        private sealed class Form(ScriptedConsent sdk) : IConsentForm
        {
            public void Show(Action<FormError?> onDismissed) { sdk.Shows++; sdk.Dismiss = onDismissed; }
        }
    }

    [Theory]
    [InlineData(ConsentStatus.NotRequired)]
    [InlineData(ConsentStatus.Obtained)]
    public void A_form_is_loaded_but_never_shown_when_consent_is_not_needed(ConsentStatus status)
    {
        var sdk = new ScriptedConsent { ConsentStatus = status };
        var g = new GameWorld();
        g.World.SetService<IConsentInformation>(sdk);
        g.Reload();
        // The pair is loads, then shows: the form is fetched and kept, but not put up.
        Assert.Equal((1, 0), (sdk.Loads, sdk.Shows));
        Assert.NotNull(g.World.FindObjectOfType<GDPRScript>()!._consentForm);
    }

    [Fact]
    public void A_dismissed_form_is_followed_by_a_new_one_shown_again_while_consent_is_still_required()
    {
        var sdk = new ScriptedConsent { ConsentStatus = ConsentStatus.Required };
        var g = new GameWorld();
        g.World.SetService<IConsentInformation>(sdk);
        g.Reload();
        Assert.Equal((1, 1), (sdk.Loads, sdk.Shows));
        // Closing the form loads the next one at once and, with consent still required, shows it,
        // so both counts go from 1 to 2.
        sdk.Dismiss!(null);
        Assert.Equal((2, 2), (sdk.Loads, sdk.Shows));
        // The status changes before the form is closed, so the third form is loaded (3) but not
        // shown (still 2).
        sdk.ConsentStatus = ConsentStatus.Obtained;
        sdk.Dismiss!(null);
        Assert.Equal((3, 2), (sdk.Loads, sdk.Shows));
        // An error handed to the callback ends the chain: loads stay at 3 and the message goes to
        // the log.
        sdk.Dismiss!(new FormError(5, "gone"));
        Assert.Equal(3, sdk.Loads);
        Assert.Contains(g.LogLines.Lines, l => l.Message.Contains("gone", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fresh_install_shows_the_form_before_the_first_run_and_not_once_it_is_answered()
    {
        using var dir = new TempFolder();
        var g = new GameWorld(dir.Path, agreeToConsent: false);
        Assert.True(g.Shows(ConsentFormWindow.AgreeButtonName));
        // The form is still up, so this click must not start the run.
        g.Click("SwipePanel");
        Assert.False(g.Stack.game_run);
        g.Click(ConsentFormWindow.AgreeButtonName, 0.2f);
        Assert.False(g.Shows(ConsentFormWindow.AgreeButtonName));
        Assert.Equal(ConsentStatus.Obtained, g.Services.Consent.ConsentStatus);
        g.Reload();
        Assert.False(g.Shows(ConsentFormWindow.AgreeButtonName));
        // A new GameWorld shares nothing with the first but the folder, so the answer must have
        // been stored there.
        Assert.False(new GameWorld(dir.Path, agreeToConsent: false).Shows(ConsentFormWindow.AgreeButtonName));
    }

    [Fact]
    public void Three_presses_of_K_ask_for_three_numbered_screenshots_in_the_data_folder()
    {
        using var dir = new TempFolder();
        var g = new GameWorld(dir.Path);
        for (int i = 0; i < 3; i++)
        {
            g.World.Input.PressKey(Key.K);
            g.Steps(2);
        }
        // The counter is the number of the next file: the presses use 0, 1 and 2 and leave it at
        // 3.
        Assert.Equal(3, g.Prefs.GetInt("ScreenshotCounter", 0));
        Assert.Equal(new[] { "Screenshot0.png", "Screenshot1.png", "Screenshot2.png" }.Select(n => Path.Combine(dir.Path, n)),
            g.World.GetService<IScreenCapture>()!.Requested);
    }

    [Fact]
    public async Task Analytics_know_the_player_by_the_app_device_id_and_report_crashes_once_the_check_passes()
    {
        var g = new GameWorld();
        var setup = g.World.FindObjectOfType<AnalyticsSetup>()!;
        // The check is a task, so the flags are read after it completes; the ten seconds keep a
        // hung check from blocking the run.
        await setup.Check!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(AnalyticsApp.Default, setup.app);
        Assert.True(g.Services.Analytics.ReportUncaughtExceptionsAsFatal);
        Assert.False(string.IsNullOrEmpty(g.Services.Analytics.UserId));
        // Switched back off so that the service is not left reporting uncaught exceptions after
        // the test.
        g.Services.Analytics.ReportUncaughtExceptionsAsFatal = false;
    }
}
