/*
 * Drives a row of three tabs with a simulated pointer and checks the sprites, visible panels and
 * callbacks that result. Rig builds a fresh world for a test and offers the results as arrays in
 * index order, Looks and Shown, and as a running list, Events. A test moves the pointer or clicks
 * through Rig, which steps the world a frame for each pointer change, then compares these with
 * what it expects.
 */
using Brushline.Game.Shop.Tabs;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Game.Tests.Shop;

public class TabGroupTests
{
    /// <summary>
    /// Built differs from Idle so that a test can tell a tab the group has left alone from one it
    /// has reset.
    /// </summary>
    private static readonly Sprite Idle = new("idle"), Hover = new("hover"), Active = new("active"), Built = new("built");

    /// <summary>Three tabs side by side over <paramref name="panels"/> panels (all shown as built);
    /// every tab starts with the sprite it was built with.</summary>
    private sealed class Rig
    {
        public World World { get; } = new();
        public TabGroup Group { get; }
        public List<TabButton> Tabs { get; } = new();
        public List<SceneObject> Panels { get; } = new();
        public List<string> Events { get; } = new();

        public Rig(int panels = 3)
        {
            World.Scenes.Register(new SceneDefinition("s", (w, s) => { }));
            World.Boot(0);
            var canvas = World.CreateObject("canvas");
            canvas.AddComponent(new Canvas());
            var row = UiElement.Create(World, canvas, "tabs", new Vector2(900, 100), new Vector2(0, 500));
            var holder = UiElement.Create(World, canvas, "panels", new Vector2(900, 900), Vector2.Zero);
            for (int i = 0; i < panels; i++) Panels.Add(UiElement.Create(World, holder, "panel" + i, new Vector2(100, 100), Vector2.Zero));
            Group = row.AddComponent(new TabGroup { tabIdle = Idle, tabHover = Hover, tabActive = Active, tabPanels = holder });
            for (int i = 0; i < 3; i++)
            {
                // Centres fall at x = -300, 0 and 300; with a width of 280 the tabs leave gaps of
                // 20, so the pointer is over one tab at most.
                var tab = UiElement.Create(World, row, "tab" + i, new Vector2(280, 100), new Vector2(-300 + 300 * i, 0));
                tab.AddComponent(new UiImage { Sprite = Built });
                tab.AddComponent(new UiButton());
                // Event names count from 1 while Click and Pointer count from 0, so Click(1) logs
                // "select2". The string is declared inside the loop so that each callback keeps
                // its own; capturing i would give them all its final value.
                string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                Tabs.Add(tab.AddComponent(new TabButton
                {
                    tabGroup = Group, onTabSelected = () => Events.Add("select" + n), onTabDeselected = () => Events.Add("deselect" + n),
                }));
            }
            // Startup runs here and selects the first tab, so Events already holds "select1" when
            // a test gets the rig.
            World.Step(1 / 60f);
            World.Step(1 / 60f);
        }

        public Sprite?[] Looks => Tabs.Select(t => t.GetComponent<UiImage>()!.Sprite).ToArray();
        public bool[] Shown => Panels.Select(p => p.ActiveSelf).ToArray();

        /// <summary>The pointer at tab <paramref name="i"/> (or off the tabs with -1), pressed or not.</summary>
        public void Pointer(int i, bool held = false)
        {
            World.Input.SetPointer(held, i < 0 ? new Vector2(540, 1800) : World.Ui.ScreenCenterOf(Tabs[i].GetComponent<UiButton>()!));
            World.Step(1 / 60f);
        }

        /// <summary>
        /// Press and release are separate frames at the same tab, and the pointer stays over it
        /// afterwards.
        /// </summary>
        public void Click(int i) { Pointer(i, held: true); Pointer(i); }
    }

    [Fact]
    public void The_first_tab_turns_active_after_start_and_nothing_else_changes_until_a_click()
    {
        var rig = new Rig();
        Assert.Equal(new[] { Active, Built, Built }, rig.Looks);
        Assert.Same(rig.Tabs[0], rig.Group.selectedTab);
        Assert.Equal(new[] { "select1" }, rig.Events);
        Assert.Equal(new[] { true, true, true }, rig.Shown);
    }

    [Fact]
    public void A_click_shows_its_panel_only_gives_it_the_active_look_and_the_others_the_idle_one()
    {
        var rig = new Rig();
        rig.Events.Clear();
        rig.Click(1);
        Assert.Equal(new[] { false, true, false }, rig.Shown);
        Assert.Equal(new[] { Idle, Active, Idle }, rig.Looks);
        Assert.Equal(new[] { "deselect1", "select2" }, rig.Events);

        rig.Events.Clear();
        rig.Click(1);                                  // the selected tab again
        Assert.Equal(new[] { "deselect2", "select2" }, rig.Events);
        Assert.Equal(new[] { false, true, false }, rig.Shown);
    }

    [Fact]
    public void Hover_marks_only_tabs_that_are_not_selected_and_leaving_returns_them_to_idle()
    {
        var rig = new Rig();
        // Until a click the unselected tabs keep Built; clicking the selected tab resets them to
        // Idle, the look the later steps compare against.
        rig.Click(0);
        rig.Pointer(2);
        Assert.Equal(new[] { Active, Idle, Hover }, rig.Looks);
        rig.Pointer(0);
        Assert.Equal(new[] { Active, Idle, Idle }, rig.Looks);
        rig.Pointer(-1);
        Assert.Equal(new[] { Active, Idle, Idle }, rig.Looks);
    }

    [Theory]
    [InlineData(5, 2, new[] { false, false, true, false, false })]   // extra panels are hidden by every click
    [InlineData(2, 2, new[] { false, false })]                       // a tab without a panel hides them all
    public void Panels_beyond_the_tabs_are_hidden_and_a_tab_past_the_panels_hides_them_all(int panels, int click, bool[] shown)
    {
        var rig = new Rig(panels);
        rig.Click(click);
        Assert.Equal(shown, rig.Shown);
    }
}
