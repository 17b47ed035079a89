/*
 * Creates the widgets of a run screen in code and ties them to one UiManager in both directions:
 * widgets that change later are stored in its fields, and button presses are bound to its methods.
 * Build makes the kit, the canvas root and the manager, then each panel builder adds its own
 * subtree under that root. Card, OfferBanner and BonusButton hold what several panels share. The
 * class keeps no state of its own, and after Build only the bonus text template's builder still
 * has work to do.
 */
using Brushline.Game.Art;
using Brushline.Game.RunScreen.Sound;
using Brushline.Game.Services;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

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
    public const string ProgressFillName = "ProgressFill";
    public const int SortOrder = 10;

    private static readonly Color Skin = new(1f, 0.86f, 0.76f);

    /// <summary>Builds the run screen under <paramref name="parent"/> (or as a root of the active scene).
    /// The run-coin counter's component belongs on the object named <see cref="GameCoinsName"/>.</summary>
    public static UiManager Build(World world, SceneObject? parent = null)
    {
        var kit = new UiKit(world, GameTheme.Value);
        var (root, _) = kit.Window(parent, CanvasName, SortOrder);
        // Has to exist before any panel is built, because the builders store widgets in its fields
        // and bind its methods as press handlers.
        var ui = root.AddComponent(new UiManager());

        BuildInRunDisplay(kit, root, ui);
        BuildSwipePanel(kit, root, ui);
        BuildWinPanel(kit, root, ui);
        BuildLosePanel(kit, root, ui);
        BuildSecondChancePanel(kit, root, ui);
        // A recipe for copies, not an object: nothing of the bonus text is placed on the canvas
        // here.
        ui.rewardedAdTextEffect = BonusTextTemplate();
        return ui;
    }

    /// <summary>
    /// Hands the manager the level, money and multiplier texts. The run-coin label is the
    /// exception: it goes into no field and is reached by its name.
    /// </summary>
    private static void BuildInRunDisplay(UiKit k, SceneObject root, UiManager ui)
    {
        var ingame = k.Stretch(root, "InGame", active: false);
        ui.ingame = ingame;

        var level = k.Shape(ingame, "LevelPill", new Vector2(360, 100), new Vector2(0, -110), k.Theme.Accent, 50, UiAnchor.Top, outline: true).Object;
        ui.level_nbr_txt = k.Label(level, "LevelText", "LEVEL 1", 58, new Vector2(340, 90), Vector2.Zero);
        BuildProgressBar(k, ingame);

        var coins = k.Shape(ingame, "CoinsPill", new Vector2(300, 100), new Vector2(180, -110), k.Theme.Pill, 50, UiAnchor.TopLeft).Object;
        UiIcons.Coin(k, coins, "CoinIcon", 76, new Vector2(-100, 0));
        // GameCoinsHandler writes to the UiText on its own object, so this label must stay on the
        // object that bears the name.
        k.Label(coins, GameCoinsName, "0", 54, new Vector2(200, 90), new Vector2(36, 0));

        var money = k.Shape(ingame, "MoneyPill", new Vector2(300, 100), new Vector2(-180, -110), k.Theme.Pill, 50, UiAnchor.TopRight).Object;
        UiIcons.Banknote(k, money, "MoneyIcon", new Vector2(-96, 0));
        ui.txt_mmoney = k.Label(money, "MoneyText", "0", 54, new Vector2(200, 90), new Vector2(36, 0));

        ui.txt_multi = k.Label(ingame, "MultiplierText", "", 140, new Vector2(700, 180), new Vector2(0, -320), k.Theme.Gold, UiAnchor.Top);
    }

    /// <summary>The level progress bar under the level pill; its fill is named <see cref="ProgressFillName"/>.</summary>
    private static void BuildProgressBar(UiKit k, SceneObject ingame)
    {
        var track = k.Shape(ingame, "ProgressBar", new Vector2(520, 34), new Vector2(0, -196), k.Theme.Pill, 17, UiAnchor.Top).Object;
        // Smaller than the track by 12 in width and 10 in height, which leaves a rim of 6 at the
        // ends and 5 above and below.
        var fill = k.Shape(track, ProgressFillName, new Vector2(508, 24), Vector2.Zero, Color.FromBytes(31, 247, 187), 12);
        fill.FillMethod = FillMethod.Horizontal;
        // LevelProgressBar writes only amounts larger than the present one, so the bar has to
        // begin empty; begun at 0.5 it would stand still for the first half of the track.
        fill.FillAmount = 0;
        track.AddComponent(new LevelProgressBar { fill = fill });
    }

    private static void BuildSwipePanel(UiKit k, SceneObject root, UiManager ui)
    {
        var swipe = k.Stretch(root, "SwipePanel");
        // Clear, but it takes the press: the first touch anywhere starts the run.
        swipe.AddComponent(new UiImage { Color = new Color(0, 0, 0, 0) });
        // Bound to Down, so the run starts as the finger lands and not when it lifts. A pressed
        // scale of 1 keeps the full-screen panel from changing size under the touch.
        swipe.AddComponent(new UiButton { PressedScale = 1f }).Down += ui.hide_swipe_panel;
        ui.swipe = swipe;

        // This label is not handed to the manager, so LevelLabel replaces the placeholder number
        // with the saved one.
        k.Label(swipe, "SwipeLevelText", "LEVEL 1", 96, new Vector2(700, 130), new Vector2(0, -230), anchor: UiAnchor.Top)
            .Object.AddComponent(new LevelLabel());
        var caption = k.Label(swipe, "SwipeHintText", "SWIPE TO PLAY", 76, new Vector2(800, 110), new Vector2(0, -380)).Object;

        k.Shape(swipe, "SwipeTrack", new Vector2(620, 22), new Vector2(0, -520), new Color(1, 1, 1, 0.6f), 11);
        Chevron(k, swipe, "LeftArrow", new Vector2(-370, -520), pointsRight: false);
        Chevron(k, swipe, "RightArrow", new Vector2(370, -520), pointsRight: true);

        // The parts hang under one rectangle so that SwipeHint can move the whole hand through a
        // single transform. The tap disc shares the finger's x of -10 and sits at its tip: the
        // finger reaches up to 60 + 75 = 135, the disc is centred on 150.
        var hand = k.Rect(swipe, "Hand", new Vector2(140, 240), new Vector2(0, -600));
        k.Shape(hand, "Finger", new Vector2(54, 150), new Vector2(-10, 60), Skin, 27, outline: true);
        k.Shape(hand, "Thumb", new Vector2(44, 90), new Vector2(-62, -12), Skin, 22, outline: true);
        k.Shape(hand, "Palm", new Vector2(130, 120), new Vector2(8, -40), Skin, 44, outline: true);
        k.Shape(hand, "Tap", new Vector2(70, 70), new Vector2(-10, 150), new Color(1, 1, 1, 0.55f), 35);

        swipe.AddComponent(new SwipeHint { hand = hand.Transform, caption = caption.Transform });
    }

    /// <summary>
    /// Draws an arrowhead from two bars tilted in opposite directions. Pointing right, the upper
    /// bar turns by -35 degrees and the lower by +35, so their right ends meet near mid-height: 14
    /// - 24 × sin 35° is about 0. Pointing left, the sign flips both angles and the left ends meet
    /// instead.
    /// </summary>
    private static void Chevron(UiKit k, SceneObject parent, string name, Vector2 at, bool pointsRight)
    {
        var chevron = k.Rect(parent, name, new Vector2(60, 60), at);
        float sign = pointsRight ? 1 : -1;
        for (int i = 0; i < 2; i++)
        {
            float up = i == 0 ? 1 : -1;
            var bar = k.Shape(chevron, "Bar", new Vector2(48, 16), new Vector2(0, 14 * up), Color.White, 8, outline: true).Object;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, -35 * sign * up);
        }
    }

    /// <summary>
    /// Gives a panel its backdrop and its card, and returns the card as parent for the contents.
    /// Only the card is handed to PopIn, so the backdrop behind it takes no part in that motion.
    /// </summary>
    private static SceneObject Card(UiKit k, SceneObject panel, string name, Vector2 size, Vector2 at)
    {
        k.Backdrop(panel);
        var card = k.Card(panel, name, size, at);
        k.PopIn(card);
        return card;
    }

    private static void BuildWinPanel(UiKit k, SceneObject root, UiManager ui)
    {
        var panel = k.Stretch(root, "WinPanel", active: false);
        ui.winpanel = panel;
        panel.AddComponent(new SoundCue { clip = SoundBank.For(k.World).Fanfare });
        var card = Card(k, panel, "WinCard", new Vector2(900, 1160), new Vector2(0, 20));

        // The card's top edge is 580 above its centre and the ribbon spans 490 to 630, so it
        // overhangs the edge by 50.
        var ribbon = k.Shape(card, "WinRibbon", new Vector2(720, 140), new Vector2(0, 560), k.Theme.Accent, 70, outline: true).Object;
        ui.level_nbr_win_panel = k.Label(ribbon, "WinLevelText", "LEVEL 1", 76, new Vector2(680, 120), Vector2.Zero);
        k.Label(card, "WinTitle", "COMPLETED!", 104, new Vector2(860, 140), new Vector2(0, 400), k.Theme.Gold);
        // Three rounded squares turned by 45 degrees, at x = -190, 0 and 190; the middle one is
        // larger and 20 higher.
        for (int i = -1; i <= 1; i++)
        {
            var star = k.Shape(card, "Star", new Vector2(i == 0 ? 110 : 84), new Vector2(190 * i, i == 0 ? 270 : 250), k.Theme.Gold, 18, outline: true).Object;
            star.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        }

        ui.RewIntPanelWin = OfferBanner(k, card, new Vector2(0, 110));
        // An empty rectangle that keeps a named spot between the offer banner and the bonus
        // button.
        k.Rect(card, "CoinsContainerLevelCompleted", new Vector2(400, 100), new Vector2(0, -20));
        BonusButton(k, card, "BonusButtonWin", new Vector2(0, -150), ui);
        k.Button(card, "NextButton", "NEXT", new Vector2(560, 160), new Vector2(0, -390), k.Theme.Accent, ui.btn_next, 76);
    }

    /// <summary>
    /// Follows the win panel's card size and rows number for number, but shares no constants with
    /// it, so moving a row in one means moving it in the other to keep them aligned.
    /// </summary>
    private static void BuildLosePanel(UiKit k, SceneObject root, UiManager ui)
    {
        var panel = k.Stretch(root, "LosePanel", active: false);
        ui.losePanel = panel;
        var card = Card(k, panel, "LoseCard", new Vector2(900, 1160), new Vector2(0, 20));

        var ribbon = k.Shape(card, "LoseRibbon", new Vector2(720, 140), new Vector2(0, 560), k.Theme.Secondary, 70, outline: true).Object;
        k.Label(ribbon, "LoseTitle", "OOPS!", 84, new Vector2(680, 120), Vector2.Zero);
        k.Label(card, "LoseMessage", "The brushes got stuck", 58, new Vector2(860, 100), new Vector2(0, 400), k.Theme.Ink, outline: false);
        for (int i = -1; i <= 1; i++)
        {
            // The win panel's stars, unearned.
            var star = k.Shape(card, "EmptyStar", new Vector2(i == 0 ? 110 : 84), new Vector2(190 * i, i == 0 ? 270 : 250), k.Theme.Muted.WithAlpha(0.45f), 18).Object;
            star.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        }

        ui.RewIntPanelLose = OfferBanner(k, card, new Vector2(0, 110));
        k.Rect(card, "CoinsContainerGameOver", new Vector2(400, 100), new Vector2(0, -20));
        BonusButton(k, card, "BonusButtonLose", new Vector2(0, -150), ui);
        k.Button(card, "RetryButton", "RETRY", new Vector2(560, 160), new Vector2(0, -390), k.Theme.Accent, ui.btn_lose, 76);
    }

    private static void BonusButton(UiKit k, SceneObject card, string name, Vector2 at, UiManager ui)
    {
        // The amount is plain text, written again in BonusTextTemplate; change the two together.
        var button = k.Button(card, name, "+50", new Vector2(600, 150), at, k.Theme.Confirm, ui.PressedShowRewardCoin, 70);
        // Caption to the right of the coin, with what the button costs written under it.
        var caption = button.Object.FindChild(UiKit.CaptionName)!;
        // Stretching is turned off so that the caption keeps the size set next instead of
        // following the button. At 300 wide and centred on x = 40 it begins at -110, clear of the
        // coin, which ends at -155.
        caption.GetComponent<UiRect>()!.Stretch = false;
        caption.GetComponent<UiRect>()!.Size = new Vector2(300, 90);
        caption.Transform.LocalPosition = new Vector3(40, 14, 0);
        UiIcons.Coin(k, button.Object, "CoinIcon", 90, new Vector2(-200, 0));
        var watch = k.Label(button.Object, "WatchText", BonusButtonState.Ready, 34, new Vector2(320, 44), new Vector2(40, -42));
        // BonusButtonState rewrites the small caption every frame and dims only the image passed
        // as face. It takes that image's colour as the undimmed one when it starts, so the button
        // must have its final colour by then.
        button.Object.AddComponent(new BonusButtonState { ui = ui, caption = watch, face = button.Object.GetComponent<UiImage>() });
    }

    /// <summary>The rewarded-ad offer banner; it counts down each time its panel is shown.</summary>
    private static SceneObject OfferBanner(UiKit k, SceneObject card, Vector2 at)
    {
        var banner = k.Shape(card, "RewardedAdOffer", new Vector2(760, 120), at, k.Theme.CardInset, 40).Object;
        var label = k.Label(banner, "OfferText", "Your ad begins in 5", 42, new Vector2(500, 80), new Vector2(-110, 0), k.Theme.Ink, outline: false);
        // Made between the label and the button because it needs the first and the second binds
        // its skip method. Each call makes a separate controller, so the win and lose banners do
        // not share a countdown.
        var offer = banner.AddComponent(new RewardedInterstitialAdController { timerText = label });
        k.Button(banner, "SkipAdOfferButton", "SKIP", new Vector2(180, 84), new Vector2(270, 0), k.Theme.Muted, offer.SkipRewIntAd, 40);
        return banner;
    }

    private static void BuildSecondChancePanel(UiKit k, SceneObject root, UiManager ui)
    {
        var panel = k.Stretch(root, "SecondChancePanel", active: false);
        ui.secondChancePanel = panel;
        var card = Card(k, panel, "SecondChanceCard", new Vector2(880, 1140), new Vector2(0, 20));

        var ribbon = k.Shape(card, "SecondChanceRibbon", new Vector2(720, 140), new Vector2(0, 540), k.Theme.Secondary, 70, outline: true).Object;
        k.Label(ribbon, "SecondChanceTitle", "SECOND CHANCE?", 70, new Vector2(680, 120), Vector2.Zero);
        k.Label(card, "SecondChanceMessage", "Watch a video to keep going", 48, new Vector2(820, 80), new Vector2(0, 400), k.Theme.Ink, outline: false);

        // A disc of radius 220 behind a dial of radius 190 shows as a ring 30 wide. It is the
        // dial's sibling, not its parent, so the timer is given both objects.
        var frame = k.Shape(card, "TimeFrame", new Vector2(440, 440), new Vector2(0, 110), k.Theme.CardInset, 220).Object;
        var dial = k.Rect(card, "TimeDial", new Vector2(380, 380), new Vector2(0, 110));
        k.Shape(dial, "DialBack", new Vector2(380, 380), Vector2.Zero, k.Theme.Confirm, 190, outline: true);
        // A translucent dark disc over the coloured one: the larger its fill amount, the more of
        // the dial is shaded. It starts with none.
        var fill = k.Shape(dial, "DialFill", new Vector2(380, 380), Vector2.Zero, new Color(0.2f, 0.12f, 0.28f, 0.45f), 190);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        // The marker turns about the dial's centre: its rectangle stands on the centre and its knob sits on the rim.
        var edgeObj = k.Rect(dial, "DialEdge", new Vector2(44, 190), Vector2.Zero, pivot: new Vector2(0.5f, 0f));
        // Fully transparent, because the timer takes its edge as a UiImage while only the knob
        // should be seen; it also lets presses pass.
        var edge = edgeObj.AddComponent(new UiImage { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        k.Shape(edgeObj, "EdgeKnob", new Vector2(44, 44), new Vector2(0, -22), Color.White, 22, UiAnchor.Top, outline: true);
        var seconds = k.Label(dial, "DialSeconds", "10", 150, new Vector2(300, 200), Vector2.Zero);

        // Added once all the dial's pieces exist, and placed on the panel itself, not on the card.
        ui.secondChanceTimer = panel.AddComponent(new SecondChanceTimer
        {
            timeImage = fill, timeText = seconds, imageEdge = edge, timeImageObject = dial, timeFrameObject = frame,
        });

        var watch = k.Button(card, "WatchVideoButton", "REVIVE", new Vector2(620, 160), new Vector2(0, -250), k.Theme.Confirm, ui.UseSecondChance, 70);
        var caption = watch.Object.FindChild(UiKit.CaptionName)!;
        // The same caption change as in BonusButton: a fixed size, moved right for the icon and up
        // for the second line of text.
        caption.GetComponent<UiRect>()!.Stretch = false;
        caption.GetComponent<UiRect>()!.Size = new Vector2(400, 90);
        caption.Transform.LocalPosition = new Vector3(30, 14, 0);
        k.Label(watch.Object, "WatchText", "WATCH VIDEO", 34, new Vector2(400, 44), new Vector2(30, -44));
        PlayIcon(k, watch.Object, new Vector2(-210, 0));
        k.Button(card, "SkipButton", "NO THANKS", new Vector2(400, 100), new Vector2(0, -420), k.Theme.Muted, ui.SkipSecondChance, 44);
    }

    /// <summary>A round "play" badge: a disc with a bright notch, enough to say "video" at a glance.</summary>
    private static void PlayIcon(UiKit k, SceneObject parent, Vector2 at)
    {
        var disc = k.Shape(parent, "PlayIcon", new Vector2(96, 96), at, Color.White, 48).Object;
        // Heights run 52, 35, 18 at x = -12, 1 and 14. The bars are 14 wide but only 13 apart, so
        // they overlap by 1 and leave no gaps.
        for (int i = 0; i < 3; i++)
        {
            // Three stacked bars shortening to the right read as a triangle.
            float h = 52 - i * 17;
            k.Shape(disc, "PlayBar", new Vector2(14, h), new Vector2(-12 + i * 13, 0), k.Theme.Confirm, 5);
        }
    }

    private static readonly Vector2 BonusTextSize = new(360, 120);

    /// <summary>"+50" rising from the bonus container; removed by its own motion component.</summary>
    private static ObjectTemplate BonusTextTemplate() => new("RewardedAdTextEffect", w =>
    {
        // The builder is given its world as an argument, so it makes its own kit for that world
        // and holds on to nothing from Build.
        var k = new UiKit(w, GameTheme.Value);
        var obj = w.CreateObject("RewardedAdTextEffect");
        obj.AddComponent(new UiRect { Size = BonusTextSize });
        obj.AddComponent(new UiText { Text = "+50", FontSize = 92, Color = k.Theme.Gold });
        UiIcons.Coin(k, obj, "CoinIcon", 70, new Vector2(150, 0));
        // Fades only what it finds under the object when it starts, so the coin icon has to be in
        // place by then to vanish with the text.
        obj.AddComponent(new FloatingBonusText());
        return obj;
    });
}
