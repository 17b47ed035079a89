/*
 * Runs the level in windows of several shapes and compares screen rectangles with the window's
 * size. The first test sets the size before the first frame, presses near a corner, then loses the
 * run to reach the lose panel's backdrop. The second changes the size after some frames have been
 * laid out. Expected margins are canvas units multiplied by the canvas scale, and Y grows
 * downwards from the top edge.
 */
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Game.Tests.RunScreen;

/// <summary>The run screen on windows that are not 9:16, and on one resized while it runs.</summary>
public class WindowShapeTests
{
    private static void AssertWindow(float width, float height, UiBox box)
    {
        Assert.Equal(0f, box.Min.X, 2);
        Assert.Equal(0f, box.Min.Y, 2);
        Assert.Equal(width, box.Max.X, 2);
        Assert.Equal(height, box.Max.Y, 2);
    }

    private static UiBox ScreenRect(RunFixture f, string name) =>
        f.Ui.Object.FindDescendant(name)!.GetComponent<UiRect>()!.GetScreenRect();

    [Theory]
    [InlineData(960, 540)]
    [InlineData(300, 1000)]
    [InlineData(1080, 1920)]
    public void A_press_in_any_corner_starts_the_run_and_the_display_and_backdrops_keep_to_the_window(int width, int height)
    {
        // The points lie two pixels inside the edges, so they still count as within the window.
        foreach (var corner in new[] { new Vector2(2, 2), new Vector2(width - 2, height - 2), new Vector2(2, height - 2) })
        {
            // A new level for each corner, because a run that has started can't show that the next
            // press starts it.
            var f = new RunFixture();
            f.World.Screen.Width = width;
            f.World.Screen.Height = height;
            f.World.Input.SetPointer(true, corner);
            f.Steps(1);
            f.World.Input.SetPointer(false, corner);
            f.Steps(1);
            Assert.True(f.Stack.game_run, $"a press at {corner} on {width}×{height} starts the run");

            // The in-run display hangs from the window's top edge, its side pills from the window's corners.
            float scale = f.World.Ui.Layout.GetScale(f.Ui.Object.GetComponent<Canvas>()!);
            var level = ScreenRect(f, "LevelPill");
            Assert.Equal(60 * scale, level.Min.Y, 1);
            Assert.Equal(width / 2f, level.Center.X, 1);
            Assert.Equal(30 * scale, ScreenRect(f, "CoinsPill").Min.X, 1);
            Assert.Equal(width - 30 * scale, ScreenRect(f, "MoneyPill").Max.X, 1);

            f.ObstacleHit();
            // The hit only opens the second-chance offer; skipping it brings up the lose panel.
            f.Ui.SkipSecondChance();
            var shade = f.Ui.losePanel!.FindChild("Backdrop")!.GetComponent<UiRect>()!.GetScreenRect();
            AssertWindow(width, height, shade);
        }
    }

    [Fact]
    public void A_live_resize_moves_the_display_and_the_swipe_panel_with_the_window()
    {
        var f = new RunFixture();
        // Lays the screen out at its old size first, so the change below is a real resize.
        f.Steps(2);
        f.World.Screen.Width = 1600;
        f.World.Screen.Height = 600;
        f.Steps(1);
        AssertWindow(1600, 600, f.Ui.swipe!.GetComponent<UiRect>()!.GetScreenRect());
        f.World.Input.SetPointer(true, new Vector2(1590, 10));
        f.Steps(1);
        Assert.True(f.Stack.game_run);
        // The scale is 600 / 1920 = 0.3125, so the margin of 30 units becomes 9.375 pixels and the
        // pill ends at 1590.625.
        Assert.Equal(1600 - 30 * 600 / 1920f, ScreenRect(f, "MoneyPill").Max.X, 1);
    }
}
