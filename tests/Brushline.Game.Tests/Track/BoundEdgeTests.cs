/*
 * Runs extreme but valid plans, one per theory case, through the same path: the check must accept
 * the plan, then the fixture builds it on a track with three groups and plays 120 frames.
 */
using Brushline.Game.Run;
using Brushline.Game.Run.Track.Build;
using System.Diagnostics;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

/// <summary>Whatever the loader accepts builds and runs: every track object at the ends of its ranges.</summary>
public class BoundEdgeTests
{
    public static TheoryData<string, TrackObjectPlan> EdgePlans()
    {
        var at = new Vector3(0, 0, 20);
        var data = new TheoryData<string, TrackObjectPlan>();
        foreach (float w in new[] { 1f, 8f })
        {
            data.Add($"pipe {w}", new PipePlan(at, pipe_colors.red, w));
            data.Add($"cleaner {w}", new CleanerPlan(at, w));
            data.Add($"gate {w}", new GlassGatePlan(at, GateItem.Mascara, 10f, w));
            data.Add($"door {w}", new UpgradeDoorPlan(at, makeUp_type.dior, w));
            data.Add($"hair gate {w}", new HairGatePlan(at, GateItem.Lipstick, 0f, w));
            data.Add($"shoe gate {w}", new ShoeGatePlan(at, GateItem.Mascara, 0f, w));
        }
        // The last number is the time of one crossing in seconds: at 0.25 the obstacle can cross
        // eight times in the two seconds played, while at 20 it is still on its first crossing.
        data.Add("fastest swing", new ObstaclePlan(new Vector3(-2, 0, 20), new Vector3(2, 0, 20), 0.25f));
        data.Add("slowest swing", new ObstaclePlan(new Vector3(-2, 0, 20), new Vector3(2, 0, 20), 20f, ObstacleLook.Blades));
        data.Add("longest dress list", new DressPlacerPlan(at, [0, 1, 2, 3, 4, 5, 0, 1, 2, 3, 4, 5]));
        return data;
    }

    [Theory]
    [MemberData(nameof(EdgePlans))]
    public void An_object_at_the_edge_of_its_ranges_builds_and_runs_at_the_usual_pace(string what, TrackObjectPlan plan)
    {
        Assert.Null(TrackObjects.Check(plan));
        var f = new TrackFixture(groups: 3);
        // The clock starts once the fixture exists, so only building and playing the object count
        // towards the limit.
        var sw = Stopwatch.StartNew();

        f.Build(plan);
        f.Steps(120);

        Assert.True(sw.Elapsed < TimeSpan.FromSeconds(10), $"{what}: two seconds of play took {sw.Elapsed}");
    }
}
