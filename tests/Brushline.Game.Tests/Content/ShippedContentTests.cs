/*
 * Checks the built-in level files as game design, not just as valid text: which kinds of object
 * each level uses, the order in which a layout presents them, and how difficulty grows from the
 * first five levels to the last five. Everything is read through ShippedContent, without a world
 * or scene. Stats boils a group of levels down to four figures for the comparison, and IndexOf
 * supports the checks on order.
 */
using Brushline.Game.Content;
using Brushline.Game.Finale.Art;
using Brushline.Game.Run;
using Brushline.Game.Run.Track.Build;


namespace Brushline.Game.Tests.Content;

public class ShippedContentTests
{
    [Fact]
    public void Every_level_scene_has_its_file_built_in_and_every_plan_in_it_can_be_built()
    {
        // The comparison covers order and number too, so a surplus built-in file fails it just as
        // a missing one does.
        Assert.Equal(ShippedContent.BuildIndices.Select(LevelContentSource.FileNameFor), LevelContentSource.BuiltInFiles());
        foreach (int b in ShippedContent.BuildIndices)
        {
            var content = ShippedContent.Load(b);
            Assert.Equal("content/levels/" + LevelContentSource.FileNameFor(b), content.FileName);
            Assert.Equal(10, content.Layouts.Count);
            // Check returns null for a plan that can be built, so anything else is a fault.
            Assert.All(content.Layouts.SelectMany(l => l.Objects), p => Assert.Null(TrackObjects.Check(p)));
        }
    }

    [Fact]
    public void Each_level_uses_every_kind_and_each_layout_opens_with_a_dress_choice_and_pickups_before_any_obstacle()
    {
        var kinds = new[]
        {
            typeof(PickupPlan), typeof(ObstaclePlan), typeof(PipePlan), typeof(CleanerPlan), typeof(GlassGatePlan), typeof(UpgradeDoorPlan),
            typeof(HairGatePlan), typeof(ShoeGatePlan), typeof(HairColorPlan), typeof(ShoeColorPlan), typeof(DressPlacerPlan),
        };
        foreach (int b in ShippedContent.BuildIndices)
        {
            var layouts = ShippedContent.Load(b).Layouts;
            var used = layouts.SelectMany(l => l.Objects).Select(o => o.GetType()).ToHashSet();
            Assert.All(kinds, k => Assert.Contains(k, used));
            Assert.Contains(layouts, l => l.Coins.Count > 0);
            // At least one obstacle per level must swing along the track, with its z changing, and
            // not only across it.
            Assert.Contains(layouts, l => l.Objects.OfType<ObstaclePlan>().Any(o => o.SwingTo.Z != o.Position.Z));
            Assert.Contains(layouts, l => l.Objects.OfType<ObstaclePlan>().Any(o => o.Look == ObstacleLook.Blades));

            foreach (var l in layouts)
            {
                var dress = Assert.IsType<DressPlacerPlan>(l.Objects[0]);
                Assert.True(dress.DressIds.Count >= 5);
                int firstObstacle = IndexOf<ObstaclePlan>(l);
                // IndexOf gives -1 when a kind is absent. A pickup is required, so its index must
                // be 0 or more, while a layout without obstacles passes. "Before" means earlier in
                // the file's order.
                Assert.True(IndexOf<PickupPlan>(l) is >= 0 and var p && (firstObstacle < 0 || p < firstObstacle), $"level {b} layout {l.Index}");
                // Every dirty pipe is followed by a cleaner further on.
                int dirty = l.Objects.ToList().FindLastIndex(o => o is PipePlan { Color: Brushline.Game.Run.pipe_colors.maron or Brushline.Game.Run.pipe_colors.green });
                // Looking after the last dirty pipe is enough: a cleaner that follows it also
                // follows every earlier one. A layout without dirty pipes gives -1 and is skipped.
                if (dirty >= 0) Assert.Contains(l.Objects.Skip(dirty), o => o is CleanerPlan);
            }
        }
    }

    [Fact]
    public void Later_levels_have_more_and_faster_obstacles_a_narrower_free_lane_and_fewer_pickups_where_the_finale_is_full()
    {
        var early = Stats(ShippedContent.BuildIndices.Take(5));
        var late = Stats(ShippedContent.BuildIndices.TakeLast(5));

        // The later levels need more than 1.3 times the obstacle density: with 2 per 100 units
        // early on, 2.6 would not be enough.
        Assert.True(late.ObstaclesPer100 > early.ObstaclesPer100 * 1.3f, $"{late.ObstaclesPer100} vs {early.ObstaclesPer100}");
        Assert.True(late.MeanDuration < early.MeanDuration, $"{late.MeanDuration} vs {early.MeanDuration}");
        Assert.True(late.FreeLane < early.FreeLane, $"{late.FreeLane} vs {early.FreeLane}");
        Assert.True(late.MostPickupsWithFullFinale < early.MostPickupsWithFullFinale, $"{late.MostPickupsWithFullFinale} vs {early.MostPickupsWithFullFinale}");
    }

    [Fact]
    public void A_share_of_layouts_growing_with_the_level_leaves_groups_for_the_end_of_the_track()
    {
        // Counts the layouts in which a player who takes every pickup still has at least one group
        // left after the finale.
        int LaidForTheEnd(int b) => ShippedContent.Load(b).Layouts.Count(l => l.Finale.GroupsLeftAtTheEnd(l.CountOf<PickupPlan>()) >= 1);
        var counts = ShippedContent.BuildIndices.Select(LaidForTheEnd).ToArray();

        // Every level must have between 2 and 6 such layouts out of its ten, so neither kind of
        // ending disappears.
        Assert.All(counts, n => Assert.InRange(n, 2, 6));
        Assert.True(counts.TakeLast(5).Sum() > counts.Take(5).Sum() + 5, string.Join(", ", counts));
        // The rest keep the full finale.
        Assert.All(ShippedContent.BuildIndices.SelectMany(b => ShippedContent.Load(b).Layouts)
            .Where(l => l.Finale.GroupsLeftAtTheEnd(l.CountOf<PickupPlan>()) < 1), l => Assert.Equal(FinalePlan.Default, l.Finale));
    }

    private static (float ObstaclesPer100, float MeanDuration, float FreeLane, float MostPickupsWithFullFinale) Stats(IEnumerable<int> levels)
    {
        // The lane starts at the largest float so that the first obstacle replaces it; the other
        // figures start at 0 and are added up or raised to a maximum.
        float length = 0, obstacles = 0, pickups = 0, duration = 0, lane = float.MaxValue;
        foreach (int b in levels)
        {
            var tracks = ShippedContent.Tracks(b);
            foreach (var l in ShippedContent.Load(b).Layouts)
            {
                // Layouts laid for the end of the track carry every pickup at every level; the others get
                // fewer the later the level.
                if (l.Finale == FinalePlan.Default) pickups = MathF.Max(pickups, l.CountOf<PickupPlan>());
                // Only the stretch in which objects may stand is counted, so the finish zone does
                // not thin out the density.
                length += tracks[l.Index].LastObjectZ;
                foreach (var o in l.Objects.OfType<ObstaclePlan>())
                {
                    obstacles++;
                    duration += o.Duration;
                    // How close to the middle the hub comes: the bar leaves the rest of the track free.
                    lane = MathF.Min(lane, MathF.Min(MathF.Abs(o.Position.X), MathF.Abs(o.SwingTo.X)));
                }
            }
        }
        // As an example, 6 obstacles over 300 units give 2 per 100. With no obstacles at all the
        // mean duration is 0 / 0, which is NaN, and the comparison using it fails.
        return (100 * obstacles / length, duration / obstacles, lane, pickups);
    }

    private static int IndexOf<T>(LayoutPlan l) => l.Objects.ToList().FindIndex(o => o is T);
}
