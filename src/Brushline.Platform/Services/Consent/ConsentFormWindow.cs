using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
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
        var (root, _) = ServiceUi.Window(world, ServiceHost.For(world).Object, "ConsentForm", SortOrder);
        var form = root.AddComponent(new ConsentFormWindow { _answered = answered });
        ServiceUi.Backdrop(world, root, new Color(0.1f, 0.06f, 0.14f, 0.7f));
        var card = ServiceUi.Panel(world, root, "ConsentCard", new Vector2(900, 1100), Vector2.Zero, ServiceUi.Card, 56).Object;
        ServiceUi.Label(world, card, "ConsentTitle", "Your privacy", 70, new Vector2(820, 110), new Vector2(0, 430), ServiceUi.Ink).Outline = false;
        string[] lines =
        {
            "Brushline keeps a few facts on this computer:",
            "how you play, crash reports, and which",
            "ads you watched, to fix faults and improve",
            "the game. Nothing leaves your computer.",
            "You can change ad choices in the settings.",
        };
        for (int i = 0; i < lines.Length; i++)
            ServiceUi.Label(world, card, "ConsentText", lines[i], 38, new Vector2(820, 60), new Vector2(0, 290 - i * 62), ServiceUi.Ink).Outline = false;
        ServiceUi.Button(world, card, AgreeButtonName, "AGREE", new Vector2(600, 140), new Vector2(0, -240), ServiceUi.Mint, () => form.Answer(true));
        ServiceUi.Button(world, card, DeclineButtonName, "DECLINE", new Vector2(420, 110), new Vector2(0, -410), ServiceUi.Grey, () => form.Answer(false));
        ServiceUi.PopIn(world, card);
        return form;
    }

    private void Answer(bool agreed)
    {
        if (_done) return;
        _done = true;
        World.Destroy(Object);
        _answered(agreed);
    }
}
