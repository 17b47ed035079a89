using Brushline.Game.Boot;
using Xunit.Abstractions;

namespace Brushline.Game.Tests.Bot;

public class AllLayoutsTests(ITestOutputHelper output)
{
    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        for (int b = 1; b <= GameSetup.LevelSceneCount; b++) data.Add(b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_autopilot_wins_every_layout_of_the_scene_without_touching_an_obstacle(int scene)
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
    }
}
