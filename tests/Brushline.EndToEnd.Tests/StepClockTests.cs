using Brushline.Program.Window;

namespace Brushline.EndToEnd.Tests;

public class StepClockTests
{
    [Theory]
    [InlineData(60.0, 60, 60)]     // one step a frame
    [InlineData(144.0, 144, 60)]   // a fast screen steps on some frames only
    [InlineData(30.0, 30, 60)]     // a slow one takes two a frame
    [InlineData(59.94, 60, 60)]    // a screen a hair slow still steps every frame
    public void A_second_of_frames_at_any_rate_is_sixty_steps(double hz, int frames, int steps)
    {
        var clock = new StepClock();
        int taken = 0;
        for (int i = 0; i < frames; i++) taken += clock.Advance(1.0 / hz);
        Assert.InRange(taken, steps - 1, steps);
        Assert.InRange(clock.Alpha, 0f, 1f);
    }

    [Fact]
    public void A_stall_pays_out_a_quarter_second_and_drops_the_rest()
    {
        var clock = new StepClock();
        Assert.Equal(StepClock.MaxStepsPerFrame, clock.Advance(2.0));
        Assert.Equal(2.0 - StepClock.MaxStepsPerFrame * StepClock.Step, clock.Dropped, 6);
        Assert.Equal(1, clock.Advance(StepClock.Step));
        Assert.Equal(0, clock.Advance(0));
        Assert.Equal(0, clock.Advance(-1));

        // Half a step left over: drawing is half way to the next step.
        var half = new StepClock();
        half.Advance(StepClock.Step * 2.5);
        Assert.Equal(0.5f, half.Alpha, 3);
    }
}
