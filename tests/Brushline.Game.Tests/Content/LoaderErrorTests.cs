/*
 * Feeds short level texts to LevelContentLoader.Parse and pins down which fault is reported and
 * where. Load wraps the calls that must fail and hands back the exception, whose Layout, Line and
 * message the tests compare. Tracks describes a scene of two layouts, so a text has to name
 * layouts 0 and 1 in order unless that is the fault under test. The last test parses a correct
 * file and checks the plans and defaults that come out.
 */
using Brushline.Game.Content;
using Brushline.Game.Finale.Art;
using Brushline.Game.Level;
using Brushline.Game.Run.Track.Build;
using System.Numerics;

namespace Brushline.Game.Tests.Content;

public class LoaderErrorTests
{
    /// <summary>
    /// Only a label for the messages, since Parse is given the text itself and opens nothing.
    /// Inside this class the name hides System.IO.File.
    /// </summary>
    private const string File = "broken.txt";

    // Layout 0 straight, layout 1 narrowing (3.5 each side from z 26 to 46), both 200 long: objects
    // from z 5 to 200 - 8 - 61.2 - 32 = 98.8.
    private static readonly LayoutTrack[] Tracks = { new(TrackShape.Straight, 200), new(TrackShape.Narrowing, 200) };

    /// <summary>
    /// Assert.Throws accepts exactly ContentException, so a number format or overflow exception
    /// that escapes from the parsing fails the test as well.
    /// </summary>
    private static ContentException Load(string text) =>
        Assert.Throws<ContentException>(() => LevelContentLoader.Parse(File, text, Tracks));

    /// <summary>
    /// Each row is an entry and the fault it must cause. The position faults count an object's
    /// reach, not just its centre: a pickup at x 3.5 reaches 0.7 further, to 4.2, past the 4 units
    /// of the straight track. A coin row is judged by its coins: 8 coins from z 90 at spacing 2 end
    /// at 90 + 7 * 2 = 104, past 98.8. Obstacles have an earlier limit of z 77.3, so a swing to z
    /// 80 is refused although other objects may stand there.
    /// </summary>
    [Theory]
    [InlineData("sparkle 40 0", "unknown kind 'sparkle'")]
    [InlineData("pipe 40 0", "missing value 'color'")]
    [InlineData("gate 40", "missing value: x")]
    [InlineData("gate 40 item=mascara", "missing value: x comes before the settings")]
    [InlineData("pickup forty 0", "bad value 'forty' for z: not a number")]
    [InlineData("coins 30 0 count=many", "bad value 'many' for count: not a whole number")]
    [InlineData("door 40 1.6 tier=gold", "bad value 'gold' for tier (one of dior, chanel)")]
    [InlineData("pipe 40 0 colour=red", "unknown key 'colour' (keys of pipe: color, width)")]
    [InlineData("pipe 40 0 color=red color=blue", "'color' is given twice")]
    [InlineData("obstacle 40 0 duration=0", "bad value '0' for duration: outside 0.25 to 20 seconds")]
    [InlineData("obstacle 40 0 duration=1e-38", "bad value '1e-38' for duration: outside 0.25 to 20 seconds")]
    [InlineData("obstacle 40 0 duration=1e9", "bad value '1e9' for duration: outside 0.25 to 20 seconds")]
    [InlineData("coins 30 0 count=2147483647 spacing=1e-30", "bad value '2147483647' for count: a row has 1 to 60 coins")]
    [InlineData("coins 30 0 count=50000", "bad value '50000' for count: a row has 1 to 60 coins")]
    [InlineData("coins 30 0 count=0", "bad value '0' for count: a row has 1 to 60 coins")]
    [InlineData("coins 30 0 count=2147483648", "bad value '2147483648' for count: not a whole number")]
    [InlineData("coins 30 0 count=5 spacing=1e-30", "bad value '1e-30' for spacing: outside 0.5 to 10 units between coins")]
    [InlineData("coins 30 0 count=5 worth=1000000", "bad value '1000000' for worth: a coin's worth runs from 1 to 100")]
    [InlineData("pipe 40 0 color=red width=1e-6", "bad value '1e-6' for width: outside 1 to 8 units")]
    [InlineData("cleaner 40 0 width=1e-6", "bad value '1e-6' for width: outside 1 to 8 units")]
    [InlineData("door 40 0 tier=dior width=-3", "bad value '-3' for width: outside 1 to 8 units")]
    [InlineData("gate 40 0 item=mascara power=1e30", "bad value '1e30' for power: outside 0 to 10 (impulse scale)")]
    [InlineData("pickup 1e39 0", "bad value '1e39' for z: not a number")]
    [InlineData("dress 20 0 ids=0,1,2,3,4,5,0,1,2,3,4,5,0", "13 dress numbers in ids: a placer takes at most 12")]
    [InlineData("dress 20 0 ids=1,2", "bad value: 2 dress choices; a placer needs at least 3")]
    [InlineData("pickup 40 3.5", "position off the track: the pickup at x 3.5 reaches 4.2 from the centre, but the track is 4 wide each side at z 40")]
    [InlineData("gate 40 2.5 item=lipstick", "position off the track: the glass gate at x 2.5 reaches 4.15")]
    [InlineData("obstacle 40 -3 swing_x=4 duration=1", "position off the track: the obstacle's swing at x 4 reaches 4.6")]
    [InlineData("haircolor 40 -1.5 color=red", "position off the track: x -1.5 makes the hair colour sweep from x -4.5 to 3")]
    [InlineData("pickup 2 0", "position off the track: z 2 is before the start room (objects from z 5)")]
    [InlineData("cleaner 120 0", "position off the track: z 120 is inside the finish zone (objects end by z 98.8; the finish line is at 130.8)")]
    [InlineData("coins 90 0 count=8 spacing=2", "position off the track: z 104 is inside the finish zone")]
    [InlineData("obstacle 70 -3 swing_z=80 duration=1", "position off the track: z 80 is too close to the run women for an obstacle (a full stack halted at the first would still reach back over it; obstacles end by z 77.3)")]
    [InlineData("pickup 300 0", "position off the track: z 300 is past the end of the track (length 200)")]
    public void A_wrong_entry_stops_the_load_naming_file_layout_line_and_fault(string entry, string fault)
    {
        var ex = Load($"# a comment line\nlayout 0\npickup 10 0   # fine\n{entry}\nlayout 1\n");

        Assert.StartsWith($"{File}, layout 0, line 4 \"{entry}\": ", ex.Message);
        // Contains is used because some rows give only the start of the fault, such as the gate
        // that "reaches 4.15".
        Assert.Contains(fault, ex.Message);
        Assert.Equal((0, 4), (ex.Layout, ex.Line));
    }

    /// <summary>
    /// Both rows go just one step past a limit: entry 201 of 200, and a sixth row of 60 coins,
    /// which makes 360 where five rows make exactly the 300 allowed.
    /// </summary>
    [Theory]
    [InlineData("pickup 10 0\n", 201, "too many entries: a layout holds at most 200")]
    [InlineData("coins 20 0 count=60 spacing=0.5\n", 6, "too many coins: this row brings the layout to 360, a layout holds at most 300")]
    public void A_layout_holds_a_bounded_number_of_entries_and_coins(string entry, int times, string fault)
    {
        var text = "layout 0\n" + string.Concat(Enumerable.Repeat(entry, times)) + "layout 1\n";
        // Pickups are swapped for hair colours because the stack's limit of 13 pickups would stop
        // the load long before entry 201. The coin rows do not contain the replaced text and stay
        // as they are.
        var ex = Assert.Throws<ContentException>(() => LevelContentLoader.Parse(File, text.Replace("pickup 10 0\n", "haircolor 10 0.5 color=red\n"), Tracks));

        Assert.Contains($"line {times + 1} ", ex.Message);
        Assert.EndsWith(fault, ex.Message);
    }

    [Fact]
    public void The_width_that_counts_is_the_track_width_where_the_object_stands()
    {
        // The same gate fits the straight track and the wide start of the narrowing one, not its narrow part.
        const string gate = "gate 36 1.9 item=mascara";
        // This call must simply not throw. Going by the reach in the table above, a gate at x 1.9
        // extends to 1.9 + 1.65 = 3.55, inside the 4 units of the straight track and of the
        // narrowing track at z 12, but outside the 3.5 it has at z 36.
        LevelContentLoader.Parse(File, $"layout 0\n{gate}\nlayout 1\ngate 12 1.9 item=mascara\n", Tracks);

        var ex = Load($"layout 0\n{gate}\nlayout 1\n{gate}\n");
        Assert.StartsWith($"{File}, layout 1, line 4 \"{gate}\": position off the track", ex.Message);
        Assert.Contains("the track is 3.5 wide each side at z 36", ex.Message);
    }

    [Fact]
    public void The_pickup_past_the_stack_s_groups_is_named()
    {
        var lines = string.Join("\n", Enumerable.Range(0, 14).Select(i => $"pickup {10 + 5 * i} 0"));

        var ex = Load($"layout 0\n{lines}\nlayout 1\n");

        Assert.Equal($"{File}, layout 0, line 15 \"pickup 75 0\": too many pickups: this is pickup 14, the stack has 13 groups after the leader", ex.Message);
    }

    /// <summary>
    /// A null layout means that no layout number was known at the fault, and a null line that the
    /// fault belongs to no single line, as with a layout missing at the end. When layouts are out
    /// of order, the number given is the one that was read, not the one expected.
    /// </summary>
    [Theory]
    [InlineData("pickup 10 0\nlayout 0\nlayout 1\n", null, 1, "entry before the first 'layout' line")]
    [InlineData("layout 1\nlayout 0\n", 1, 1, "layouts go in order from 0: layout 0 comes next")]
    [InlineData("layout 0\nlayout 0\n", 0, 2, "layouts go in order from 0: layout 1 comes next")]
    [InlineData("layout 0\nlayout 1\nlayout 2\n", 2, 3, "the scene has 2 layouts (0 to 1)")]
    [InlineData("layout 0\nlayout one\n", null, 2, "bad value 'one' for the layout number: not a whole number")]
    [InlineData("layout 0\npickup 10 0\n", 1, null, "missing layout: the file describes 1 layouts, the scene has 2")]
    [InlineData("layout 0 run_women=3\nlayout 1\n", 0, 1, "bad value '3' for run_women: 0 to 2")]
    [InlineData("layout 0\nlayout 1 finish_women=-1\n", 1, 2, "bad value '-1' for finish_women: 0 to 3")]
    [InlineData("layout 0 finish_women=two\nlayout 1\n", 0, 1, "bad value 'two' for finish_women: not a whole number")]
    [InlineData("layout 0 women=1\nlayout 1\n", 0, 1, "unknown key 'women' (keys of layout: run_women, finish_women)")]
    [InlineData("layout 0 extra\nlayout 1\n", 0, 1, "'extra' is not a setting (settings are key=value)")]
    public void A_file_whose_layouts_do_not_match_the_scene_is_refused(string text, int? layout, int? line, string fault)
    {
        var ex = Load(text);

        Assert.Equal((layout, line), (ex.Layout, ex.Line));
        // The ": " in front ties the check to the whole fault text, so extra words before or after
        // it fail the row.
        Assert.EndsWith(": " + fault, ex.Message);
        Assert.StartsWith(File, ex.Message);
    }

    [Fact]
    public void A_good_file_gives_each_layout_its_plans_in_file_order_with_defaults_filled_in()
    {
        // The lines end in CR LF on purpose: the carriage return must not stick to the last value
        // of a line, such as look=blades.
        var content = LevelContentLoader.Parse(File,
            "layout 0\r\n" +
            "obstacle 40 -3 swing_x=-2 duration=1.2 look=blades\r\n" +
            "coins 30 1.5 count=3\r\n" +
            "gate 50 1.65 item=lipstick width=2.2 power=2\r\n" +
            "layout 1 finish_women=0   # nothing here\r\n", Tracks);

        var first = content.Layouts[0];
        var obstacle = Assert.IsType<ObstaclePlan>(first.Objects[0]);
        // An entry gives z before x, so "40 -3" becomes the vector (-3, 0, 40). The swing sets
        // only x and therefore keeps the obstacle's own z of 40.
        Assert.Equal((new Vector3(-3, 0, 40), new Vector3(-2, 0, 40), 1.2f, ObstacleLook.Blades),
            (obstacle.Position, obstacle.SwingTo, obstacle.Duration, obstacle.Look));
        var gate = Assert.IsType<GlassGatePlan>(first.Objects[1]);
        Assert.Equal((GateItem.Lipstick, 2.2f, 2f), (gate.Item, gate.Width, gate.PowerBreak));
        // The entry sets only the count of 3; the 1.6 and the 5 are defaults.
        Assert.Equal(new CoinRowPlan(new Vector3(1.5f, 0, 30), 3, 1.6f, 5), first.Coins.Single());
        Assert.Equal(new[] { 2, 4 }, first.ObjectSources.Select(s => s.Line));
        Assert.Empty(content.Layouts[1].Objects);
        // Setting finish_women alone leaves run_women at its default of 2. A layout line without
        // settings gives FinalePlan.Default.
        Assert.Equal((FinalePlan.Default, new FinalePlan(2, 0)), (first.Finale, content.Layouts[1].Finale));
    }
}
