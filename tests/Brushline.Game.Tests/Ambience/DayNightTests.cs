/*
 * Checks the day and night looks of the menu scene by reading colours from a running GameWorld and
 * comparing them with two fixed tables. The stored DeviceDarkMode text selects the look, and
 * clicks on the settings and day/night buttons change both the text and the colours.
 */
using Brushline.Game.Ambience;
using Brushline.Game.Menu;
using Brushline.Game.RunScreen;
using Brushline.Game.Tests.Menu;
using Brushline.Platform.Rendering;
using Brushline.Platform.UI;

namespace Brushline.Game.Tests.Ambience;

public class DayNightTests
{
    /// <summary>
    /// Comparing whole bytes without alpha keeps tiny float differences from failing a test.
    /// </summary>
    private static (int, int, int) Bytes(Color c) { var (r, g, b, _) = c.ToBytes(); return (r, g, b); }

    /// <summary>
    /// The order is fog, camera background, water, sun, progress bar fill; Day and Night must list
    /// their colours in the same order. The bar is searched for among inactive objects too, so it
    /// is found while hidden.
    /// </summary>
    private static (int, int, int)[] Look(GameWorld g)
    {
        var w = g.World;
        var camera = w.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        var water = w.FindWithTag("Water")!.GetComponent<MeshRenderer>()!.SharedMaterials[0];
        var sun = w.FindWithTag("DirectionalLight")!.GetComponent<Light>()!;
        var fill = w.FindObjectOfType<LevelProgressBar>(includeInactive: true)!.fill!;
        return new[] { Bytes(w.RenderSettings.FogColor), Bytes(camera.BackgroundColor), Bytes(water.Color), Bytes(sun.Color), Bytes(fill.Color) };
    }

    // By day the sky is the equipped world's: the first one's fog.
    private static readonly (int, int, int)[] Day = { (91, 196, 255), (91, 196, 255), (0, 72, 255), (255, 244, 214), (31, 247, 187) };
    private static readonly (int, int, int)[] Night = { (29, 29, 29), (29, 29, 29), (29, 29, 29), (120, 120, 120), (112, 195, 160) };

    [Theory]
    [InlineData(null)]
    [InlineData("Dusk")]
    public void Anything_but_dark_is_day_and_the_button_flips_it(string? stored)
    {
        // With null nothing is stored, so the first row covers a missing key and the second an
        // unknown word.
        var g = new GameWorld(prefs: p => { if (stored is not null) p.SetString("DeviceDarkMode", stored); });
        Assert.Equal(Day, Look(g));
        g.Click(MainMenuUi.SettingsButton, 0.5f);
        g.Click(MainMenuUi.DayNightButton);
        Assert.Equal("Dark", g.Prefs.GetString("DeviceDarkMode"));
        Assert.Equal(Night, Look(g));
        Assert.True(g.World.FindObjectOfType<DayNightManager>()!.IsNight);
        g.Click(MainMenuUi.DayNightButton);
        Assert.Equal("Light", g.Prefs.GetString("DeviceDarkMode"));
        Assert.Equal(Day, Look(g));
        Assert.Equal((30f, 200f), (g.World.RenderSettings.FogStart, g.World.RenderSettings.FogEnd));
    }

    [Fact]
    public void A_stored_night_is_applied_a_moment_after_the_scene_starts_and_its_switch_shows_on()
    {
        var g = new GameWorld(prefs: p => p.SetString("DeviceDarkMode", "Dark"));
        Assert.Equal(Night, Look(g));
        // The switch is looked up from the settings menu, and its sprite is read after that menu
        // has been opened.
        var night = g.World.FindObjectOfType<MainMenuButtonManager>()!.settingsMenu!.FindDescendant(MainMenuUi.DayNightButton)!;
        g.Click(MainMenuUi.SettingsButton, 0.5f);
        Assert.Equal("SwitchOn", night.GetComponent<UiImage>()!.Sprite!.Name);
    }
}
