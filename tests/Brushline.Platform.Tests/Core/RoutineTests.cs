/*
 * Checks when routines advance and what ends them. Each test starts iterators on a bare host
 * component, steps the world by sixtieths of a second and looks at a log or flags the iterators
 * set. Frame numbers in the log show the exact frame of each resume.
 */
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using System.Collections;

namespace Brushline.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (World, Host) NewHost()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent(new Host());
        return (world, host);
    }

    private static IEnumerator Steps(List<string> log, World w)
    {
        log.Add($"a@{w.Time.FrameCount}");
        yield return null;
        log.Add($"b@{w.Time.FrameCount}");
        yield return Wait.Seconds(0.5f);
        log.Add($"c@{w.Time.FrameCount}");
    }

    [Fact]
    public void First_step_runs_at_once_then_next_frame_then_after_the_scaled_wait()
    {
        var (world, host) = NewHost();
        var log = new List<string>();
        host.StartRoutine(Steps(log, world));
        // No frame has run yet: starting the routine carries it to its first yield within the
        // call.
        Assert.Equal(new[] { "a@0" }, log);
        for (int i = 0; i < 40; i++) world.Step(1 / 60f);
        // b on frame 1; 0.5 s after frame 1 is frame 31.
        Assert.Equal(new[] { "a@0", "b@1", "c@31" }, log);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_scale_zero_while_real_waits_go_on()
    {
        var (world, host) = NewHost();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return Wait.Seconds(0.2f); scaledDone = true; }
        IEnumerator Real() { yield return Wait.RealSeconds(0.2f); realDone = true; }
        host.StartRoutine(Scaled());
        host.StartRoutine(Real());
        world.Time.TimeScale = 0f;
        // Thirty steps make half a second of real time, well past the 0.2 s wait, while scaled
        // time stands still.
        for (int i = 0; i < 30; i++) world.Step(1 / 60f);
        Assert.False(scaledDone);
        Assert.True(realDone);
    }

    [Fact]
    public void Routines_end_when_their_object_is_hidden_or_destroyed_and_nested_routines_run_inline()
    {
        var (world, host) = NewHost();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-end"); }
        IEnumerator Outer() { yield return Inner(); log.Add("outer-end"); yield return null; log.Add("never"); }
        host.StartRoutine(Outer());
        world.Step(1 / 60f);
        // One step is enough for all three entries, because the outer routine goes on in the same
        // frame in which the inner one ends.
        Assert.Equal(new[] { "inner", "inner-end", "outer-end" }, log);
        // Hiding the object ends the routine for good; showing it again does not resume it.
        host.Object.SetActive(false);
        host.Object.SetActive(true);
        for (int i = 0; i < 5; i++) world.Step(1 / 60f);
        Assert.DoesNotContain("never", log);
        Assert.Equal(0, world.Routines.Count);

        var other = world.CreateObject("other").AddComponent(new Host());
        bool ran = false;
        IEnumerator Late() { yield return Wait.Seconds(0.1f); ran = true; }
        other.StartRoutine(Late());
        world.Destroy(other.Object);
        // Twenty steps are about 0.33 s, so a surviving routine would have passed its 0.1 s wait.
        for (int i = 0; i < 20; i++) world.Step(1 / 60f);
        Assert.False(ran);
    }
}
