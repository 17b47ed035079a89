/*
 * Builds the consent card in one static call and turns the first press of either button into one
 * callback. Open puts the component on a new window root, then adds backdrop, card, text and
 * buttons; both buttons lead to Answer, which destroys the window and hands the choice on. The
 * answer is not stored here: LocalConsent's callback records it.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>
/// The consent form: a modal card over the game that says what is collected and why, with "Agree" and
/// "Decline". Either answer dismisses it; until then the backdrop keeps every press off the game.
/// </summary>
public sealed class ConsentFormWindow : Component
{
    public const string AgreeButtonName = "ConsentAgreeButton";
    public const string DeclineButtonName = "ConsentDeclineButton";
    public const int SortOrder = 940;

    private Action<bool> _answered = null!;
    private bool _done;

    internal static ConsentFormWindow Open(World world, Action<bool> answered)
    {
        var kit = UiKit.For(world);
        var theme = kit.Theme;
        var (root, _) = kit.Window(ServiceHost.For(world).Object, "ConsentForm", SortOrder);
        // Made before the buttons, because their handlers capture it to reach Answer.
        var form = root.AddComponent(new ConsentFormWindow { _answered = answered });
        kit.Backdrop(root, theme.Shade.WithAlpha(0.75f));
        var card = kit.Card(root, "ConsentCard", new Vector2(900, 1100), Vector2.Zero);
        kit.PopIn(card);
        var ribbon = kit.Panel(card, "ConsentRibbon", new Vector2(700, 130), new Vector2(0, 540), theme.Secondary, 65).Object;
        kit.Label(ribbon, "ConsentTitle", "YOUR PRIVACY", 66, new Vector2(660, 110), Vector2.Zero);
        string[] lines =
        {
            "Brushline keeps a few facts on this",
            "computer: how you play, crash reports",
            "and the ads you watched, to fix faults",
            "and make the game better. Nothing",
            "leaves your computer.",
        };
        // Line i sits at 330 - 64 * i, so the five lines run from 330 down to 74; a sixth would
        // land at 10, only 40 above the hint.
        for (int i = 0; i < lines.Length; i++)
            kit.Label(card, "ConsentText", lines[i], 40, new Vector2(820, 60), new Vector2(0, 330 - i * 64), theme.Ink, outline: false);
        kit.Label(card, "ConsentHint", "Ad choices can be changed in the settings.", 32, new Vector2(820, 50), new Vector2(0, -30),
            theme.Muted, outline: false);
        kit.Button(card, AgreeButtonName, "AGREE", new Vector2(600, 140), new Vector2(0, -230), theme.Confirm, () => form.Answer(true));
        kit.Button(card, DeclineButtonName, "DECLINE", new Vector2(420, 110), new Vector2(0, -410), theme.Muted, () => form.Answer(false));
        return form;
    }

    private void Answer(bool agreed)
    {
        // Later presses are dropped, so one form gives LocalConsent one record and one dismissal.
        if (_done) return;
        _done = true;
        World.Destroy(Object);
        // Called last, so an exception in the callback cannot keep the window from being
        // destroyed.
        _answered(agreed);
    }
}
