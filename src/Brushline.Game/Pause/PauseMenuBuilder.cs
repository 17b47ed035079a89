using Brushline.Game.Art;
using Brushline.Platform;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Pause;

/// <summary>
/// Builds a level scene's pause panel on its own canvas above the run screen and below the service
/// windows: a card with the level number and four buttons whose object names scripts press.
/// </summary>
public static class PauseMenuBuilder
{
    public const string CanvasName = "PauseScreen";
    public const string PanelName = "PausePanel";
    public const string ResumeName = "PauseResumeButton", RestartName = "PauseRestartButton";
    public const string SettingsName = "PauseSettingsButton", QuitName = "PauseQuitButton";
    public const int SortOrder = 50;

    public static PauseMenu Add(World world)
    {
        var kit = new UiKit(world, GameTheme.Value);
        var (root, _) = kit.Window(null, CanvasName, SortOrder);
        var menu = root.AddComponent(new PauseMenu());

        var panel = kit.Stretch(root, PanelName, active: false);
        menu.panel = panel;
        kit.Backdrop(panel);
        var card = kit.Card(panel, "PauseCard", new Vector2(820, 1080), new Vector2(0, 20));
        kit.PopIn(card);

        var ribbon = kit.Shape(card, "PauseRibbon", new Vector2(640, 140), new Vector2(0, 530), kit.Theme.Accent, 70, outline: true).Object;
        kit.Label(ribbon, "PauseTitle", "PAUSED", 84, new Vector2(600, 120), Vector2.Zero);
        menu.levelText = kit.Label(card, "PauseLevelText", "LEVEL 1", 60, new Vector2(700, 90), new Vector2(0, 370), kit.Theme.Ink, outline: false);

        var size = new Vector2(600, 150);
        menu.resumeButton = kit.Button(card, ResumeName, "RESUME", size, new Vector2(0, 190), kit.Theme.Accent, menu.Resume, 66);
        menu.resumeButton.IsDefault = true;
        kit.Button(card, RestartName, "RESTART", size, new Vector2(0, 10), kit.Theme.Secondary, menu.Restart, 60);
        menu.settingsButton = kit.Button(card, SettingsName, "SETTINGS", size, new Vector2(0, -170), kit.Theme.Secondary, menu.Settings, 60);
        kit.Button(card, QuitName, "QUIT", size, new Vector2(0, -350), kit.Theme.Muted, menu.Quit, 60);
        return menu;
    }
}
