using Brushline.Platform.Rendering;
using Brushline.Platform.UI.Kit;

namespace Brushline.Game.Art;

/// <summary>The look of the game's screens: the kit's roles in the game's colours, a little rounder
/// and a little more bounce than the service windows.</summary>
public static class GameTheme
{
    public static UiTheme Value { get; } = UiTheme.Default with
    {
        Ink = new Color(0.20f, 0.12f, 0.28f),
        Shade = new Color(0.12f, 0.06f, 0.18f, 0.55f),
        CardRadius = 64f,
        PopInFrom = 0.6f,
        PopInSeconds = 0.35f,
    };
}
