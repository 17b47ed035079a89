using Brushline.Platform;

namespace Brushline.Platform.Tests.Core;

public class ClockTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_stepped_clock_moves_with_the_real_step_of_every_frame_even_while_paused()
    {
        var clock = new SteppedClock(Start);
        var world = new World(new WorldOptions { Clock = clock });
        for (int i = 0; i < 60; i++) world.Step(1 / 60f);
        world.Paused = true;
        for (int i = 0; i < 60; i++) world.Step(1 / 60f);

        // Paused worlds stop game time, not the wall clock: an ad that pauses the game takes real time.
        Assert.Equal(0f, world.Time.DeltaTime);
        // 1/60 s as a float step is a hair over a sixtieth: within a microsecond after 120 steps.
        Assert.Equal(Start.AddSeconds(2), clock.GetUtcNow(), TimeSpan.FromMicroseconds(1));
        Assert.Same(clock, world.Clock);
    }

    [Fact]
    public void A_stepped_clock_jumps_ahead_refuses_to_step_back_and_can_be_set_back()
    {
        var clock = new SteppedClock(Start);
        clock.Advance(TimeSpan.FromDays(8));
        Assert.Equal(Start.AddDays(8), clock.GetUtcNow());
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromSeconds(-1)));

        clock.SetUtcNow(Start.AddHours(-3));
        Assert.Equal(Start.AddHours(-3), clock.GetUtcNow());
    }

    [Fact]
    public void A_world_without_a_clock_reads_real_utc() =>
        Assert.Same(TimeProvider.System, new World().Clock);
}
