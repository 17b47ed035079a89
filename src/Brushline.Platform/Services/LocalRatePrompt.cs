/*
 * Builds a rating dialog from UI kit parts and keeps its root object in _dialog. RequestReview
 * creates it, and its two buttons call back into Rate and Close. Both paths end in Close, which
 * destroys the root and clears the field, so a later request can build a new dialog.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>
/// The desktop's rate prompt: a small dialog over the game. "RateButton" opens the store page in the
/// browser, "LaterButton" just closes it. A request while the dialog is open is ignored.
/// </summary>
public sealed class LocalRatePrompt : IRatePrompt
{
    public const string RateButtonName = "RateButton";
    public const string LaterButtonName = "LaterButton";
    public const int SortOrder = 900;

    private readonly World _world;
    private readonly IUrlOpener _opener;
    private readonly string _storePageUrl;
    private SceneObject? _dialog;

    public LocalRatePrompt(World world, IUrlOpener opener, string storePageUrl)
    {
        _world = world;
        _opener = opener;
        _storePageUrl = storePageUrl;
    }

    /// <summary>
    /// Counts requests ignored because the dialog is already open as well.
    /// </summary>
    public int RequestCount { get; private set; }
    /// <summary>
    /// Looks at the object's state and not just the field: if the root is destroyed other than
    /// through Close, the field still points at it, yet the next request must build a new dialog.
    /// </summary>
    public bool IsShowing => _dialog is { IsDestroyed: false, DestroyRequested: false };

    public void RequestReview()
    {
        RequestCount++;
        if (IsShowing) return;
        var kit = UiKit.For(_world);
        var theme = kit.Theme;
        var (root, _) = kit.Window(ServiceHost.For(_world).Object, "RatePrompt", SortOrder);
        kit.Backdrop(root);
        var card = kit.Card(root, "RateCard", new Vector2(860, 800), Vector2.Zero);
        kit.PopIn(card);
        kit.Label(card, "RateTitle", "Enjoying Brushline?", 68, new Vector2(800, 100), new Vector2(0, 280), theme.Ink, outline: false);
        kit.Label(card, "RateMessage", "A few stars on the store page help a lot!", 40, new Vector2(800, 80),
            new Vector2(0, 180), theme.Ink, outline: false);
        // Star positions run from x = -240 to 240 in steps of 120, so the five 90-wide panels are
        // spaced evenly around 0 with gaps of 30.
        for (int i = 0; i < 5; i++)
            kit.Panel(card, "Star", new Vector2(90, 90), new Vector2(-240 + i * 120, 60), theme.Gold, 45);
        kit.Button(card, RateButtonName, "RATE NOW", new Vector2(600, 130), new Vector2(0, -110), theme.Accent, Rate);
        kit.Button(card, LaterButtonName, "LATER", new Vector2(360, 100), new Vector2(0, -260), theme.Muted, Close);
        _dialog = root;
    }

    private void Rate()
    {
        // The result is not looked at: the dialog closes whether or not the link was opened.
        _opener.Open(_storePageUrl);
        Close();
    }

    private void Close()
    {
        if (_dialog is null) return;
        _world.Destroy(_dialog);
        _dialog = null;
    }
}
