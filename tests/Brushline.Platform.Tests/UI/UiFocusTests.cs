/*
 * Checks how keys and the stick move the focus ring between buttons, and how Enter and Space press
 * the focused one. Tests lay out buttons through UiFixture, feed input to the world and step it,
 * then compare the focused name, the ring and the journal of button events. Input takes effect
 * only when the world steps, so each change of key or stick is followed by at least one step
 * before anything is asserted.
 */
using Brushline.Platform.Input;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform.Tests.UI;

public class UiFocusTests
{
    /// <summary>
    ///     Top    (wide, top middle)
    ///     Left   Right
    ///     Bottom (under Left, a little to the right)
    /// </summary>
    private static UiFixture Panel()
    {
        var ui = new UiFixture();
        // Top has the largest area, which makes it the default while no button is marked with
        // IsDefault.
        ui.Button("Top", null, new(600, 160), new(0, 500));
        ui.Button("Left", null, new(300, 160), new(-250, 100));
        ui.Button("Right", null, new(300, 160), new(250, 100));
        ui.Button("Bottom", null, new(300, 160), new(-150, -300));
        return ui;
    }

    /// <summary>
    /// Taps the named keys one by one, two frames each, so the same key twice in a row counts as
    /// two presses and not as one held key. Names must match Key members, or Enum.Parse throws.
    /// </summary>
    private static void Keys(UiFixture ui, string keys)
    {
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            ui.World.Input.PressKey(Enum.Parse<Key>(k));
            ui.World.Step(1f / 60f);
            ui.World.Step(1f / 60f); // the tap's release frame
        }
    }

    private static string? FocusedName(UiFixture ui) => ui.World.Ui.Focus.Focused?.Object.Name;

    [Theory]
    [InlineData("Enter", "Top", "Top.down Top.up Top.click")]               // nothing focused: the largest is the default
    [InlineData("Down", "Top", "")]                                         // the first arrow only shows the ring
    [InlineData("Down Down", "Left", "")]                                   // straight below beats the nearer corner
    [InlineData("Down Down Right", "Right", "")]
    [InlineData("Down Down Right Down", "Bottom", "")]
    [InlineData("Down Down Right Right", "Right", "")]                       // nothing further that way: it stays
    [InlineData("Down Down Down Up Up Space", "Top", "Top.down Top.up Top.click")]
    [InlineData("Down Down Right Enter", "Right", "Right.down Right.up Right.click")]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_Enter_or_Space_press_it(string keys, string focused, string journal)
    {
        // The longest row traced: Down shows the ring on Top, Down goes to Left, Down to Bottom,
        // Up back to Left, Up to Top, and Space clicks it. Moving the focus writes nothing to the
        // journal.
        var ui = Panel();
        Keys(ui, keys);

        Assert.Equal(focused, FocusedName(ui));
        Assert.True(ui.World.Ui.Focus.RingVisible);
        Assert.Equal(journal, ui.TakeJournal());
    }

    [Fact]
    public void Keys_used_with_no_button_on_screen_show_the_ring_on_the_next_panel_at_once()
    {
        var ui = new UiFixture();
        Keys(ui, "Left Right");
        Assert.Null(ui.World.Ui.Focus.Focused);

        // Next is smaller than Bonus (300 against 400 wide), so only the mark can put the ring on
        // it. The ring is already showing, so the single Up below moves the focus instead of just
        // revealing it.
        ui.Button("Next", null, new(300, 160), new(0, -200)).IsDefault = true;
        ui.Button("Bonus", null, new(400, 160), new(0, 200));
        ui.World.Step(1f / 60f);
        Assert.Equal("Next", ui.World.Ui.Focus.RingTarget?.Name);
        Keys(ui, "Up");
        Assert.Equal("Bonus", FocusedName(ui));
    }

    [Fact]
    public void A_held_Enter_keeps_the_button_pressed_and_clicks_on_release()
    {
        var ui = Panel();
        var top = ui.World.Ui.FindActiveButton("Top")!;
        ui.World.Input.HoldKey(Key.Enter);
        ui.World.Step(1f / 60f);
        // A second held frame shows that down is raised once and not again on each frame.
        ui.World.Step(1f / 60f);
        Assert.True(top.IsPressed);
        Assert.Equal("Top.down", ui.TakeJournal());

        ui.World.Input.ReleaseKey(Key.Enter);
        ui.World.Step(1f / 60f);
        Assert.False(top.IsPressed);
        Assert.Equal("Top.up Top.click", ui.TakeJournal());
    }

    [Fact]
    public void A_marked_default_wins_a_dialog_on_top_keeps_the_focus_and_the_pointer_hides_the_ring()
    {
        var ui = Panel();
        ui.World.Ui.FindActiveButton("Bottom")!.IsDefault = true;
        Keys(ui, "Left");
        Assert.Equal("Bottom", FocusedName(ui));

        // A dialog on a higher canvas with a backdrop: the buttons under it are out of reach.
        var dialog = ui.World.CreateObject("dialog");
        dialog.AddComponent(new Canvas { SortOrder = 5 });
        var shade = ui.World.CreateObject("shade", dialog);
        shade.AddComponent(new UiRect { Stretch = true });
        shade.AddComponent<UiImage>();
        ui.Button("Ok", dialog, new(300, 160), new(-200, 0));
        ui.Button("Cancel", dialog, new(300, 160), new(200, 0));
        // Bottom had the focus until now; the key must land on a dialog button, not on a neighbour
        // in the panel beneath.
        Keys(ui, "Left");
        Assert.Equal("Ok", FocusedName(ui));
        // The second Right finds nothing beyond Cancel and stays there, so Enter clicks Cancel.
        Keys(ui, "Right Right Enter");
        Assert.Equal("Cancel", FocusedName(ui));
        Assert.Equal("Cancel.down Cancel.up Cancel.click", ui.TakeJournal());

        ui.World.Destroy(dialog);
        // The point is 840 below the centre, clear of the panel's buttons, so the ring is hidden
        // by the pointer press itself and not by a button taking it.
        ui.Pointer(540, 1800, held: true);
        Assert.False(ui.World.Ui.Focus.RingVisible);
        Assert.Null(ui.World.Ui.Focus.RingTarget);
        ui.Pointer(540, 1800);
        Keys(ui, "Up");
        Assert.Equal("Bottom", FocusedName(ui)); // back to the panel's default, shown again
        Assert.True(ui.World.Ui.Focus.RingVisible);
    }

    [Fact]
    public void A_held_arrow_repeats_and_a_stick_flick_moves_once_until_it_rests()
    {
        var ui = new UiFixture();
        for (int i = 0; i < 5; i++) ui.Button("B" + i, null, new(160, 160), new(-400 + 200 * i, 0));
        ui.World.Ui.FindActiveButton("B0")!.IsDefault = true;
        Keys(ui, "Right"); // shows the ring on B0
        ui.World.Input.HoldKey(Key.Right);
        // The press moves to B1; after 0.4 s the repeats come every 0.12 s: B2 at 0.4, B3 at 0.52.
        for (int i = 0; i < 33; i++) ui.World.Step(1f / 60f);
        Assert.Equal("B3", FocusedName(ui));
        ui.World.Input.ReleaseKey(Key.Right);
        ui.World.Step(1f / 60f);

        ui.World.Input.SetStick(new Vector2(-0.9f, 0.1f));
        // Half a second is longer than the 0.4 s after which a held arrow repeats, yet the stick
        // moves just one button, from B3 to B2.
        for (int i = 0; i < 30; i++) ui.World.Step(1f / 60f);
        Assert.Equal("B2", FocusedName(ui));
        // One frame at rest arms the stick again; without it the next push would count as the same
        // flick.
        ui.World.Input.SetStick(Vector2.Zero);
        ui.World.Step(1f / 60f);
        ui.World.Input.SetStick(new Vector2(-0.9f, 0f));
        ui.World.Step(1f / 60f);
        Assert.Equal("B1", FocusedName(ui));
        // Moving the focus must raise no down, up or click. The one entry tolerated is an enter on
        // B0, which is removed before the comparison.
        Assert.Equal("", ui.TakeJournal().Replace("B0.enter", "").Trim());
    }
}
