/*
 * Covers coin pickups during a run and the screen-shape adjustment of a UI element. The pickup
 * tests place coins on the track, let the stack run through them, and compare the counter text,
 * the run's own coins, the saved wallet and the number of sounds played.
 */
using Brushline.Game.Tests.Finale;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Coins;
using Brushline.Platform;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Tests.RunScreen;

public class CoinTests
{
    [Fact]
    public void Pickups_count_on_top_of_the_wallet_once_each_with_a_chime_and_leave_the_wallet_alone()
    {
        var coins = new List<AddCoin>();
        var f = new FinaleFixture(shownGroups: 3, (w, root) =>
        {
            coins.Add(CoinPickups.Create(w, root, new Vector3(0, 0, 3f), worth: 5));
            coins.Add(CoinPickups.Create(w, root, new Vector3(0, 0, 9f), worth: 5));
        }, wallet: 300);
        Assert.Equal("300", f.CoinText.Text);
        int chimes = f.World.Audio.OneShotCount;
        f.Run();

        // Three groups pass through the first coin before the leader reaches the second.
        f.StepUntil(() => f.Brushes.Transform.Position.Z > 5.6f);
        // The text shows wallet plus run, 300 + 5, while currentGameCoins holds just the 5. Later
        // groups touching the same coin add nothing.
        Assert.True(coins[0].Check);
        Assert.Equal("305", f.CoinText.Text);
        Assert.Equal(5, f.Coins.currentGameCoins);
        Assert.Equal(chimes + 1, f.World.Audio.OneShotCount);

        f.StepUntil(() => f.Brushes.Transform.Position.Z > 12f);
        Assert.Equal("310", f.CoinText.Text);
        Assert.Equal(chimes + 2, f.World.Audio.OneShotCount);
        // The saved wallet is still 300 although the text reads 310.
        Assert.Equal(300, f.World.Prefs.GetInt("Coins"));
        Assert.Same(f.Coins.Object, coins[1].gameCoinsHandler);
    }

    [Fact]
    public void A_silent_pickup_counts_without_the_sound_player()
    {
        AddCoin coin = null!;
        var f = new FinaleFixture(shownGroups: 1, (w, root) => coin = CoinPickups.Create(w, root, new Vector3(0, 0, 2f), worth: 7, withSound: false));
        int sounds = f.World.Audio.OneShotCount;
        f.Run();
        f.StepUntil(() => coin.Check, 2f);
        Assert.Equal("7", f.CoinText.Text);
        Assert.Equal(sounds, f.World.Audio.OneShotCount);
    }

    /// <summary>
    /// Height over width decides: 1.33, 1.6, 2.17 and 2.22 lower the element, while 0.56, 1.1,
    /// 1.78, 1.9 and 2.7 do not. Since 1.9 lies between two shifted shapes, a single threshold
    /// could not pass.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 2340, -25f)]
    [InlineData(1080, 2400, -25f)]
    [InlineData(1536, 2048, -25f)]
    [InlineData(1080, 2916, 0f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1000, 1100, 0f)]
    [InlineData(1000, 1600, -25f)]
    [InlineData(1000, 1900, 0f)]
    public void The_aspect_adjuster_lowers_its_element_only_on_the_listed_screen_shapes(int width, int height, float shift)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        SceneObject element = null!;
        world.Scenes.Register(new SceneDefinition("ui", (w, _) =>
        {
            element = w.CreateObject("label");
            element.Transform.LocalPosition = new Vector3(40, 100, 0);
            element.AddComponent(new AdjustToAspectRatio());
        }));
        world.Boot(0);
        world.Step(1 / 60f);
        // The second frame shows that the shift is applied once and does not add up per frame.
        world.Step(1 / 60f);
        Assert.Equal(new Vector3(40, 100 + shift, 0), element.Transform.LocalPosition);
    }
}
