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
        Assert.Equal(ShippedContent.BuildIndices.Select(LevelContentSource.FileNameFor), LevelContentSource.BuiltInFiles());
        foreach (int b in ShippedContent.BuildIndices)
        {
            var content = ShippedContent.Load(b);
            Assert.Equal("content/levels/" + LevelContentSource.FileNameFor(b), content.FileName);
            Assert.Equal(10, content.Layouts.Count);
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
            Assert.Contains(layouts, l => l.Objects.OfType<ObstaclePlan>().Any(o => o.SwingTo.Z != o.Position.Z));
            Assert.Contains(layouts, l => l.Objects.OfType<ObstaclePlan>().Any(o => o.Look == ObstacleLook.Blades));

            foreach (var l in layouts)
            {
                var dress = Assert.IsType<DressPlacerPlan>(l.Objects[0]);
                Assert.True(dress.DressIds.Count >= 5);
                int firstObstacle = IndexOf<ObstaclePlan>(l);
                Assert.True(IndexOf<PickupPlan>(l) is >= 0 and var p && (firstObstacle < 0 || p < firstObstacle), $"level {b} layout {l.Index}");
                // Every dirty pipe is followed by a cleaner further on.
                int dirty = l.Objects.ToList().FindLastIndex(o => o is PipePlan { Color: Brushline.Game.Run.pipe_colors.maron or Brushline.Game.Run.pipe_colors.green });
                if (dirty >= 0) Assert.Contains(l.Objects.Skip(dirty), o => o is CleanerPlan);
            }
        }
    }

    [Fact]
    public void Later_levels_have_more_and_faster_obstacles_a_narrower_free_lane_and_fewer_pickups()
    {
        var early = Stats(ShippedContent.BuildIndices.Take(5));
        var late = Stats(ShippedContent.BuildIndices.TakeLast(5));

        Assert.True(late.ObstaclesPer100 > early.ObstaclesPer100 * 1.3f, $"{late.ObstaclesPer100} vs {early.ObstaclesPer100}");
        Assert.True(late.MeanDuration < early.MeanDuration, $"{late.MeanDuration} vs {early.MeanDuration}");
        Assert.True(late.FreeLane < early.FreeLane, $"{late.FreeLane} vs {early.FreeLane}");
        Assert.True(late.PickupsPer100 < early.PickupsPer100, $"{late.PickupsPer100} vs {early.PickupsPer100}");
    }

    private static (float ObstaclesPer100, float MeanDuration, float FreeLane, float PickupsPer100) Stats(IEnumerable<int> levels)
    {
        float free = 0, obstacles = 0, pickups = 0, duration = 0, lane = float.MaxValue;
        foreach (int b in levels)
        {
            var tracks = ShippedContent.Tracks(b);
            foreach (var l in ShippedContent.Load(b).Layouts)
            {
                free += tracks[l.Index].LastObjectZ;
                pickups += l.CountOf<PickupPlan>();
                foreach (var o in l.Objects.OfType<ObstaclePlan>())
                {
                    obstacles++;
                    duration += o.Duration;
                    // How close to the middle the hub comes: the bar leaves the rest of the track free.
                    lane = MathF.Min(lane, MathF.Min(MathF.Abs(o.Position.X), MathF.Abs(o.SwingTo.X)));
                }
            }
        }
        return (100 * obstacles / free, duration / obstacles, lane, 100 * pickups / free);
    }

    private static int IndexOf<T>(LayoutPlan l) => l.Objects.ToList().FindIndex(o => o is T);
}
