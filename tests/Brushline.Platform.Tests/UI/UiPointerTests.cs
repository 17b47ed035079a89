/*
 * Checks which button the pointer hovers, presses and clicks, frame by frame, and what covers or
 * blocks it. Tests place elements through UiFixture, step the world once per pointer frame, then
 * compare hit tests, button flags and the journal. A press belongs to the button it began on until
 * release, while hover follows the topmost hit. Changes to the scene show in the hover only after
 * the next pointer frame, so each one is followed by a Pointer call.
 */
using Brushline.Tests.Shared;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform.Tests.UI;

public class UiPointerTests
{
    // Two buttons side by side; "O" is empty canvas. A trailing * holds the pointer down on that frame.
    [Theory]
    [InlineData("A A* A", "A.enter A.down A.up A.click")]
    [InlineData("A* B* B", "A.enter A.down A.exit B.enter A.up")]
    [InlineData("O* A* A", "A.enter")]
    [InlineData("A* O* A* A", "A.enter A.down A.exit A.enter A.up A.click")]
    [InlineData("A* O* O", "A.enter A.down A.exit A.up")]
    [InlineData("A B O", "A.enter A.exit B.enter B.exit")]
    [InlineData("A* A A* A", "A.enter A.down A.up A.click A.down A.up A.click")]
    public void Pointer_frames_raise_button_events(string frames, string expected)
    {
        // In "A* B* B" the press starts on A, so the release over B gives A.up with no click, and
        // B gets an enter alone. In "O* A* A" the press began on nothing, so sliding onto A never
        // becomes a down.
        var ui = new UiFixture();
        ui.Button("A", null, new(200, 200), new(-200, 0));
        ui.Button("B", null, new(200, 200), new(200, 0));
        foreach (var frame in frames.Split(' '))
        {
            // The buttons stand 200 either side of the centre at 540, hence 340 and 740. O is 740
            // below the centre, far beyond their half height of 100.
            var at = frame[0] switch { 'A' => new Vector2(340, 960), 'B' => new Vector2(740, 960), _ => new Vector2(540, 1700) };
            ui.Pointer(at.X, at.Y, held: frame.EndsWith('*'));
        }
        Assert.Equal(expected, ui.TakeJournal());
    }

    [Fact]
    public void Pressed_and_hovered_flags_follow_the_pointer()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", null, new(200, 200), Vector2.Zero);
        ui.Pointer(540, 960, held: true);
        Assert.True(a.IsPressed && a.IsHovered);
        Assert.Same(a, ui.World.Ui.PressedButton);
        // The button ends at y 1060, so the held pointer has left it: the press stays with the
        // button while the hover is lost.
        ui.Pointer(540, 1500, held: true);
        Assert.True(a.IsPressed);
        Assert.False(a.IsHovered);
        Assert.Null(ui.World.Ui.HoveredButton);
        ui.Pointer(540, 1500);
        Assert.False(a.IsPressed);
        Assert.Null(ui.World.Ui.PressedButton);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_blocks_what_lies_below()
    {
        var ui = new UiFixture();
        var under = ui.Button("under", null, new(200, 200), Vector2.Zero);
        // Its centre is at screen y 880, above the cover, whose top edge is at 910. It has no
        // button of its own, so a hit on it counts for the button that is its parent.
        var label = ui.Image("label", under.Object, new(50, 50), new(0, 80));
        var cover = ui.Image("cover", null, new(100, 100), Vector2.Zero);   // a later sibling draws on top

        ui.Pointer(540, 960);
        Assert.Same(cover.Object, ui.World.Ui.HitTest(new(540, 960)));
        Assert.False(under.IsHovered);
        ui.Pointer(540, 880);                     // on the button's own picture
        Assert.Same(label.Object, ui.World.Ui.HitTest(new(540, 880)));
        Assert.True(under.IsHovered);

        cover.RaycastTarget = false;
        ui.Pointer(540, 960);
        Assert.True(under.IsHovered);
        // Made a target again so that the next check depends on Enabled alone.
        cover.RaycastTarget = true;
        cover.Enabled = false;
        ui.Pointer(540, 961);
        Assert.True(under.IsHovered);

        // A canvas sorted higher covers the whole screen, wherever it sits in the scene.
        var overlayObject = ui.World.CreateObject("overlay");
        var overlay = overlayObject.AddComponent<Canvas>();
        overlay.SortOrder = 5;
        var sheet = ui.Image("sheet", overlayObject, Vector2.One, Vector2.Zero);
        // Stretch makes the sheet fill the screen, whatever its size of one.
        sheet.Object.GetComponent<UiRect>()!.Stretch = true;
        ui.Pointer(540, 960);
        Assert.False(under.IsHovered);
        overlay.SortOrder = -1;
        ui.Pointer(540, 960);
        Assert.True(under.IsHovered);
        // Raised above the button again, so that only the inactive canvas can explain why the
        // button is reachable.
        overlay.SortOrder = 5;
        overlayObject.SetActive(false);
        ui.Pointer(540, 960);
        Assert.True(under.IsHovered);

        // A button that is switched off for input still swallows the hit.
        var locked = ui.Button("locked", null, new(100, 100), Vector2.Zero);
        locked.Interactable = false;
        ui.Pointer(540, 960, held: true);
        ui.Pointer(540, 960);
        Assert.False(under.IsHovered);
        // The enters and exits come from the label frame, the sheet at order 5, the sheet at order
        // -1 and the locked button, in that order. The locked button's press and release add
        // nothing, neither for itself nor for the button beneath.
        Assert.Equal("under.enter under.exit under.enter under.exit", ui.TakeJournal());
    }

    [Fact]
    public void A_button_that_goes_inactive_is_dropped_without_further_events()
    {
        var ui = new UiFixture();
        var back = ui.Button("back", null, new(400, 400), Vector2.Zero);
        var row = ui.Rect("row", null, new(200, 200), Vector2.Zero);
        var tab = ui.Button("tab", row, new(200, 200), Vector2.Zero);

        ui.Pointer(540, 960, held: true);
        Assert.Equal("tab.enter tab.down", ui.TakeJournal());
        // Deactivating the parent takes the button with it while it is hovered and pressed; the
        // journal then shows no exit, up or click for it.
        row.SetActive(false);
        ui.Pointer(540, 960, held: true);
        Assert.False(tab.IsHovered || tab.IsPressed);
        Assert.True(back.IsHovered);             // no longer covered; a hover alone, no press
        ui.Pointer(540, 960);
        Assert.Equal("back.enter", ui.TakeJournal());

        // A click that hides its own button (a tab switching panels) leaves nothing dangling.
        row.SetActive(true);
        tab.Clicked += () => row.SetActive(false);
        ui.Pointer(540, 960, held: true);
        ui.Pointer(540, 960);
        ui.Pointer(540, 960);
        // There is no tab.exit although the pointer was on the tab when it vanished: the hidden
        // button is dropped silently and the one behind it gets its enter.
        Assert.Equal("back.exit tab.enter tab.down tab.up tab.click back.enter", ui.TakeJournal());
        Assert.False(tab.IsHovered);
        Assert.Null(ui.World.Ui.PressedButton);
    }

    [Fact]
    public void Buttons_found_by_name_can_be_clicked_through_the_input_path()
    {
        var ui = new UiFixture(540, 960);
        var hidden = ui.Rect("hidden", null, new(300, 300), Vector2.Zero);
        // Shares its name with the button below and is created first, so the lookup must pass over
        // inactive objects to find the right one.
        ui.Button("Play", hidden, new(100, 100), Vector2.Zero);
        hidden.SetActive(false);
        var panel = ui.Rect("panel", null, new(600, 600), new(100, -300), anchor: new(0.5f, 1f));
        panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var play = ui.Button("Play", panel, new(100, 60), new(50, 40), anchor: new(0, 0));
        ui.Button("Shop", panel, new(100, 60), new(-50, -40)).Interactable = false;

        Assert.Same(play, ui.World.Ui.FindActiveButton("Play"));
        Assert.Null(ui.World.Ui.FindActiveButton("Shop"));
        Assert.Null(ui.World.Ui.FindActiveButton("Missing"));

        // The centre must be in window pixels, through anchors, the panel's scale and the
        // half-size screen. Play sits (-250, -260) from the panel's centre, times 1.5 is (-375,
        // -390), which puts it at (265, 690) from the canvas's top left and at (132.5, 345) in the
        // window.
        var centre = ui.World.Ui.ScreenCenterOf(play);
        ui.Pointer(centre.X, centre.Y, held: true);
        ui.Pointer(centre.X, centre.Y);
        Assert.Equal("Play.enter Play.down Play.up Play.click", ui.TakeJournal());
    }

    [Fact]
    public void Steady_pointer_frames_allocate_nothing()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", null, new(200, 200), new(-200, 0));
        ui.Button("B", null, new(200, 200), new(200, 0));
        var panel = ui.Rect("panel", null, new(800, 300), new(0, 400));
        panel.AddComponent<UiMask>();
        for (int i = 0; i < 10; i++) ui.Image("tile" + i, panel, new(60, 60), new(i * 70 - 315, 0));
        int clicks = 0;
        a.Clicked += () => clicks++;
        // Each Press writes five entries (enter, down, up, click, exit), so about 200 per run fit
        // without the list growing, which would count as an allocation.
        ui.Journal.Capacity = 1000;
        void Press(int i)
        {
            // Even slices click A and odd ones B, so both halves that Allocations compares contain
            // the same mix of work.
            var at = new Vector2(i % 2 == 0 ? 340 : 740, 960);
            ui.World.Input.SetPointer(true, at);
            ui.World.Step(1f / 60f);
            ui.World.Input.SetPointer(false, at);
            ui.World.Step(1f / 60f);
            ui.World.Input.SetPointer(false, new Vector2(540, 560));   // over the masked tiles
            ui.World.Step(1f / 60f);
        }
        // Warm-up: buffers and caches that fill on first use do so before counting starts.
        // Clearing the journal afterwards keeps its capacity.
        for (int i = 0; i < 40; i++) Press(i);
        ui.Journal.Clear();
        Assert.Equal(0, Allocations.During(40, Press));
        // Guards against an empty success: zero bytes would prove little if the presses had missed
        // the button.
        Assert.True(clicks > 0);
    }
}
