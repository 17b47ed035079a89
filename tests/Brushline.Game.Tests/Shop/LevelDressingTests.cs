/*
 * Checks that a level is dressed with the environment, stage and fog chosen in the shop, and that
 * the shop's coin text follows the wallet. ShopFixture builds the scene; a test that needs a
 * stored selection hands it Stored, which writes the save file the dresser then reads.
 */
using Brushline.Game.Progress;
using Brushline.Game.Shop;
using Brushline.Game.Shop.Save;
using Brushline.Platform.Rendering;
using Brushline.Platform.UI;

namespace Brushline.Game.Tests.Shop;

public class LevelDressingTests
{
    /// <summary>
    /// Owns only the first item of each kind whatever is selected, so the rows also show that the
    /// dresser displays a selection without asking whether it is owned.
    /// </summary>
    private static void Stored(Brushline.Platform.World w, int environment, int stage)
    {
        var manager = new PurchaseManager { purchasedItems = new List<string> { "Envi_BeautyCounter", "Stag_PinkStage" }, selectedGameEnvironment = environment, selectedStage = stage };
        SaveSystem.Write(w, SaveSystem.ShopFileName(w), new ShopDataSaver(manager).ToRecord());
    }

    [Theory]
    [InlineData(3, 1, 3, 1, 255, 174, 126)]
    [InlineData(0, 0, 0, 0, 91, 196, 255)]
    [InlineData(1, 4, 1, 4, 155, 255, 228)]
    [InlineData(9, -2, 0, 0, 91, 196, 255)]     // indices that name no variant show the first, with an error line
    public void The_stored_selection_shows_its_variants_and_fog_from_the_first_frame(int env, int stage, int shownEnv, int shownStage, int r, int g, int b)
    {
        // Looked at before the first frame is stepped: what that frame draws.
        var f = new ShopFixture(w => Stored(w, env, stage), withDresser: true, step: false);
        Assert.Equal(shownEnv, f.Shown(f.Environments));
        Assert.Equal(shownStage, f.Shown(f.Stages));
        Assert.Equal(Color.FromBytes(r, g, b), f.World.RenderSettings.FogColor);
        // Only the environment's line is counted: 9 lies outside 0 to 5 and gives one "variant 9",
        // while indices in range give none.
        Assert.Equal(env is < 0 or > 5 ? 1 : 0, f.Errors("variant " + env.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void On_a_first_start_the_dresser_has_the_shop_write_the_file_and_logs_the_missing_file_once()
    {
        var f = new ShopFixture(withDresser: true);
        // Both the shop and the dresser start without a save file, yet the line appears once.
        Assert.Equal(1, f.Errors(SaveSystem.NotFoundLine));
        Assert.Equal(new[] { "Envi_BeautyCounter", "Stag_PinkStage" }, f.Saved()!.purchasedItems);
        Assert.Equal(0, f.Shown(f.Environments));
    }

    [Fact]
    public void The_coin_display_follows_every_change_of_the_wallet_within_a_frame()
    {
        var f = new ShopFixture(coins: 40);
        var text = f.Screen.Object.FindDescendant("ShopCoinsText")!.GetRequiredComponent<UiText>();
        Assert.Equal("40", text.Text);
        // Written straight to the preferences, past the shop's own code, so the text has to pick
        // up the new value itself on the next frame.
        f.World.Prefs.SetInt(PrefKeys.Wallet, 1234);
        f.Steps(1);
        Assert.Equal("1234", text.Text);
    }
}
