using Brushline.Game.Services;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;
using static Brushline.Game.RunScreen.UiParts;

namespace Brushline.Game.RunScreen;

/// <summary>
/// Builds a level scene's run screen on its own 1080×1920 canvas: the swipe panel, the in-run display,
/// the win, lose and second-chance panels with their offer banners, and the bonus text template, all
/// wired to a <see cref="UiManager"/> on the canvas object. Objects that scripts press or find carry
/// fixed names (see the constants). Every panel but the swipe panel starts hidden.
/// </summary>
public static class RunScreenUi
{
    public const string CanvasName = "RunScreen";
    public const string GameCoinsName = "GameCoins";
    public const int SortOrder = 10;

    /// <summary>Builds the run screen under <paramref name="parent"/> (or as a root of the active scene).
    /// The run-coin counter's component belongs on the object named <see cref="GameCoinsName"/>.</summary>
    public static UiManager Build(World world, SceneObject? parent = null)
    {
        var root = world.CreateObject(CanvasName, parent);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var ui = root.AddComponent(new UiManager());

        BuildInRunDisplay(world, root, ui);
        BuildSwipePanel(world, root, ui);
        BuildWinPanel(world, root, ui);
        BuildLosePanel(world, root, ui);
        BuildSecondChancePanel(world, root, ui);
        ui.rewardedAdTextEffect = BonusTextTemplate();
        return ui;
    }

    private static void BuildInRunDisplay(World w, SceneObject root, UiManager ui)
    {
        var ingame = Stretch(w, root, "InGame", active: false);
        ui.ingame = ingame;

        var level = Shape(w, ingame, "LevelPill", new Vector2(360, 100), new Vector2(0, -110), Pink, 50, Top, outline: true).Object;
        ui.level_nbr_txt = Text(w, level, "LevelText", "LEVEL 1", 58, new Vector2(340, 90), Vector2.Zero);

        var coins = Shape(w, ingame, "CoinsPill", new Vector2(300, 100), new Vector2(180, -110), Pill, 50, TopLeft).Object;
        Coin(w, coins, "CoinIcon", 76, new Vector2(-100, 0));
        Text(w, coins, GameCoinsName, "0", 54, new Vector2(200, 90), new Vector2(36, 0));

        var money = Shape(w, ingame, "MoneyPill", new Vector2(300, 100), new Vector2(-180, -110), Pill, 50, TopRight).Object;
        Banknote(w, money, "MoneyIcon", new Vector2(-96, 0));
        ui.txt_mmoney = Text(w, money, "MoneyText", "0", 54, new Vector2(200, 90), new Vector2(36, 0));

        ui.txt_multi = Text(w, ingame, "MultiplierText", "", 140, new Vector2(700, 180), new Vector2(0, -320), Gold, Top);
    }

    private static void BuildSwipePanel(World w, SceneObject root, UiManager ui)
    {
        var swipe = Stretch(w, root, "SwipePanel");
        // Clear, but it takes the press: the first touch anywhere starts the run.
        swipe.AddComponent(new UiImage { Color = new Color(0, 0, 0, 0) });
        swipe.AddComponent(new UiButton { PressedScale = 1f }).Down += ui.hide_swipe_panel;
        ui.swipe = swipe;

        Text(w, swipe, "SwipeLevelText", "LEVEL 1", 96, new Vector2(700, 130), new Vector2(0, -230), anchor: Top)
            .Object.AddComponent(new LevelLabel());
        var caption = Text(w, swipe, "SwipeHintText", "SWIPE TO PLAY", 76, new Vector2(800, 110), new Vector2(0, -380)).Object;

        Shape(w, swipe, "SwipeTrack", new Vector2(620, 22), new Vector2(0, -520), new Color(1, 1, 1, 0.6f), 11);
        Chevron(w, swipe, "LeftArrow", new Vector2(-370, -520), pointsRight: false);
        Chevron(w, swipe, "RightArrow", new Vector2(370, -520), pointsRight: true);

        var hand = Rect(w, swipe, "Hand", new Vector2(140, 240), new Vector2(0, -600));
        Shape(w, hand, "Finger", new Vector2(54, 150), new Vector2(-10, 60), Skin, 27, outline: true);
        Shape(w, hand, "Thumb", new Vector2(44, 90), new Vector2(-62, -12), Skin, 22, outline: true);
        Shape(w, hand, "Palm", new Vector2(130, 120), new Vector2(8, -40), Skin, 44, outline: true);
        Shape(w, hand, "Tap", new Vector2(70, 70), new Vector2(-10, 150), new Color(1, 1, 1, 0.55f), 35);

        swipe.AddComponent(new SwipeHint { hand = hand.Transform, caption = caption.Transform });
    }

    private static void Chevron(World w, SceneObject parent, string name, Vector2 at, bool pointsRight)
    {
        var chevron = Rect(w, parent, name, new Vector2(60, 60), at);
        float sign = pointsRight ? 1 : -1;
        for (int i = 0; i < 2; i++)
        {
            float up = i == 0 ? 1 : -1;
            var bar = Shape(w, chevron, "Bar", new Vector2(48, 16), new Vector2(0, 14 * up), Color.White, 8, outline: true).Object;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, -35 * sign * up);
        }
    }

    private static SceneObject Card(World w, SceneObject panel, string name, Vector2 size, Vector2 at)
    {
        UiParts.Backdrop(w, panel);
        var card = Shape(w, panel, name, size, at, UiParts.Card, 64, outline: true).Object;
        card.AddComponent(new PopInOnShow());
        return card;
    }

    private static void BuildWinPanel(World w, SceneObject root, UiManager ui)
    {
        var panel = Stretch(w, root, "WinPanel", active: false);
        ui.winpanel = panel;
        var card = Card(w, panel, "WinCard", new Vector2(900, 1160), new Vector2(0, 20));

        var ribbon = Shape(w, card, "WinRibbon", new Vector2(720, 140), new Vector2(0, 560), Pink, 70, outline: true).Object;
        ui.level_nbr_win_panel = Text(w, ribbon, "WinLevelText", "LEVEL 1", 76, new Vector2(680, 120), Vector2.Zero);
        Text(w, card, "WinTitle", "COMPLETED!", 104, new Vector2(860, 140), new Vector2(0, 400), Gold);
        for (int i = -1; i <= 1; i++)
        {
            var star = Shape(w, card, "Star", new Vector2(i == 0 ? 110 : 84), new Vector2(190 * i, i == 0 ? 270 : 250), Gold, 18, outline: true).Object;
            star.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        }

        ui.RewIntPanelWin = OfferBanner(w, card, new Vector2(0, 110));
        Rect(w, card, "CoinsContainerLevelCompleted", new Vector2(400, 100), new Vector2(0, -20));
        BonusButton(w, card, "BonusButtonWin", new Vector2(0, -150), ui);
        Button(w, card, "NextButton", "NEXT", new Vector2(560, 160), new Vector2(0, -390), Pink, ui.btn_next, 76);
    }

    private static void BuildLosePanel(World w, SceneObject root, UiManager ui)
    {
        var panel = Stretch(w, root, "LosePanel", active: false);
        ui.losePanel = panel;
        var card = Card(w, panel, "LoseCard", new Vector2(900, 1160), new Vector2(0, 20));

        var ribbon = Shape(w, card, "LoseRibbon", new Vector2(720, 140), new Vector2(0, 560), Lilac, 70, outline: true).Object;
        Text(w, ribbon, "LoseTitle", "OOPS!", 84, new Vector2(680, 120), Vector2.Zero);
        Text(w, card, "LoseMessage", "The brushes got stuck", 58, new Vector2(860, 100), new Vector2(0, 400), Ink, outline: false);
        for (int i = -1; i <= 1; i++)
        {
            // The win panel's stars, unearned.
            var star = Shape(w, card, "EmptyStar", new Vector2(i == 0 ? 110 : 84), new Vector2(190 * i, i == 0 ? 270 : 250), Grey.WithAlpha(0.45f), 18).Object;
            star.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        }

        ui.RewIntPanelLose = OfferBanner(w, card, new Vector2(0, 110));
        Rect(w, card, "CoinsContainerGameOver", new Vector2(400, 100), new Vector2(0, -20));
        BonusButton(w, card, "BonusButtonLose", new Vector2(0, -150), ui);
        Button(w, card, "RetryButton", "RETRY", new Vector2(560, 160), new Vector2(0, -390), Pink, ui.btn_lose, 76);
    }

    private static void BonusButton(World w, SceneObject card, string name, Vector2 at, UiManager ui)
    {
        var button = Button(w, card, name, "+50", new Vector2(600, 150), at, Mint, ui.PressedShowRewardCoin, 70);
        // Caption to the right of the coin, with what the button costs written under it.
        var caption = button.Object.FindChild("Caption")!;
        caption.GetComponent<UiRect>()!.Stretch = false;
        caption.GetComponent<UiRect>()!.Size = new Vector2(300, 90);
        caption.Transform.LocalPosition = new Vector3(40, 14, 0);
        Coin(w, button.Object, "CoinIcon", 90, new Vector2(-200, 0));
        Text(w, button.Object, "WatchText", "WATCH VIDEO", 34, new Vector2(320, 44), new Vector2(40, -42));
    }

    /// <summary>The rewarded-ad offer banner; it counts down each time its panel is shown.</summary>
    private static SceneObject OfferBanner(World w, SceneObject card, Vector2 at)
    {
        var banner = Shape(w, card, "RewardedAdOffer", new Vector2(760, 120), at, new Color(0.93f, 0.89f, 1f), 40).Object;
        var label = Text(w, banner, "OfferText", "Your ad begins in 5", 42, new Vector2(500, 80), new Vector2(-110, 0), Ink, outline: false);
        var offer = banner.AddComponent(new RewardedInterstitialAdController { timerText = label });
        Button(w, banner, "SkipAdOfferButton", "SKIP", new Vector2(180, 84), new Vector2(270, 0), Grey, offer.SkipRewIntAd, 40);
        return banner;
    }

    private static void BuildSecondChancePanel(World w, SceneObject root, UiManager ui)
    {
        var panel = Stretch(w, root, "SecondChancePanel", active: false);
        ui.secondChancePanel = panel;
        var card = Card(w, panel, "SecondChanceCard", new Vector2(880, 1140), new Vector2(0, 20));

        var ribbon = Shape(w, card, "SecondChanceRibbon", new Vector2(720, 140), new Vector2(0, 540), Lilac, 70, outline: true).Object;
        Text(w, ribbon, "SecondChanceTitle", "SECOND CHANCE?", 70, new Vector2(680, 120), Vector2.Zero);
        Text(w, card, "SecondChanceMessage", "Watch a video to keep going", 48, new Vector2(820, 80), new Vector2(0, 400), Ink, outline: false);

        var frame = Shape(w, card, "TimeFrame", new Vector2(440, 440), new Vector2(0, 110), new Color(0.93f, 0.89f, 1f), 220).Object;
        var dial = Rect(w, card, "TimeDial", new Vector2(380, 380), new Vector2(0, 110));
        Shape(w, dial, "DialBack", new Vector2(380, 380), Vector2.Zero, Mint, 190, outline: true);
        var fill = Shape(w, dial, "DialFill", new Vector2(380, 380), Vector2.Zero, new Color(0.2f, 0.12f, 0.28f, 0.45f), 190);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        // The marker turns about the dial's centre: its rectangle stands on the centre and its knob sits on the rim.
        var edgeObj = Rect(w, dial, "DialEdge", new Vector2(44, 190), Vector2.Zero, pivot: new Vector2(0.5f, 0f));
        var edge = edgeObj.AddComponent(new UiImage { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        Shape(w, edgeObj, "EdgeKnob", new Vector2(44, 44), new Vector2(0, -22), Color.White, 22, Top, outline: true);
        var seconds = Text(w, dial, "DialSeconds", "10", 150, new Vector2(300, 200), Vector2.Zero);

        ui.secondChanceTimer = panel.AddComponent(new SecondChanceTimer
        {
            timeImage = fill, timeText = seconds, imageEdge = edge, timeImageObject = dial, timeFrameObject = frame,
        });

        var watch = Button(w, card, "WatchVideoButton", "REVIVE", new Vector2(620, 160), new Vector2(0, -250), Mint, ui.UseSecondChance, 70);
        var caption = watch.Object.FindChild("Caption")!;
        caption.GetComponent<UiRect>()!.Stretch = false;
        caption.GetComponent<UiRect>()!.Size = new Vector2(400, 90);
        caption.Transform.LocalPosition = new Vector3(30, 14, 0);
        Text(w, watch.Object, "WatchText", "WATCH VIDEO", 34, new Vector2(400, 44), new Vector2(30, -44));
        PlayIcon(w, watch.Object, new Vector2(-210, 0));
        Button(w, card, "SkipButton", "NO THANKS", new Vector2(400, 100), new Vector2(0, -420), Grey, ui.SkipSecondChance, 44);
    }

    /// <summary>A round "play" badge: a disc with a bright notch, enough to say "video" at a glance.</summary>
    private static void PlayIcon(World w, SceneObject parent, Vector2 at)
    {
        var disc = Shape(w, parent, "PlayIcon", new Vector2(96, 96), at, Color.White, 48).Object;
        for (int i = 0; i < 3; i++)
        {
            // Three stacked bars shortening to the right read as a triangle.
            float h = 52 - i * 17;
            Shape(w, disc, "PlayBar", new Vector2(14, h), new Vector2(-12 + i * 13, 0), Mint, 5);
        }
    }

    private static readonly Vector2 BonusTextSize = new(360, 120);

    /// <summary>"+50" rising from the bonus container; removed by its own motion component.</summary>
    private static ObjectTemplate BonusTextTemplate() => new("RewardedAdTextEffect", w =>
    {
        var obj = w.CreateObject("RewardedAdTextEffect");
        obj.AddComponent(new UiRect { Size = BonusTextSize });
        obj.AddComponent(new UiText { Text = "+50", FontSize = 92, Color = Gold });
        Coin(w, obj, "CoinIcon", 70, new Vector2(150, 0));
        obj.AddComponent(new FloatingBonusText());
        return obj;
    });
}
