/*
 * Feeds extreme or nonsensical numbers into the preferences and follows them through the launch,
 * the run screen and a win. The level test boots the full game with LaunchGame and listens to its
 * log, while the other two use RunFixture, which starts on the run screen. In each test the values
 * are seeded before the world starts, then read both as shown on screen and as stored, because the
 * two may differ.
 */
using Brushline.Game.Boot;
using Brushline.Game.Progress;
using Brushline.Game.Run.Track;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Coins;
using Brushline.Game.Tests.RunScreen;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;
using Brushline.Platform.UI;

namespace Brushline.Game.Tests.Boot;

/// <summary>
/// Whatever a prefs file holds, every reader of a stored number gets one it can use, the level played is
/// the one the log names, and the stored value stays as it is until a rule writes it.
/// </summary>
public class StoredNumberTests
{
    /// <summary>
    /// The first-run marker is set before the seeding; without it the game would write its defaults
    /// over the seeded numbers.
    /// </summary>
    private static PreferencesStore Store(Log log, Action<PreferencesStore> seed)
    {
        var prefs = new PreferencesStore(null, log);
        prefs.SetInt(PrefKeys.FirstTime, 0);
        seed(prefs);
        return prefs;
    }

    /// <summary>The program's own build list, launched from the start-up scene.</summary>
    private static World LaunchGame(PreferencesStore prefs, Log log)
    {
        // Services and game setup are installed before Boot because the scenes must be registered
        // by then. The three steps afterwards let the start-up scene hand over to the level scene
        // and the level scene start.
        var world = new World(new WorldOptions { Seed = 5, Log = log, Prefs = prefs });
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        LocalServices.Install(world, null, new LocalServicesOptions { Headless = true });
        GameSetup.Install(world);
        world.Boot(0);
        for (int i = 0; i < 3; i++) world.Step(1 / 60f);
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_one_plays_level_one_everywhere_and_stays_stored(int stored)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var prefs = Store(log, p => p.SetInt(PrefKeys.LevelId, stored));
        var w = LaunchGame(prefs, log);

        Assert.Equal(1, w.ActiveScene!.BuildIndex);
        Assert.Contains(sink.Lines, l => l.Message.Contains($"Stored levelId {stored}", StringComparison.Ordinal)
                                         && l.Message.Contains("playing level 1", StringComparison.Ordinal));
        Assert.Equal("LEVEL 1", UiManager.instance!.level_nbr_txt!.Text);
        Assert.Equal("LEVEL 1", UiManager.instance.level_nbr_win_panel!.Text);
        // Only placers in the active hierarchy count, since those of layouts not chosen are
        // inactive. The NotEmpty check matters because Assert.All passes on an empty list.
        var placers = w.FindObjectsOfType<StartingDressPlacer>(includeInactive: true).Where(p => p.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(placers);
        Assert.All(placers, p => Assert.Equal(1, p.levelId));
        // The level is corrected when read, not in the store, so the odd value must still be
        // there.
        Assert.Equal(stored, prefs.GetInt(PrefKeys.LevelId));
    }

    [Fact]
    public void Counters_at_the_top_of_the_int_range_stay_there_through_a_win_and_the_next_level()
    {
        // Each value sits at or near its type's limit. The wallet has room for 5 more coins but
        // the run brings 12, so a plain int sum would wrap to a negative number; the total has to
        // stop at int.MaxValue.
        var f = new RunFixture(prefs: p =>
        {
            p.SetInt(PrefKeys.LevelId, int.MaxValue);
            p.SetInt(PrefKeys.LevelGeneral, int.MaxValue);
            p.SetInt(PrefKeys.Wallet, int.MaxValue - 5);
            p.SetFloat(PrefKeys.Money, float.MaxValue);
        });
        f.Touch();
        f.Coins.currentGameCoins = 12;
        f.Coins.ShowTotal();
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            f.Coins.Object.GetRequiredComponent<UiText>().Text);
        // Adding 1e38 to float.MaxValue, about 3.4e38, would give infinity without a limit.
        f.Ui.increase_money(1e38f);
        Assert.True(float.IsFinite(f.Prefs.GetFloat(PrefKeys.Money)));

        f.Ui.show_win();
        f.Seconds(UiManager.WinDelay + 0.1f);
        Assert.Equal(int.MaxValue, f.Prefs.GetInt(PrefKeys.LevelId));
        Assert.Equal(int.MaxValue, f.Prefs.GetInt(PrefKeys.Wallet));
        // Rewarding once more from the full wallet shows that it stays at the limit on repeated
        // additions too.
        f.Ui.RewardPlayerWithCoins();
        Assert.Equal(int.MaxValue, f.Prefs.GetInt(PrefKeys.Wallet));

        f.Click("NextButton");
        f.Steps(1);
        Assert.Equal(LevelMapping.NextButtonSceneFor(int.MaxValue), f.World.ActiveScene!.BuildIndex);
        Assert.Equal(int.MaxValue, f.Prefs.GetInt(PrefKeys.LevelGeneral));
        Assert.Equal("LEVEL 2147483647", f.Ui.level_nbr_txt!.Text);
    }

    /// <summary>
    /// NaN, negative money and negative infinity count as 0, and so does a negative wallet. The
    /// counter adds the run's 7 coins to the wallet: 0 + 7 shows 7, and 300 + 7 shows 307.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, -40, "0", "7")]
    [InlineData(-120f, int.MinValue, "0", "7")]
    [InlineData(float.NegativeInfinity, 0, "0", "7")]
    [InlineData(150f, 300, "150", "307")]
    public void Money_and_wallet_read_as_amounts_a_player_can_have(float money, int wallet, string moneyShown, string counterShown)
    {
        var f = new RunFixture(prefs: p =>
        {
            p.SetFloat(PrefKeys.Money, money);
            p.SetInt(PrefKeys.Wallet, wallet);
            p.SetInt(PrefKeys.LevelGeneral, -3);
        });
        Assert.Equal(moneyShown, f.Ui.txt_mmoney!.Text);
        f.Touch();
        f.Coins.currentGameCoins = 7;
        f.Coins.ShowTotal();
        Assert.Equal(counterShown, f.Coins.Object.GetRequiredComponent<UiText>().Text);
        // Nothing rewrote them just by reading.
        Assert.Equal(wallet, f.Prefs.GetInt(PrefKeys.Wallet));
        Assert.Equal(-3, f.Prefs.GetInt(PrefKeys.LevelGeneral));

        // The sum starts from the amount shown, not the stored one: a stored -120 becomes 0 + 25 =
        // 25, and 150 becomes 175. From here on the corrected value is stored.
        f.Ui.increase_money(25);
        Assert.Equal(float.Parse(moneyShown, System.Globalization.CultureInfo.InvariantCulture) + 25, f.Prefs.GetFloat(PrefKeys.Money));
        f.Ui.show_win();
        f.Seconds(UiManager.WinDelay + 0.1f);
        Assert.Equal(int.Parse(counterShown, System.Globalization.CultureInfo.InvariantCulture), f.Prefs.GetInt(PrefKeys.Wallet));
        f.Click("NextButton");
        // The counter of -3 counts as 0 and moves on by one, so 1 is stored and not -2.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.LevelGeneral));
    }
}
