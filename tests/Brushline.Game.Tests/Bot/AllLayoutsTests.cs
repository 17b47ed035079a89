using Xunit.Abstractions;

namespace Brushline.Game.Tests.Bot;

/// <summary>
/// The autopilot plays every layout of every level scene: it wins each without touching an obstacle, and
/// on the layouts laid for it reaches the end of the track with groups to spare. Each nested class is a test collection of its
/// own, so the scenes play side by side (each world keeps its shared instances on its own thread).
/// </summary>
public static class AllLayoutsTests
{
    private static void WinsEveryLayout(ITestOutputHelper output, int scene)
    {
        var play = new LevelPlay();
        var results = new List<PlayResult>();
        output.WriteLine(PlayResult.Header);
        output.WriteLine(PlayResult.Rule);
        for (int layout = 0; layout < 10; layout++)
        {
            var r = play.Play(scene, layout);
            results.Add(r);
            output.WriteLine(r.ToString());
        }
        Assert.All(results, r => Assert.True(r.Won && r.ObstacleStops == 0, $"scene {r.Scene} layout {r.Layout}: {r}"));
        // The layouts laid for the end of the track take the stack there with groups to spare.
        Assert.All(results.Where(r => r.LaidForTheEnd), r => Assert.True(r.GroupsAtEnd >= 1, $"scene {r.Scene} layout {r.Layout}: {r}"));
    }

    public class Scenes1To3(ITestOutputHelper output)
    {
        [Theory, InlineData(1), InlineData(2), InlineData(3)]
        public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene) => WinsEveryLayout(output, scene);
    }

    public class Scenes4To6(ITestOutputHelper output)
    {
        [Theory, InlineData(4), InlineData(5), InlineData(6)]
        public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene) => WinsEveryLayout(output, scene);
    }

    public class Scenes7To9(ITestOutputHelper output)
    {
        [Theory, InlineData(7), InlineData(8), InlineData(9)]
        public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene) => WinsEveryLayout(output, scene);
    }

    public class Scenes10To12(ITestOutputHelper output)
    {
        [Theory, InlineData(10), InlineData(11), InlineData(12)]
        public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene) => WinsEveryLayout(output, scene);
    }

    public class Scenes13To15(ITestOutputHelper output)
    {
        [Theory, InlineData(13), InlineData(14), InlineData(15)]
        public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene) => WinsEveryLayout(output, scene);
    }

    public class Scenes16To18(ITestOutputHelper output)
    {
        [Theory, InlineData(16), InlineData(17), InlineData(18)]
        public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene) => WinsEveryLayout(output, scene);
    }

    public class Scenes19To21(ITestOutputHelper output)
    {
        [Theory, InlineData(19), InlineData(20), InlineData(21)]
        public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene) => WinsEveryLayout(output, scene);
    }
}
