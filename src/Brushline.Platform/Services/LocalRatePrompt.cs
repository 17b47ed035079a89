using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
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

    public int RequestCount { get; private set; }
    public bool IsShowing => _dialog is { IsDestroyed: false, DestroyRequested: false };

    public void RequestReview()
    {
        RequestCount++;
        if (IsShowing) return;
        var (root, _) = ServiceUi.Window(_world, ServiceHost.For(_world).Object, "RatePrompt", SortOrder);
        ServiceUi.Backdrop(_world, root, new Color(0.1f, 0.06f, 0.14f, 0.55f));
        var card = ServiceUi.Panel(_world, root, "RateCard", new Vector2(860, 800), Vector2.Zero, ServiceUi.Card, 56).Object;
        ServiceUi.Label(_world, card, "RateTitle", "Enjoying Brushline?", 68, new Vector2(800, 100), new Vector2(0, 280), ServiceUi.Ink)
            .Outline = false;
        ServiceUi.Label(_world, card, "RateMessage", "A few stars on the store page help a lot!", 40, new Vector2(800, 80),
            new Vector2(0, 180), ServiceUi.Ink).Outline = false;
        for (int i = 0; i < 5; i++)
            ServiceUi.Panel(_world, card, "Star", new Vector2(90, 90), new Vector2(-240 + i * 120, 60), new Color(1f, 0.8f, 0.25f), 45);
        ServiceUi.Button(_world, card, RateButtonName, "RATE NOW", new Vector2(600, 130), new Vector2(0, -110), ServiceUi.Pink, Rate);
        ServiceUi.Button(_world, card, LaterButtonName, "LATER", new Vector2(360, 100), new Vector2(0, -260), ServiceUi.Grey, Close);
        ServiceUi.PopIn(_world, card);
        _dialog = root;
    }

    private void Rate()
    {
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
