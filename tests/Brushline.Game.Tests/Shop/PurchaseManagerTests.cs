/*
 * Drives the shop through ShopFixture, from the first start to buying, equipping, refusals, failed
 * saves and rewards. A test sets the coins and, where writes matter, puts in CountingSaveFiles
 * before the shop starts; it then presses item buttons with Buy and compares four things that must
 * agree: the wallet, the manager's fields, the button labels and the record read back by Saved.
 */
using Brushline.Game.Progress;
using Brushline.Game.Shop;
using Brushline.Game.Shop.Save;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Tests.Shop;

public class PurchaseManagerTests
{
    /// <summary>
    /// The numbers in these names count from 1 and the selections from 0, so Env2 is selection 1
    /// and Env4 is selection 3.
    /// </summary>
    private const string Env1 = "Envi_BeautyCounter", Env2 = "Envi_FlowerMeadow", Env4 = "Envi_PastelCity";
    private const string Stage1 = "Stag_PinkStage", Stage2 = "Stag_GoldPodium", Trophy = "Trophy_GoldenBrush";

    [Fact]
    public void A_first_start_owns_the_first_item_of_every_page_but_the_last_and_saves_exactly_them()
    {
        var f = new ShopFixture();
        // Three pages give two items, because the last page, the trophies, gives none.
        Assert.Equal(new[] { Env1, Stage1 }, f.Manager.purchasedItems);
        var saved = f.Saved()!;
        Assert.Equal(new[] { Env1, Stage1 }, saved.purchasedItems);
        Assert.Equal((0, 0, 5), (saved.selectedGameEnvironment, saved.selectedStage, saved.level));
        Assert.Equal(1, f.Errors(SaveSystem.NotFoundLine));
        Assert.True(f.LogLines.Contains(PurchaseManager.FirstStartLine));
        Assert.Equal(PurchaseManager.SelectedLabel, f.Label(Env1));
        Assert.Equal(PurchaseManager.SelectedLabel, f.Label(Stage1));
        // An item for sale shows its price as its label; a reward item, which has no price, shows
        // the reward text.
        Assert.Equal("100", f.Label(Env2));
        Assert.Equal(ShopCatalog.RewardLabel, f.Label("Envi_CandyWorld"));
    }

    [Fact]
    public void The_shop_tree_has_the_shape_its_components_find_things_by()
    {
        var f = new ShopFixture();
        var root = f.Manager.Object;
        Assert.Equal(3, f.Manager.PageCount);
        for (int p = 0; p < 3; p++)
        {
            var items = ShopCatalog.Pages[p];
            var container = ShopLayout.Container(root, p);
            Assert.Equal(items.Count, container.ChildCount);
            for (int i = 0; i < items.Count; i++)
            {
                var item = container.GetChild(i);
                // Items are named by position counted from 1, so the child at index 0 is called
                // "1".
                Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), item.Name);
                // The order of children matters: picture at 0, button at 1, and the label first
                // inside the button. Swapping them breaks code that finds them by index.
                Assert.Equal(items[i].Key, item.GetChild(0).GetComponent<Brushline.Platform.UI.UiImage>()!.Sprite!.Name);
                var button = item.GetChild(1);
                Assert.Equal("Buy_" + items[i].Key, button.Name);
                Assert.NotNull(button.GetChild(0).GetComponent<Brushline.Platform.UI.UiText>());
                // Six steps up from a button must land on the manager's own object, so a layer
                // added to or taken from the tree fails here.
                Assert.Same(root, ShopLayout.Ancestor(button, 6));
                Assert.Equal(items[i].IsReward, button.GetComponent<EquipRewardItem>() is not null);
            }
        }
        // The names the equipped look compares with the keys: environment item k+1, stage item k+1.
        Assert.Equal(ShopCatalog.Environments.Select(i => i.Key), f.Manager.platformTextures.Select(t => t.Name));
        Assert.Equal(ShopCatalog.FinishStages.Select(i => i.Key), f.Manager.carSprites.Select(t => t.Name));
        Assert.Equal("Candy World", ShopCatalog.Environments[4].Title);
        Assert.Equal("Beach", ShopCatalog.Environments[5].Title);
    }

    [Theory]
    [InlineData(100, 0)]      // exactly the price: the balance becomes 0
    [InlineData(1000, 900)]
    public void A_purchase_spends_the_price_equips_the_item_and_writes_the_save_file_twice(int coins, int left)
    {
        var files = new CountingSaveFiles();
        var f = new ShopFixture(w => w.SetService<SaveFiles>(files), coins: coins);
        // Start-up has already written the file, so the writes of the purchase are counted from
        // this value.
        int before = files.Writes;
        f.Buy(Env2);
        Assert.Equal(left, f.Coins);
        // Buying also equips, and costs two writes where equipping an owned item costs one.
        Assert.Equal(2, files.Writes - before);
        Assert.Equal(PurchaseManager.SelectedLabel, f.Label(Env2));
        Assert.Equal(PurchaseManager.SelectLabel, f.Label(Env1));
        Assert.Equal(1, f.Shown(f.Environments));
        Assert.Equal(Color.FromBytes(155, 255, 228), f.World.RenderSettings.FogColor);
        // The new key goes to the end; the two starting items keep their places.
        Assert.Equal(new[] { Env1, Stage1, Env2 }, f.Saved()!.purchasedItems);
        Assert.Equal(1, f.Saved()!.selectedGameEnvironment);
        Assert.True(f.LogLines.Contains(PurchaseManager.PurchasedLine));
    }

    [Fact]
    public void Pressing_an_owned_item_equips_it_for_nothing_and_saves_once()
    {
        var files = new CountingSaveFiles();
        var f = new ShopFixture(w => w.SetService<SaveFiles>(files), coins: 500);
        f.Buy(Env2);
        int before = files.Writes;
        f.Buy(Env1);
        // 500 - 100 = 400 after the first press, and the return to the owned item takes nothing
        // more.
        Assert.Equal(400, f.Coins);
        Assert.Equal(1, files.Writes - before);
        Assert.True(f.LogLines.Contains(PurchaseManager.AlreadyOwnedLine));
        // This is the part of the key before the underscore, which tells an environment from a
        // stage.
        Assert.True(f.LogLines.Contains("Envi"));
        Assert.Equal(0, f.Shown(f.Environments));
        Assert.Equal(Color.FromBytes(91, 196, 255), f.World.RenderSettings.FogColor);
        Assert.Equal(PurchaseManager.SelectedLabel, f.Label(Env1));
        Assert.Equal(PurchaseManager.SelectLabel, f.Label(Env2));
    }

    [Fact]
    public void Item_four_gives_its_fog_and_a_stage_changes_only_the_stage()
    {
        var f = new ShopFixture(coins: 5000);
        f.Buy(Env4);
        Assert.Equal(Color.FromBytes(255, 174, 126), f.World.RenderSettings.FogColor);
        Assert.Equal(3, f.Manager.selectedGameEnvironment);
        // The stage buttons are on the second page, index 1, so its tab is opened before the
        // press.
        f.Click("ShopTab1");
        f.Buy(Stage2);
        Assert.Equal((3, 1), (f.Manager.selectedGameEnvironment, f.Manager.selectedStage));
        Assert.Equal(1, f.Shown(f.Stages));
        // The environment bought earlier stays on show: the two selections are independent.
        Assert.Equal(3, f.Shown(f.Environments));
    }

    [Fact]
    public void A_trophy_is_bought_and_shown_owned_and_changes_neither_selection()
    {
        var f = new ShopFixture(coins: 100);
        f.Click("ShopTab2");
        f.Buy(Trophy);
        Assert.Equal(0, f.Coins);
        Assert.Contains(Trophy, f.Saved()!.purchasedItems);
        // An owned trophy shows the Select text and not the Selected one, as there is no trophy
        // selection for it to hold.
        Assert.Equal(PurchaseManager.SelectLabel, f.Label(Trophy));
        // The wallet is at 0 now, so this press has to go the way of an owned item and not of a
        // second purchase.
        f.Buy(Trophy);
        Assert.Equal(PurchaseManager.SelectLabel, f.Label(Trophy));
        Assert.Equal((0, 0), (f.Manager.selectedGameEnvironment, f.Manager.selectedStage));
    }

    [Fact]
    public void A_refusal_flashes_the_label_red_for_a_second_and_shakes_without_restarting_either()
    {
        // One coin short of the price of 100, the nearest balance that is refused.
        var f = new ShopFixture(coins: 99);
        var button = f.Button(Env2);
        var white = button.Label!.Color;
        f.Buy(Env2);
        Assert.Equal(99, f.Coins);
        Assert.True(f.LogLines.Contains(PurchaseManager.RefusedLine));
        Assert.Equal(PurchaseManager.RefusalRed, button.Label.Color);
        Assert.True(button.isShaking);
        // The intensity falls as the shake dies away. A shake started again at 0.4 seconds would
        // bring it back up, so a lower value then shows that the first one is still running.
        float shakeLeft = button.temp_shake_intensity;

        f.Seconds(0.4f);
        f.Buy(Env2);                                   // still red, still shaking: neither starts again
        Assert.True(button.temp_shake_intensity < shakeLeft);
        // 0.4 + 0.6 = 1 second since the first refusal. A flash begun by the second press would
        // last until about 1.4 seconds and the label would still be red here.
        f.Seconds(0.6f);
        Assert.Equal(white, button.Label.Color);       // one second after the first refusal
        // Goes on to 1.6 seconds, past the point where a second flash would end. Such a flash
        // would have taken red for the label's normal colour and put that back.
        f.Seconds(0.6f);
        Assert.Equal(white, button.Label.Color);       // and no later routine turns it red again
        Assert.Equal(new[] { Env1, Stage1 }, f.Saved()!.purchasedItems);

        f.Seconds(1f);
        Assert.False(button.isShaking);
        // The rotation must return exactly to where it began, or repeated refusals would leave the
        // button askew.
        Assert.Equal(button.startRotation, button.Transform.Rotation);
    }

    [Fact]
    public void A_held_item_button_is_tinted_until_it_is_let_go()
    {
        var f = new ShopFixture();
        f.Open();
        var button = f.Button(Env2);
        var at = f.World.Ui.ScreenCenterOf(button.GetComponent<Brushline.Platform.UI.UiButton>()!);
        // Pressed and not let go, so the tint can be seen while the button is held.
        f.World.Input.SetPointer(true, at);
        f.Steps(1);
        Assert.Equal(PurchaseManager.PressTint, button.background!.Color);
        f.World.Input.SetPointer(false, at);
        f.Steps(1);
        Assert.Equal(Color.White, button.background.Color);
    }

    [Fact]
    public void A_purchase_whose_save_fails_gives_the_coins_back_and_leaves_the_item_for_sale()
    {
        var files = new CountingSaveFiles();
        var f = new ShopFixture(w => w.SetService<SaveFiles>(files), coins: 300);
        // Set once the shop is up, so the start-up save succeeds and only the purchase meets the
        // failure.
        files.Refuse = true;
        f.Buy(Env2);
        Assert.Equal(300, f.Coins);
        Assert.DoesNotContain(Env2, f.Manager.purchasedItems);
        Assert.Equal("100", f.Label(Env2));
        Assert.Equal(1, f.Errors("undone"));
        files.Refuse = false;
        // The same purchase with saving restored: 300 - 100 = 200, which shows that the failed
        // attempt left nothing behind to block it.
        f.Buy(Env2);
        Assert.Equal(200, f.Coins);
        Assert.Contains(Env2, f.Saved()!.purchasedItems);
    }

    [Fact]
    public void Running_the_start_up_again_leaves_the_owned_list_equal_to_the_saved_one()
    {
        var f = new ShopFixture(coins: 100);
        f.Buy(Env2);
        // Label and background of the buttons, taken before the second start-up. ToList makes the
        // copy now; a lazy query would read the buttons afterwards and compare them with
        // themselves.
        var looks = f.Manager.purchaseItems!.Select(b => (b.Label!.Text, b.background!.Sprite)).ToList();
        f.Manager.StartUp();
        Assert.Equal(f.Saved()!.purchasedItems, f.Manager.purchasedItems);
        // Distinct counts a button once even if the second start-up listed it again, so the
        // comparison is about looks and not about the length of the list.
        Assert.Equal(looks, f.Manager.purchaseItems!.Distinct().Select(b => (b.Label!.Text, b.background!.Sprite)).ToList());
    }

    [Fact]
    public void A_reward_item_equips_only_once_it_is_both_claimed_and_owned_and_a_price_it_lacks_buys_nothing()
    {
        const string candy = "Envi_CandyWorld";
        var f = new ShopFixture(coins: 10_000);
        // Marks the reward as claimed without adding its key to the owned list, so that the two
        // conditions are tested apart.
        f.World.Prefs.SetInt(PrefKeys.RewardPrefix + "environment_0", 1);
        f.Buy(candy);                                  // claimed, not owned, no price: nothing happens
        Assert.Equal(0, f.Manager.selectedGameEnvironment);
        Assert.Equal(10_000, f.Coins);
        Assert.Equal(ShopCatalog.RewardLabel, f.Label(candy));

        // What the daily reward does when it unlocks the item.
        f.Manager.purchasedItems.Add(candy);
        // Saved before it is loaded, so that the added key is still there after the reload; the
        // buttons are then redrawn from the loaded list.
        f.Manager.SaveData();
        f.Manager.LoadData();
        f.Manager.SetButtonsSprites();
        f.Buy(candy);
        // Candy World is the fifth environment in the catalogue, index 4.
        Assert.Equal(4, f.Manager.selectedGameEnvironment);
        Assert.Equal(4, f.Shown(f.Environments));
        Assert.Equal(Color.FromBytes(121, 163, 212), f.World.RenderSettings.FogColor);
    }
}
