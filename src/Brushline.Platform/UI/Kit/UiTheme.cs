using Brushline.Platform.Rendering;

namespace Brushline.Platform.UI.Kit;

/// <summary>
/// The colours and sizes a screen is drawn with, by role rather than by hue, so that one set of
/// builders serves every screen and a game restyles all of them by passing its own theme. A game
/// that wants the service windows in its colours registers its theme on the world
/// (<c>world.SetService(theme)</c>); otherwise they use <see cref="Default"/>.
/// </summary>
public sealed record UiTheme
{
    /// <summary>The look the service windows have when no game has registered a theme.</summary>
    public static UiTheme Default { get; } = new();

    /// <summary>Dark text on cards.</summary>
    public Color Ink { get; init; } = new(0.16f, 0.10f, 0.22f);
    /// <summary>The face of a card or dialog.</summary>
    public Color Card { get; init; } = new(1f, 0.97f, 0.99f);
    /// <summary>A soft wash inside a card: banners, dial frames, empty slots.</summary>
    public Color CardInset { get; init; } = new(0.93f, 0.89f, 1f);
    /// <summary>The main button and ribbon colour.</summary>
    public Color Accent { get; init; } = new(1f, 0.45f, 0.66f);
    /// <summary>Buttons that give the player something (rewards, revives, closing a finished video).</summary>
    public Color Confirm { get; init; } = new(0.30f, 0.80f, 0.62f);
    /// <summary>Second ribbons and titles that are not a win.</summary>
    public Color Secondary { get; init; } = new(0.62f, 0.50f, 0.95f);
    /// <summary>Buttons that back out (skip, later, no thanks).</summary>
    public Color Muted { get; init; } = new(0.62f, 0.60f, 0.70f);
    /// <summary>Coins, stars and big numbers.</summary>
    public Color Gold { get; init; } = new(1f, 0.80f, 0.25f);
    /// <summary>The rim of a coin.</summary>
    public Color GoldDeep { get; init; } = new(0.88f, 0.60f, 0.12f);
    /// <summary>The full-window shade behind a dialog.</summary>
    public Color Shade { get; init; } = new(0.1f, 0.06f, 0.14f, 0.55f);
    /// <summary>Translucent pills behind counters drawn over the game.</summary>
    public Color Pill { get; init; } = new(0.20f, 0.12f, 0.28f, 0.55f);

    /// <summary>Corner radius of cards, in reference pixels.</summary>
    public float CardRadius { get; init; } = 56f;
    /// <summary>A button's caption height as a share of the button's height.</summary>
    public float CaptionScale { get; init; } = 0.42f;
    /// <summary>How much a button shrinks while held down.</summary>
    public float PressedScale { get; init; } = 0.94f;
    /// <summary>Where a popping card starts, as a share of its own size.</summary>
    public float PopInFrom { get; init; } = 0.7f;
    public float PopInSeconds { get; init; } = 0.3f;
}
