/*
 * Steps a world through frames of fixed length, with a script player feeding the input and a
 * WindowSchedule asked after each step. The frame that sees the scripted press must be the one on
 * which the screenshot falls due.
 */
using Brushline.Platform;
using Brushline.Program.Headless;
using Brushline.Program.Window;

namespace Brushline.EndToEnd.Tests;

public class WindowScheduleTests
{
    [Theory]
    [InlineData(0.1f)]    // a slow display: every frame clamped to the longest step
    [InlineData(0.016f)]
    public void The_screenshot_shows_the_frame_a_script_event_of_the_same_time_lands_on(float frameSeconds)
    {
        var world = new World();
        var player = new ScriptPlayer(InputScript.Parse("2.0 down 10 10\n", "t"), world, TextWriter.Null);
        var schedule = new WindowSchedule(screenshotAfter: 2.0, exitAfter: 2.5);
        long pressFrame = -1, shotFrame = -1;
        int frames = 0;
        // The window's loop with frames of a fixed length; no wall clock anywhere.
        while (frames++ < 1000)
        {
            // Events are applied up to the time the coming step will reach; using the time before
            // it would put the press one frame late.
            player.ApplyDue(world.Time.RealTime + frameSeconds);
            world.Step(frameSeconds);
            if (pressFrame < 0 && world.Input.PointerDownThisFrame) pressFrame = world.Time.FrameCount;
            if (schedule.ScreenshotDue(world.Time.RealTime)) shotFrame = world.Time.FrameCount;
            if (schedule.ExitDue(world.Time.RealTime)) break;
        }

        Assert.True(pressFrame > 0);
        Assert.Equal(pressFrame, shotFrame);
        // Asking again after the shot must give false: it falls due once.
        Assert.False(schedule.ScreenshotDue(world.Time.RealTime));
        Assert.InRange(world.Time.RealTime, 2.5 - 1e-6, 2.5 + frameSeconds);
    }
}
