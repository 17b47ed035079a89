/*
 * Checks the damped smoothing step against known numbers and at its edges. The velocity is passed
 * by reference and carries the motion from one call to the next.
 */
using System.Numerics;

namespace Brushline.Platform.Tests.Core;

public class SmoothingTests
{
    // Expected values worked out by hand (double precision) from the smoothing formula.
    [Fact]
    public void Two_steps_toward_a_goal_match_the_hand_computed_values_and_share_the_velocity()
    {
        var v = Vector3.Zero;
        var goal = new Vector3(2, 1, 5);
        var r1 = Smoothing.SmoothDamp(new Vector3(0, 0, 5), goal, ref v, 0.2f, 1 / 60f);
        Assert.Equal(0.0244204f, r1.X, 5);
        Assert.Equal(0.0122102f, r1.Y, 5);
        Assert.Equal(5f, r1.Z);
        Assert.Equal(2.8222566f, v.X, 4);
        Assert.Equal(1.4111283f, v.Y, 4);
        Assert.Equal(0f, v.Z);

        // Continues from the first result and the velocity it left behind; the expected values
        // hold only if both carry over.
        var r2 = Smoothing.SmoothDamp(r1, goal, ref v, 0.2f, 1 / 60f);
        Assert.Equal(0.0883682f, r2.X, 5);
        Assert.Equal(4.7790795f, v.X, 4);
    }

    [Fact]
    public void An_overshoot_lands_on_the_goal_with_zero_velocity_and_tiny_times_are_floored()
    {
        var v = new Vector3(50, 0, 0);
        // At 50 units a second one frame covers about 0.83, far beyond the 0.1 left to the goal.
        var r = Smoothing.SmoothDamp(new Vector3(1.9f, 0, 0), new Vector3(2, 0, 0), ref v, 0.2f, 1 / 60f);
        Assert.Equal(new Vector3(2, 0, 0), r);
        Assert.Equal(Vector3.Zero, v);

        var v2 = Vector3.Zero;
        // A smoothing time of zero must still give a finite position.
        var r2 = Smoothing.SmoothDamp(Vector3.Zero, Vector3.One, ref v2, 0f, 1 / 60f);
        Assert.True(float.IsFinite(r2.X));
    }
}
