using Brushline.Game.Boot;
using Brushline.Game.Menu;
using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Game.RunScreen.Coins;
using Brushline.Game.Services;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.UI;
using System.Collections;
using System.Globalization;

namespace Brushline.Game.RunScreen;

/// <summary>
/// The run screen of a level scene: shows the level number, starts the run on the first touch, shows
/// money and multiplier, runs the win sequence (level step, wallet credit, review prompt), the lose
/// panel, the second chance and the rewarded coin bonus, and loads the next or the same level.
/// </summary>
public sealed partial class UiManager : Component
{
    public const float WinDelay = 2.5f;

    /// <summary>The live run screen of the world running on this thread (see <see cref="SharedInstance{T}"/>).</summary>
    public static UiManager? instance => SharedInstance<UiManager>.Current;

    public SceneObject? winpanel;
    public SceneObject? ingame;
    public SceneObject? swipe;
    public SceneObject? losePanel;
    public SceneObject? secondChancePanel;
    public UiText? level_nbr_txt;
    public UiText? level_nbr_win_panel;
    public UiText? txt_mmoney;
    public UiText? txt_multi;
    public SecondChanceTimer? secondChanceTimer;
    public bool revivingPlayer;
    public bool rewardedVideoPlaying;
    public SceneObject? gameCoinsHandler;
    public AdManager? adManager;
    public int levelId;
    public SceneObject? shopButtonMainMenu;
    public SceneObject? RewIntPanelWin;
    public SceneObject? RewIntPanelLose;
    public ObjectTemplate? rewardedAdTextEffect;
    public string AndroidURL = "https://example.com/brushline/store";
    public string IosURL = "https://example.com/brushline/store/mobile";

    /// <summary>
    /// Set by the first run of the win sequence. The finish trigger fires for every group that
    /// enters it and the last finish woman starts the sequence as well, but a level must advance and
    /// pay its run coins once: every later run of the sequence ends at once.
    /// </summary>
    public bool winSequenceStarted;

    public bool IsWinPanelShown => winpanel is { ActiveInHierarchy: true };
    public bool IsLosePanelShown => losePanel is { ActiveInHierarchy: true };
    public bool IsSecondChancePanelShown => secondChancePanel is { ActiveInHierarchy: true };

    protected override void OnCreated() => SharedInstance<UiManager>.Set(this);

    protected override void OnStarted()
    {
        adManager = World.FindObjectOfType<AdManager>();
        if (adManager is not null)
        {
            adManager.RewardedVideoClosed += OnRewardedVideoGone;
            adManager.RewardedVideoShowFailed += OnRewardedVideoGone;
        }
        if (World.FindObjectOfType<MainMenuButtonManager>() is { } menu)
        {
            shopButtonMainMenu = menu.mainMenuContents;
            shopButtonMainMenu?.SetActive(true);
        }

        int n = new PlayerProgress(Prefs).LevelNumber();
        string label = "LEVEL " + n.ToString(CultureInfo.InvariantCulture);
        if (level_nbr_txt is not null) level_nbr_txt.Text = label;
        if (level_nbr_win_panel is not null) level_nbr_win_panel.Text = label;

        if (GameManager.instance is { } gm && txt_mmoney is not null) txt_mmoney.Text = MoneyText(gm.getcoin());
    }

    protected override void OnDestroyed()
    {
        SharedInstance<UiManager>.Clear(this);
        if (adManager is null) return;
        adManager.RewardedVideoClosed -= OnRewardedVideoGone;
        adManager.RewardedVideoShowFailed -= OnRewardedVideoGone;
    }

    /// <summary>The player's first touch on the swipe panel: the run starts.</summary>
    public void hide_swipe_panel()
    {
        World.FindObjectOfType<Controller_Brush>()!.game_run = true;
        World.FindObjectOfType<CamFollow>()?.start_follow();
        shopButtonMainMenu?.SetActive(false);
        ingame?.SetActive(true);
        swipe?.SetActive(false);
    }

    public void show_win() => StartRoutine(show_win_panel());

    /// <summary>The win sequence; a second run of it in the same level does nothing (see <see cref="winSequenceStarted"/>).</summary>
    public IEnumerator show_win_panel()
    {
        if (winSequenceStarted) yield break;
        winSequenceStarted = true;
        yield return Wait.Seconds(WinDelay);

        var progress = new PlayerProgress(Prefs);
        levelId = progress.AdvanceLevel();

        var coins = World.FindObjectOfType<GameCoinsHandler>();
        gameCoinsHandler = coins?.Object;
        progress.AddToWallet(coins?.currentGameCoins ?? 0);

        winpanel?.SetActive(true);
        ingame?.SetActive(false);

        int m = progress.LevelNumber(whenAbsent: 0);
        if (m != 1 && (m - 1) % 5 == 0 && Prefs.GetInt(PrefKeys.Reviewed, 0) == 0)
        {
            var prompt = World.GetService<IRatePrompt>();
            if (prompt is null) Log.Error("No rate prompt service is installed; the review request is dropped.");
            else prompt.RequestReview();
        }
    }

    /// <summary>Ends the run as lost; the run coins are dropped.</summary>
    public void showLosePanel()
    {
        World.FindObjectOfType<Controller_Brush>()!.game_run = false;
        losePanel?.SetActive(true);
        ingame?.SetActive(false);
    }

    /// <summary>Retry: the same level scene again.</summary>
    public void btn_lose() => World.Scenes.LoadScene(World.ActiveScene!.BuildIndex);

    public void btn_next()
    {
        var gm = GameManager.instance!;
        gm.setLevel(PlayerProgress.Saturating(gm.getlevel(), 1));
        int n = new PlayerProgress(Prefs).LevelNumber(whenAbsent: 0);
        levelId = n;
        World.Scenes.LoadScene(LevelMapping.NextButtonSceneFor(n));
    }

    public void increase_money(float nbr)
    {
        var gm = GameManager.instance!;
        gm.setcoin(gm.getcoin() + nbr);
        if (txt_mmoney is not null) txt_mmoney.Text = MoneyText(gm.getcoin());
    }

    /// <summary>Writes the multiplier: the brush total, at least 1. A lone leader (total 0), or a balance
    /// the run women drove below 0, would read "0 ×" or "-1 ×" while the leader still stands there.</summary>
    public void show_multiplication(int nbr)
    {
        if (txt_multi is not null) txt_multi.Text = Math.Max(1, nbr).ToString(CultureInfo.InvariantCulture) + " \u00d7";
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A named operation of the run screen, called on its instance; there is no motor to drive.")]
    public void _vibrate() { }

    public void OpenStorePage()
    {
        var opener = World.GetService<IUrlOpener>();
        if (opener is null) Log.Error("No link opener is installed; the store page is not opened.");
        else opener.Open(AndroidURL);
    }

    /// <summary>The float's plain text: whole values without a decimal point (150, not 150.0).</summary>
    internal static string MoneyText(float money) => money.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stack's outermost object and its child 0, whose box collider meets the obstacles.</summary>
    private static Transform StackRoot()
    {
        var t = Controller_Brush.instance!.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t;
    }

    private static BoxCollider? StackCollider()
    {
        var root = StackRoot();
        return root.ChildCount > 0 ? root.GetChild(0).Object.GetComponent<BoxCollider>() : null;
    }
}
