/*
 * Plays an installed level through pointer input and checks which presses reach the shop and which
 * the run. The local Press function makes each click. The steps depend on their order: open the
 * shop, press around it, close it, then start the run, with game_run read after each press.
 */
using Brushline.Game.Boot;
using Brushline.Game.Run;
using Brushline.Game.Shop;
using Brushline.Game.Shop.Screen;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Tests.Shop;

public class ShopInLevelTests
{
    [Fact]
    public void In_a_level_the_shop_button_opens_the_shop_and_no_press_on_the_open_shop_starts_the_run()
    {
        var world = new World(new WorldOptions { Seed = 2 });
        world.Prefs.SetInt("firsttime_genaral", 0);
        GameSetup.Install(world);
        world.Boot(1);
        world.Step(1 / 60f);
        var stack = world.FindObjectOfType<Controller_Brush>()!;
        var shop = world.FindObjectOfType<ShopScreen>()!;

        // Takes two frames, one with the pointer held and one with it released at the same point,
        // so that the world sees a whole click.
        void Press(Vector2 at)
        {
            world.Input.SetPointer(true, at);
            world.Step(1 / 60f);
            world.Input.SetPointer(false, at);
            world.Step(1 / 60f);
        }

        Press(world.Ui.ScreenCenterOf(world.Ui.FindActiveButton(ShopScreen.ShopButtonName)!));
        Assert.True(shop.IsOpen);
        Assert.False(stack.game_run);
        // Thirty frames are half a second, enough for the card to finish popping in before the
        // presses land.
        for (int i = 0; i < 30; i++) world.Step(1 / 60f);
        foreach (var at in new[] { new Vector2(540, 1850), new Vector2(30, 960), new Vector2(540, 960) })
        {
            Press(at);
            Assert.False(stack.game_run);
        }
        Press(world.Ui.ScreenCenterOf(world.Ui.FindActiveButton(ShopScreen.CloseButtonName)!));
        Assert.False(shop.IsOpen);
        Assert.False(stack.game_run);
        Assert.NotNull(world.Ui.FindActiveButton(ShopScreen.ShopButtonName));

        Press(new Vector2(540, 1500));
        Assert.True(stack.game_run);
        Assert.Null(world.Ui.FindActiveButton(ShopScreen.ShopButtonName));

        // Level scenes are named by their number: scene 1 takes the first platform colour.
        Assert.Equal(Color.FromBytes(255, 145, 0), world.FindObjectOfType<PlatformColorChanger>()!.platformMaterial!.Color);
    }
}
