/*
 * Runs a large stack over a complete stretch made by FinishStretch.Build, from a woman on the
 * track through the finish women, coins and counter to the final spin. It checks the end state
 * only, so it covers how the pieces fit together and leaves their timing to the tests of each
 * piece.
 */
using Brushline.Game.Finale;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Tests.Finale;

public class FinishStretchTests
{
    [Fact]
    public void A_stack_running_the_built_stretch_is_made_up_sells_boxes_and_ends_spinning_under_the_finish_camera_with_a_win()
    {
        FinishStretchParts parts = null!;
        var night = Color.FromBytes(29, 29, 29);
        var f = new FinaleFixture(shownGroups: 13, (w, root) =>
        {
            var main = w.Find("camera")!;
            main.Tag = Camera.MainCameraTag;
            // The finish camera is expected to take its background from the main camera, so this
            // one is tagged and coloured before Build runs.
            main.AddComponent(new Camera { BackgroundColor = night });
            parts = FinishStretch.Build(w, root, 20f, new FinishStretchOptions { RunWomen = new[] { new Vector2(0f, -12f) }, FinishWomen = 2 });
        }, groups: 14);
        var runWoman = parts.RunWomen[0];
        f.Run();
        // Enabled turns false when the stack stops; the seconds after it let the growth and the
        // win finish.
        f.StepUntil(() => !f.Brushes.Enabled, 40f);
        f.Seconds(4f);

        Assert.True(runWoman.IsDestroyed);
        Assert.True(runWoman.count_steps >= 2);
        Assert.All(parts.FinishWomen, w => Assert.Equal(w.max_steps, w.count_steps));
        Assert.All(parts.Coins, c => Assert.True(c.Check));
        Assert.Equal((5 * parts.Coins.Count).ToString(), f.CoinText.Text);

        Assert.True(parts.FinishCamera.ActiveSelf);
        Assert.Equal(night, parts.FinishCamera.GetComponent<Camera>()!.BackgroundColor);
        Assert.False(f.Stack.Cam.Object.ActiveSelf);
        var root = f.Brushes.Transform;
        Assert.InRange(root.Position.Z, parts.StopZ - 2f, parts.StopZ + 2f);
        Assert.True(parts.TrackEndZ > root.Position.Z);
        Assert.Equal(1.4f, root.LocalScale.X, 3);
        Assert.Equal(3.08f, root.Position.Y, 3);

        float steps = runWoman.count_steps + parts.FinishWomen.Sum(w => w.count_steps);
        // Income is 25 per step and 50 per sale, so taking off the steps leaves the sales: 325
        // with 7 steps gives (325 - 175) / 50 = 3. A fraction would mean money from elsewhere.
        float sales = (f.MoneyEarned - 25f * steps) / 50f;
        Assert.True(sales >= 3 && sales == MathF.Floor(sales));
        Assert.Equal(2, f.World.Prefs.GetInt("levelId", 1));
    }
}
