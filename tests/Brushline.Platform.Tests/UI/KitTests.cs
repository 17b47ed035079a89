/*
 * Checks the UI kit's scroll view, the pop-in component and the theming of a service window.
 * Scroll tests build a rig of three buttons in a masked view, feed it pointer and wheel input, and
 * read the view's position and the journal of button events. The pop-in test steps a paused and
 * then a running world to separate real time from game time. The last test opens the same prompt
 * before and after a theme is registered.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Platform.Tests.UI;

public class KitTests
{
    private const float Frame = 1 / 60f;

    /// <summary>A 600×300 horizontal view in the middle of the 1080×1920 screen over three 600-wide
    /// buttons, "B0" to "B2", side by side on its content.</summary>
    private static (UiFixture Ui, UiScrollView View) ScrollRig()
    {
        var ui = new UiFixture();
        var kit = new UiKit(ui.World, UiTheme.Default);
        // The content is three views wide, so the position can run from 0 to 1800 - 600 = 1200.
        var view = kit.ScrollView(ui.CanvasObject, "View", new Vector2(600, 300), Vector2.Zero, ScrollAxis.Horizontal, 1800);
        // Centres lie at 300, 900 and 1500 from the content's left edge, so B0 fills the view at
        // position 0 and B2 at 1200.
        for (int i = 0; i < 3; i++)
            ui.Button("B" + i, view.Content, new Vector2(600, 300), new Vector2(300 + 600 * i, 0), anchor: new Vector2(0, 0.5f));
        ui.World.Step(Frame);
        return (ui, view);
    }

    [Theory]
    [InlineData(0f, 0f, true)]          // a press that stays put is a click
    [InlineData(-10f, 0f, true)]        // under the threshold too
    [InlineData(-300f, 300f, false)]    // a drag scrolls and clicks nothing
    [InlineData(-5000f, 1200f, false)]  // clamped at the far end
    [InlineData(400f, 0f, false)]       // and at the start
    public void A_press_that_moves_along_the_axis_scrolls_instead_of_clicking(float dragX, float position, bool clicked)
    {
        var (ui, view) = ScrollRig();
        // The press lands on the centre of the screen, over B0, and moves in two stages before the
        // release, as a real drag would.
        ui.Pointer(540, 960, held: true);
        ui.Pointer(540 + dragX / 2, 960, held: true);
        ui.Pointer(540 + dragX, 960, held: true);
        // Read while the pointer is still held, because the release clears it.
        bool scrolled = view.IsDragging;
        int ended = 0;
        view.DragEnded += () => ended++;
        ui.Pointer(540 + dragX, 960);
        Assert.Equal(position, view.Position);
        // The content moves against the position: scrolling 300 forward shifts it 300 to the left.
        Assert.Equal(-position, view.Content.Transform.LocalPosition.X);
        var journal = ui.TakeJournal().Split(' ');
        Assert.Equal(new[] { "B0.enter", "B0.down" }, journal[..2]);
        // The button gets its up event after a drag too; only the click is withheld.
        Assert.Single(journal, "B0.up");
        Assert.Equal(clicked, journal.Contains("B0.click"));
        Assert.Equal(clicked ? 0 : 1, ended);
        // Dragging past the start still counts as a drag, although the position stays at 0.
        Assert.Equal(!clicked, scrolled);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void The_wheel_scrolls_over_the_view_only_and_the_mask_hides_what_is_scrolled_away()
    {
        var (ui, view) = ScrollRig();
        ui.World.Input.AddScrollWheel(-2);
        ui.Pointer(540, 1700);                            // off the view
        Assert.Equal(0f, view.Position);
        // Only these two notches may count. Had the ones turned off the view been kept, the
        // position would be four steps.
        ui.World.Input.AddScrollWheel(-2);
        ui.Pointer(540, 960);
        Assert.Equal(2 * view.WheelStep, view.Position);

        view.ScrollTo(1200);
        // B0's rectangle now lies left of the view: the pointer there finds nothing of it.
        var b0 = ui.World.Ui.FindActiveButton("B0")!;
        Assert.True(ui.World.Ui.Layout.TryCompute(b0.Object, out var layout));
        // The layout still gives B0 a rectangle, but the mask makes even its own centre miss.
        Assert.False(layout.ContainsScreenPoint(layout.ScreenBounds.Center));
        Assert.Equal("B2", ui.World.Ui.HitTest(new Vector2(540, 960))!.Name);
    }

    [Fact]
    public void A_pop_in_grows_to_its_own_size_in_real_or_game_time_and_starts_over_when_shown_again()
    {
        var ui = new UiFixture();
        var real = ui.Rect("real", null, new Vector2(100, 100), Vector2.Zero);
        var game = ui.Rect("game", null, new Vector2(100, 100), Vector2.Zero);
        real.Transform.LocalScale = new Vector3(2f);
        // Hidden before the component is added, so that the pop begins when the object is shown
        // and not here.
        real.SetActive(false);
        real.AddComponent(new PopIn { FromScale = 0.5f, Seconds = 0.3f, RealTime = true });
        game.AddComponent(new PopIn { FromScale = 0f, Seconds = 0.3f, RealTime = false });
        ui.World.Paused = true;
        real.SetActive(true);
        // Half of its own scale of 2, set as soon as it is shown, before any step.
        Assert.Equal(new Vector3(1f), real.Transform.LocalScale);

        // Ten frames are about 0.17 s of the 0.3 s pop, so the one in real time is partway.
        for (int i = 0; i < 10; i++) ui.World.Step(Frame);
        Assert.Equal(Vector3.Zero, game.Transform.LocalScale);     // the paused world holds it
        Assert.True(real.Transform.LocalScale.X > 1f);
        real.SetActive(false);
        real.SetActive(true);                                       // shown again mid-pop
        // The second pop starts from half of the full size of 2. Taking the mid-pop scale for the
        // full size would give a different start and a wrong end.
        Assert.Equal(new Vector3(1f), real.Transform.LocalScale);

        // 30 frames are 0.5 s, longer than the pop, so it must rest exactly on its own size even
        // in a paused world.
        for (int i = 0; i < 30; i++) ui.World.Step(Frame);
        Assert.Equal(new Vector3(2f), real.Transform.LocalScale);
        ui.World.Paused = false;
        for (int i = 0; i < 30; i++) ui.World.Step(Frame);
        Assert.Equal(Vector3.One, game.Transform.LocalScale);
    }

    [Fact]
    public void Service_windows_take_the_theme_the_game_registers()
    {
        var world = new World();
        world.Scenes.Register(new SceneDefinition("s", (w, s) => { }));
        world.Boot(0);
        var prompt = new LocalRatePrompt(world, new LocalUrlOpener(world.Log, recordOnly: true), "https://example.com/store");
        prompt.RequestReview();
        Assert.Equal(UiTheme.Default.Card, world.Find("RateCard")!.GetRequiredComponent<UiImage>().Color);
        // Closes the first window, so that the later search by name finds the newly built card.
        world.Ui.FindActiveButton(LocalRatePrompt.LaterButtonName)!.Click();
        world.Step(Frame);

        var theme = UiTheme.Default with { Card = new Color(0.9f, 1f, 0.9f), Accent = new Color(0.2f, 0.4f, 1f) };
        // The prompt is not created again, so it must look up the theme at each request and not
        // once in its constructor.
        world.SetService(theme);
        prompt.RequestReview();
        Assert.Equal(theme.Card, world.Find("RateCard")!.GetRequiredComponent<UiImage>().Color);
        Assert.Equal(theme.Accent, world.Ui.FindActiveButton(LocalRatePrompt.RateButtonName)!.Object.GetRequiredComponent<UiImage>().Color);
    }
}
