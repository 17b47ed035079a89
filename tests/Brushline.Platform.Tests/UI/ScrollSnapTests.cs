/*
 * Checks that a scroll view with a snap component comes to rest on whole pages. The rig builds a
 * strip with five pages, arrows and a dot holder, adds a spawner and the snap component to the
 * same object, and runs one step so that the dots exist. Tests then drag, flick, click, turn the
 * wheel or ask for a page, let the glide settle, and compare the page, the position and the dots.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Platform.Tests.UI;

public class ScrollSnapTests
{
    private const float Frame = 1 / 60f;

    /// <summary>Fills the indicator with one plain toggle per page, as a game's spawner would.</summary>
    private sealed class DotSpawner : Component, IPageIndicatorSpawner
    {
        /// <summary>
        /// Counts the requests, so a test can tell that the dots were asked for just once.
        /// </summary>
        public int Calls;
        public void SpawnPagination()
        {
            Calls++;
            // Finds the snap component on its own object, so both must sit on the same strip.
            var snap = GetComponent<ScrollSnap>()!;
            for (int i = 0; i < snap.PageCount; i++)
                UiElement.Create(World, snap.Pagination!, "dot", new Vector2(20, 20), Vector2.Zero).AddComponent(new UiToggle());
        }
    }

    /// <summary>Five 460-wide pages in a 1000-wide view centred on the 1080×1920 screen, arrows and dots.</summary>
    private static (UiFixture Ui, ScrollSnap Snap, DotSpawner Spawner) Rig()
    {
        var ui = new UiFixture();
        var kit = new UiKit(ui.World, UiTheme.Default);
        var strip = kit.Rect(ui.CanvasObject, "strip", new Vector2(1000, 600), Vector2.Zero);
        // The 270 at each end lets the first and last page reach the middle: the width is 2840 and
        // the furthest position 2840 - 1000 = 1840, which is 4 × 460.
        var view = kit.ScrollView(strip, "view", new Vector2(1000, 600), Vector2.Zero, ScrollAxis.Horizontal, 270 * 2 + 460 * 5);
        // Page i has its centre at 500 + 460 × i, and the view's middle is at 500, so page i rests
        // at position 460 × i.
        for (int i = 0; i < 5; i++) kit.Panel(view.Content, "page" + i, new Vector2(420, 580), new Vector2(270 + 460 * i + 230, 0), Rendering.Color.White, 20, UiAnchor.Left);
        var dots = kit.Rect(ui.CanvasObject, "dots", new Vector2(300, 30), new Vector2(0, -400));
        var prev = kit.Button(strip, "prev", "<", new Vector2(80, 80), new Vector2(-440, 0), Rendering.Color.White, () => { });
        var next = kit.Button(strip, "next", ">", new Vector2(80, 80), new Vector2(440, 0), Rendering.Color.White, () => { });
        var spawner = strip.AddComponent(new DotSpawner());
        var snap = strip.AddComponent(new ScrollSnap { Pagination = dots, PreviousButton = prev, NextButton = next });
        // The first step is when the dots are spawned and the arrows are set; tests rely on both
        // being done.
        ui.World.Step(Frame);
        return (ui, snap, spawner);
    }

    /// <summary>
    /// Half a second of frames, enough for the glide to a page to finish before anything is
    /// compared.
    /// </summary>
    private static void Settle(UiFixture ui) { for (int i = 0; i < 30; i++) ui.World.Step(Frame); }

    /// <summary>
    /// Reads the toggles in child order, so index i stands for page i.
    /// </summary>
    private static bool[] Dots(ScrollSnap snap) =>
        Enumerable.Range(0, snap.Pagination!.ChildCount).Select(i => snap.Pagination.GetChild(i).GetComponent<UiToggle>()!.IsOn).ToArray();

    [Fact]
    public void A_short_drag_falls_back_a_long_one_moves_on_and_a_flick_steps_one_page()
    {
        var (ui, snap, _) = Rig();
        Assert.Equal(0f, snap.View.Position);
        // Held still before letting go: no flick. The last is short but fast, a flick one page on.
        foreach (var (moves, page) in new[] { (new[] { -60f, -120f, -120f }, 0), (new[] { -150f, -300f, -300f }, 1), (new[] { -20f, -40f, -100f }, 2) })
        {
            float start = snap.View.Position;
            ui.Pointer(540, 960, held: true);
            foreach (float dx in moves) ui.Pointer(540 + dx, 960, held: true);
            // Lets go at the last held point, so the release adds no movement of its own.
            ui.Pointer(540 + moves[^1], 960);
            Settle(ui);
            Assert.Equal(page, snap.CurrentPage);
            Assert.Equal(snap.PagePosition(page), snap.View.Position, 2);
            Assert.True(start <= snap.View.Position);
        }
        Assert.Equal(460f * 2, snap.View.Position, 2);
    }

    [Fact]
    public void Arrows_and_the_wheel_step_a_page_arrows_show_only_where_there_is_one_and_the_dots_follow()
    {
        var (ui, snap, spawner) = Rig();
        Assert.Equal(1, spawner.Calls);                       // no toggles at start: the check asked the spawner once
        Assert.Equal(5, snap.Pagination!.ChildCount);
        Assert.Equal(new[] { true, false, false, false, false }, Dots(snap));
        // There is no page before the first, so the back arrow is hidden from the start.
        Assert.False(snap.PreviousButton!.Object.ActiveSelf);

        snap.NextButton!.Click();
        Settle(ui);
        Assert.Equal(1, snap.CurrentPage);
        Assert.True(snap.PreviousButton.Object.ActiveSelf);
        ui.World.Input.AddScrollWheel(-1);
        // The wheel acts only with the pointer over the view; one notch moves a whole page, from 1
        // to 2.
        ui.Pointer(540, 960);
        Settle(ui);
        Assert.Equal(2, snap.CurrentPage);
        Assert.Equal(new[] { false, false, true, false, false }, Dots(snap));
        // A page number beyond the end is limited to the last page, 4, where the forward arrow
        // hides.
        snap.GoToPage(99);
        Settle(ui);
        Assert.Equal(4, snap.CurrentPage);
        Assert.False(snap.NextButton.Object.ActiveSelf);
        // The last page's resting place is also the end of the scroll range, 1840.
        Assert.Equal(snap.View.MaxPosition, snap.View.Position, 2);
    }
}
