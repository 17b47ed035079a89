/*
 * Follows the shop economy through several launches that share one data folder: the autopilot
 * earns coins, a script buys an environment and a stage, and a fresh launch must show both. All
 * state passes between launches through the save files, and the test reads it from each run's JSON
 * report. The steps build on each other, so their order can't be changed.
 */
using System.Globalization;
using System.Text.Json;

namespace Brushline.EndToEnd.Tests;

public class ShopEndToEndTests
{
    private const string Environment2 = "Envi_FlowerMeadow", Stage2 = "Stag_GoldPodium";

    /// <summary>
    /// Takes the last line of stdout as the report and shows stderr if the run failed. The document
    /// isn't disposed, because the returned element still reads from it.
    /// </summary>
    private static JsonElement Report(ProgramRun run)
    {
        Assert.True(run.ExitCode == 0, run.Stderr);
        return JsonDocument.Parse(run.Stdout.Trim().Split('\n')[^1]).RootElement;
    }

    /// <summary>
    /// A new player has no Coins entry in the prefs yet, which counts as zero.
    /// </summary>
    private static int Coins(JsonElement report) =>
        report.GetProperty("prefs").TryGetProperty("Coins", out var c) ? c.GetInt32() : 0;

    private static int[] Rgb(JsonElement e) => e.EnumerateArray().Select(v => v.GetInt32()).ToArray();

    /// <summary>
    /// Reads the price from the item's label, so the test follows the shop's own prices. It works
    /// while the label is a plain number, which is why both prices are read before anything is
    /// bought.
    /// </summary>
    private static int Price(JsonElement report, string key) =>
        int.Parse(report.GetProperty("shop").GetProperty("items").EnumerateArray()
            .First(i => i.GetProperty("key").GetString() == key).GetProperty("label").GetString()!, CultureInfo.InvariantCulture);

    [Fact]
    public void Coins_earned_in_runs_buy_a_world_and_a_stage_that_the_next_level_shows_after_a_relaunch()
    {
        using var dir = new TempFolder();
        string data = dir.Sub("data");
        // Every launch reuses the same data folder, which is what carries coins and purchases
        // over. The invariant culture keeps 0.5 from turning into 0,5 on some systems.
        ProgramRun Run(double seconds, params string[] extra) =>
            ProgramRun.Of(new[] { "--headless", "--data-dir", data, "--seconds", seconds.ToString(CultureInfo.InvariantCulture) }.Concat(extra).ToArray());

        // Earn: the autopilot plays level after level; every win pays its run coins into the wallet.
        var report = Report(Run(1));
        int cost = Price(report, Environment2) + Price(report, Stage2);
        Assert.Equal(0, Coins(report));
        // Plays up to ten launches of a minute and stops as soon as the wallet covers both items.
        // The seed changes with each launch, and a launch that earns nothing fails at once.
        for (int launch = 0; launch < 10 && Coins(report) < cost; launch++)
        {
            int before = Coins(report);
            report = Report(Run(60, "--autoplay", "--seed", (launch + 1).ToString(CultureInfo.InvariantCulture)));
            Assert.True(Coins(report) > before, "a minute of play earned nothing");
        }
        int earned = Coins(report);
        Assert.True(earned >= cost, $"ten minutes of play earned {earned} coins, not the {cost} the two items cost");

        // Spend: open the shop, buy environment 2, turn to the stages, buy stage 2.
        string script = dir.File("buy.txt",
            $"0.5 click ShopButton\n1.0 click Buy_{Environment2}\n1.5 click ShopTab1\n2.0 click Buy_{Stage2}\n2.5 click ShopCloseButton\n");
        // The clicks are half a second apart because each needs the result of the one before: the
        // shop must be open, and the stage tab showing, before its buy button can be pressed.
        report = Report(Run(3, "--script", script));
        var shop = report.GetProperty("shop");
        Assert.False(shop.GetProperty("open").GetBoolean());
        Assert.Equal(earned - cost, Coins(report));
        // Selections count from zero, so 1 is the second environment and the second stage.
        Assert.Equal((1, 1), (shop.GetProperty("selected_environment").GetInt32(), shop.GetProperty("selected_stage").GetInt32()));
        Assert.Equal(new[] { 155, 255, 228 }, Rgb(report.GetProperty("fog")));
        // Presses inside the shop must not also count as the first touch that starts the level.
        Assert.False(report.GetProperty("game_run").GetBoolean());

        // Relaunch: the level starts dressed in both, under the world's fog, and the save file says so.
        report = Report(Run(0.5));
        shop = report.GetProperty("shop");
        Assert.Equal(1, report.GetProperty("dressing").GetProperty("environment").GetInt32());
        Assert.Equal(1, report.GetProperty("dressing").GetProperty("stage").GetInt32());
        Assert.Equal(new[] { 155, 255, 228 }, Rgb(report.GetProperty("fog")));
        var owned = shop.GetProperty("owned").EnumerateArray().Select(e => e.GetString()).ToArray();
        Assert.Contains(Environment2, owned);
        Assert.Contains(Stage2, owned);
        string saveFile = Path.Combine(data, shop.GetProperty("save_file").GetString()!);
        Assert.True(File.Exists(saveFile));
        var saved = Brushline.Game.Shop.Save.SaveRecordFormat.Read(File.ReadAllBytes(saveFile));
        Assert.Equal("ShopDataSaver", saved.TypeName);
        // The fourth field of the save record holds the owned keys, and they must match the report
        // in order as well as content.
        Assert.Equal(owned, saved.Fields[3].Strings);
    }
}
