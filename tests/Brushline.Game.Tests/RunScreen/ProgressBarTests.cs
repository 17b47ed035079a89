/*
 * Runs the game world with a finger held still, so the stack goes forward without steering, and
 * samples the bar every half second to check that it never drops.
 */
using Brushline.Game.RunScreen;
using Brushline.Game.Tests.Menu;

namespace Brushline.Game.Tests.RunScreen;

public class ProgressBarTests
{
    [Fact]
    public void The_bar_fills_as_the_stack_runs_towards_the_finish_line_and_never_empties()
    {
        var g = new GameWorld();
        var bar = g.World.FindObjectOfType<LevelProgressBar>(includeInactive: true)!;
        Assert.Equal(0f, bar.Progress);
        g.World.Input.SetPointer(true, new System.Numerics.Vector2(540, 1500));
        g.Seconds(0.5f);
        Assert.True(g.Stack.game_run);
        float last = 0;
        for (int i = 0; i < 6; i++)
        {
            g.Seconds(0.5f);
            Assert.True(bar.Progress >= last);
            last = bar.Progress;
        }
        // Wide bounds: the bar must have moved without nearing the finish.
        Assert.InRange(last, 0.02f, 0.6f);
    }
}
