/*
 * Builds the pause canvas in one call: Add makes the window, puts a PauseMenu component on its
 * root, and has BuildPanel and BuildSettings hang one panel each under that root. The builder
 * holds no state of its own. It passes the panels, the level label and the sound picture to the
 * PauseMenu through its fields, and wires each button to one of that component's methods. Both
 * panels start inactive, so nothing shows until one is activated.
 */
using Brushline.Game.Art;
using Brushline.Game.Menu;
using Brushline.Game.Menu.Art;
using Brushline.Game.Progress;
using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Pause;

/// <summary>
/// Builds a level scene's pause panel on its own canvas above the run screen and below the service
/// windows: a card with the level number and four buttons, and the settings card it opens (the
/// sound switch and the two volumes) with a way back. Objects that scripts press carry the names below.
/// </summary>
public static class PauseMenuBuilder
{
    public const string CanvasName = "PauseScreen";
    public const string PanelName = "PausePanel", SettingsPanelName = "PauseSettingsPanel";
    public const string ResumeName = "PauseResumeButton", RestartName = "PauseRestartButton";
    public const string SettingsName = "PauseSettingsButton", QuitName = "PauseQuitButton";
    public const string SoundName = "PauseSoundButton", BackName = "PauseSettingsBackButton";
    public const int SortOrder = 50;

    public static PauseMenu Add(World world)
    {
        var kit = new UiKit(world, GameTheme.Value);
        var (root, _) = kit.Window(null, CanvasName, SortOrder);
        // The component must exist before the two build steps, since they fill its fields and bind
        // buttons to its methods.
        var menu = root.AddComponent(new PauseMenu());
        BuildPanel(kit, root, menu);
        BuildSettings(kit, root, menu);
        return menu;
    }

    private static void BuildPanel(UiKit kit, SceneObject root, PauseMenu menu)
    {
        var panel = kit.Stretch(root, PanelName, active: false);
        menu.panel = panel;
        kit.Backdrop(panel);
        var card = kit.Card(panel, "PauseCard", new Vector2(820, 1080), new Vector2(0, 20));
        kit.PopIn(card);

        // The card is 1080 high, so its top edge lies 540 above its centre; a ribbon centred at
        // 530 straddles that edge.
        var ribbon = kit.Shape(card, "PauseRibbon", new Vector2(640, 140), new Vector2(0, 530), kit.Theme.Accent, 70, outline: true).Object;
        kit.Label(ribbon, "PauseTitle", "PAUSED", 84, new Vector2(600, 120), Vector2.Zero);
        // This text is only a starting value: no level number is read here, so it stays until
        // something writes to levelText.
        menu.levelText = kit.Label(card, "PauseLevelText", "LEVEL 1", 60, new Vector2(700, 90), new Vector2(0, 370), kit.Theme.Ink, outline: false);

        // Button centres step down by 180 (190, 10, -170, -350), which leaves gaps of 30 between
        // buttons 150 high. A fifth at -530 would run past the card's lower edge at -540.
        var size = new Vector2(600, 150);
        kit.Button(card, ResumeName, "RESUME", size, new Vector2(0, 190), kit.Theme.Accent, menu.Resume, 66).IsDefault = true;
        kit.Button(card, RestartName, "RESTART", size, new Vector2(0, 10), kit.Theme.Secondary, menu.Restart, 60);
        kit.Button(card, SettingsName, "SETTINGS", size, new Vector2(0, -170), kit.Theme.Secondary, menu.Settings, 60);
        kit.Button(card, QuitName, "QUIT", size, new Vector2(0, -350), kit.Theme.Muted, menu.Quit, 60);
    }

    /// <summary>The settings a run can change without leaving it: the sound switch and the volumes.</summary>
    private static void BuildSettings(UiKit kit, SceneObject root, PauseMenu menu)
    {
        var world = kit.World;
        var panel = kit.Stretch(root, SettingsPanelName, active: false);
        menu.settingsPanel = panel;
        kit.Backdrop(panel);
        const float width = 760;
        var card = kit.Card(panel, "PauseSettingsCard", new Vector2(width, 600), new Vector2(0, 60));
        kit.PopIn(card);
        var ribbon = kit.Shape(card, "PauseSettingsRibbon", new Vector2(480, 110), new Vector2(0, -4), kit.Theme.Secondary, 55, UiAnchor.Top, outline: true).Object;
        kit.Label(ribbon, "PauseSettingsTitle", "SETTINGS", 60, new Vector2(440, 100), Vector2.Zero);

        // The rows take the same width as the card, so change both through the one constant.
        var rows = new SettingsRows(kit, card, width);
        var lib = ArtLibrary.For(world);
        var sound = rows.Switch(rows.Row("PauseSoundRow", "Sound"), SoundName, menu.ToggleSound);
        var picture = sound.Object.AddComponent(new SwitchPicture
        {
            isOn = () => world.Prefs.GetInt(PrefKeys.Music, 1) == 1, onSprite = SwitchPictures.On(lib), offSprite = SwitchPictures.Off(lib),
        });
        menu.soundPicture = picture;
        VolumeRows.Add(rows, world);
        // Keeps 150 free below the rows for the Back button, which is 120 high; a taller button
        // needs a larger reserve.
        rows.Reserve(150);
        rows.Finish();
        var back = kit.Button(card, BackName, "BACK", new Vector2(400, 120), new Vector2(0, 60), kit.Theme.Accent, menu.BackFromSettings, 56);
        back.Object.GetComponent<Platform.UI.UiRect>()!.Anchor = UiAnchor.Bottom;
        back.IsDefault = true;
    }
}
