/*
 * Checks when tweens start, advance, loop, complete and die, mostly with linear moves whose value
 * at a given time can be worked out by hand. Each test creates a tween, steps the world by whole
 * frames and compares position, callback counts and the number of live tweens. A tween reads its
 * start value on its first update after any delay, so what a test does before that step matters.
 * Later tests end tweens early by killing them or destroying their target, or keep them for a
 * restart.
 */
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// A fresh world for each test, since xUnit creates the class anew each time; the live tween
    /// counts below rely on it.
    /// </summary>
    private readonly TweenWorld _w = new();

    [Fact]
    public void A_new_tween_waits_for_the_next_frame_and_reads_its_start_value_then()
    {
        var t = _w.Make();
        AxisTween? made = null;
        var obj = _w.World.CreateObject("spawner");
        // The updater runs in each frame, so the ??= makes the tween once and leaves it alone
        // afterwards.
        obj.AddComponent(new Updater
        {
            Do = u => made ??= u.World.Tweens.MoveLocalX(t, 10f, 1f).SetEase(Ease.Linear),
        });

        _w.Frames(1); // made during this frame's updates: not advanced yet
        Assert.NotNull(made);
        Assert.False(made.HasStarted);
        t.LocalPosition = new Vector3(4, 0, 0); // moved before the tween's first update

        _w.Frames(1);
        Assert.Equal(4f, made.StartValue);
        // One frame of the remaining 6 units: 4 + 6/60 = 4.1. Had the start been read at creation,
        // it would be 10/60.
        Assert.Equal(4f + 6f / 60f, t.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void A_given_start_value_is_used_instead_of_the_current_one()
    {
        var t = _w.Make(at: new Vector3(0, 9, 0));
        _w.Tweens.MoveLocalY(t, 2f, 1f).From(1f).SetEase(Ease.Linear);
        Assert.Equal(9f, t.LocalPosition.Y); // nothing written before the first update
        // Half of the way from the given 1 to 2 is 1.5; the object's own height of 9 plays no
        // part.
        _w.Seconds(0.5);
        Assert.Equal(1.5f, t.LocalPosition.Y, 1e-3f);
    }

    /// <summary>
    /// OutBack and InOutElastic overshoot on the way, so landing on the end value is checked for
    /// curves that pass it as well as for a plain one.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    public void Completion_lands_exactly_on_the_end_value_and_calls_back_once(Ease ease)
    {
        // Pairs for which start + (end - start) × 1 is not exactly end in floats.
        var t = _w.Make(at: new Vector3(0.7f, 1.3f, 3.7f));
        int completed = 0;
        var tw = _w.Tweens.MoveLocal(t, new Vector3(0.1f, -2.9f, 0.3f), 1f).SetEase(ease).OnComplete(() => completed++);

        // 1 s is 60 frames. Checking frame 59 and then 60 pins completion to the exact frame,
        // although the elapsed time is a sum of rounded 1/60 steps.
        _w.Frames(59);
        Assert.False(tw.IsComplete);
        _w.Frames(1);
        Assert.True(tw.IsComplete);
        Assert.Equal(new Vector3(0.1f, -2.9f, 0.3f), t.LocalPosition);
        // Extra frames would show a second callback or a tween left in the system.
        _w.Frames(30);
        Assert.Equal(1, completed);
        Assert.False(tw.IsAlive);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_first_update_even_when_told_to_loop()
    {
        var t = _w.Make();
        int completed = 0;
        // Endless loops of zero length would never use up a frame's time, so the loop count must
        // be ignored here and the tween completed once.
        _w.Tweens.MoveLocalX(t, 5f, 0f).SetLoops(-1).OnComplete(() => completed++);
        _w.Frames(3);
        Assert.Equal((5f, 1, 0), (t.LocalPosition.X, completed, _w.Tweens.Count));
    }

    [Fact]
    public void Tweens_without_an_ease_use_the_default_out_quad()
    {
        var t = _w.Make();
        var tw = _w.Tweens.MoveLocalX(t, 10f, 1f);
        Assert.Equal(Ease.OutQuad, tw.Ease);
        // OutQuad at half time is 1 - 0.5 × 0.5 = 0.75, hence 7.5 of 10.
        _w.Seconds(0.5);
        Assert.Equal(7.5f, t.LocalPosition.X, 1e-3f);
        // A sequence is linear by default, so its timeline does not bend the eases of its parts.
        Assert.Equal(Ease.Linear, _w.Tweens.Sequence().Ease);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter through: Restart shows 2.5, Yoyo runs backwards and
    /// shows 7.5. An odd number of yoyo loops ends at 10, an even number back at 0.
    /// </summary>
    [Theory]
    // loop type, loops, value at 1.25 s, value at the end, frames until complete
    [InlineData(LoopType.Restart, 3, 2.5f, 10f, 180)]
    [InlineData(LoopType.Yoyo, 3, 7.5f, 10f, 180)]
    [InlineData(LoopType.Yoyo, 2, 7.5f, 0f, 120)]
    public void Loops_restart_or_swing_back_and_last_duration_times_loops(LoopType type, int loops, float at125, float atEnd, int frames)
    {
        var t = _w.Make();
        int steps = 0, completed = 0;
        var tw = _w.Tweens.MoveLocalX(t, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        _w.Frames(75);
        Assert.Equal(at125, t.LocalPosition.X, 1e-3f);
        Assert.Equal(1, steps);
        // Stops one frame short of the end, for example 75 + 104 = 179 of 180, so that the next
        // single frame must complete it.
        _w.Frames(frames - 75 - 1);
        Assert.False(tw.IsComplete);
        _w.Frames(1);
        Assert.True(tw.IsComplete);
        Assert.Equal(atEnd, t.LocalPosition.X);
        // The step callback fires for the final loop too, so steps equals the loop count while
        // completion is reported once.
        Assert.Equal((loops, 1), (steps, completed));
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 7.5f)]
    public void Endless_loops_keep_going(LoopType type, float afterAQuarter)
    {
        var t = _w.Make();
        var tw = _w.Tweens.MoveLocalX(t, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        // After 100 full loops the current one has an even index and runs forwards for both types,
        // so both stand at 5. The tolerance is wider because rounding adds up over 6030 frames.
        _w.Seconds(100.5);
        Assert.True(tw.IsPlaying);
        Assert.Equal(100, tw.CompletedLoops);
        Assert.Equal(5f, t.LocalPosition.X, 1e-2f);
        // 101.25 s is a quarter into loop 101, an odd one: only here do Restart and Yoyo differ.
        _w.Seconds(0.75);
        Assert.Equal(afterAQuarter, t.LocalPosition.X, 1e-2f);
    }

    [Fact]
    public void A_delay_postpones_the_start_value_and_adds_to_the_total_time()
    {
        var t = _w.Make();
        var tw = _w.Tweens.MoveLocalX(t, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _w.Seconds(0.25);
        t.LocalPosition = new Vector3(2, 0, 0); // moved during the delay: the move starts from here
        // At 1 s the move has run for 0.5 s after its 0.5 s delay: 2 + 8 × 0.5 = 6. The whole
        // takes 1.5 s.
        _w.Seconds(0.75);
        Assert.Equal(6f, t.LocalPosition.X, 1e-3f);
        _w.Seconds(0.5);
        Assert.True(tw.IsComplete);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Fact]
    public void Scaled_tweens_stop_while_paused_and_unscaled_ones_run_on()
    {
        var a = _w.Make("a");
        var b = _w.Make("b");
        _w.Tweens.MoveLocalX(a, 10f, 1f).SetEase(Ease.Linear);
        _w.Tweens.MoveLocalX(b, 10f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        _w.World.Time.TimeScale = 0.5f;
        // Half a second at half speed is 0.25 s for the scaled tween and 0.5 s for the unscaled
        // one.
        _w.Seconds(0.5);
        // Rounding to three digits lets both values be compared exactly as one pair.
        Assert.Equal((2.5f, 5f), (MathF.Round(a.LocalPosition.X, 3), MathF.Round(b.LocalPosition.X, 3)));
        _w.World.Paused = true;
        _w.Seconds(0.25);
        Assert.Equal((2.5f, 7.5f), (MathF.Round(a.LocalPosition.X, 3), MathF.Round(b.LocalPosition.X, 3)));
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var t = _w.Make();
        var tw = _w.Tweens.MoveLocalX(t, 10f, 1f).SetEase(Ease.Linear);
        _w.Seconds(0.25);
        tw.Pause();
        _w.Seconds(1);
        // The full second spent paused must not count: the value stays at the 0.25 s mark, and
        // play goes on from there.
        Assert.Equal(2.5f, t.LocalPosition.X, 1e-3f);
        tw.Play();
        _w.Seconds(0.25);
        Assert.Equal(5f, t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Kill_is_silent_unless_asked_to_complete()
    {
        var a = _w.Make("a");
        var b = _w.Make("b");
        int calls = 0;
        var ta = _w.Tweens.MoveLocalX(a, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        // Adding 10 here and 1 above lets the single counter tell which callback ran.
        var tb = _w.Tweens.MoveLocalX(b, 10f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => calls += 10);
        _w.Seconds(0.5);
        ta.Kill();
        // Completing skips all remaining loops, so it goes straight to the final 10 and calls back
        // once.
        tb.Kill(complete: true);
        _w.Seconds(1);
        Assert.Equal(5f, a.LocalPosition.X, 1e-3f);
        Assert.Equal(10f, b.LocalPosition.X);
        Assert.Equal(10, calls);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void Kill_target_stops_only_that_objects_tweens()
    {
        var a = _w.Make("a");
        var b = _w.Make("b");
        int calls = 0;
        _w.Tweens.MoveLocalX(a, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        _w.Tweens.Scale(a, 2f, 1f).SetEase(Ease.Linear);
        // The sequence has no target of its own here; it is found through its part, which animates
        // a.
        var seq = _w.Tweens.Sequence().Append(_w.Tweens.MoveLocalY(a, 1f, 1f));
        _w.Tweens.MoveLocalX(b, 10f, 1f).SetEase(Ease.Linear);
        _w.Seconds(0.5);

        // The move, the scale and the sequence make three. The sequence and its part count as one.
        Assert.Equal(3, _w.Tweens.KillTarget(a.Object));
        Assert.False(seq.IsAlive);
        _w.Seconds(1);
        Assert.Equal(5f, a.LocalPosition.X, 1e-3f);
        Assert.Equal(10f, b.LocalPosition.X);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Kill_target_with_complete_jumps_to_the_end_and_calls_back()
    {
        var a = _w.Make();
        int calls = 0;
        _w.Tweens.MoveLocalX(a, 10f, 1f).OnComplete(() => calls++);
        _w.Seconds(0.25);
        _w.Tweens.KillTarget(a.Object, complete: true);
        // No step runs between the kill and this check, so the jump and the callback happen inside
        // the call.
        Assert.Equal((10f, 1), (a.LocalPosition.X, calls));
    }

    [Fact]
    public void Destroying_the_target_mid_tween_stops_it_without_a_callback()
    {
        var t = _w.Make();
        var child = _w.World.CreateObject("child", t.Object).Transform;
        int calls = 0;
        var own = _w.Tweens.MoveLocalX(t, 10f, 1f).OnComplete(() => calls++);
        var ofChild = _w.Tweens.Scale(child, 3f, 1f).OnComplete(() => calls++);
        var other = _w.Make("other");
        var seq = _w.Tweens.Sequence()
            .Append(_w.Tweens.MoveLocalX(other, 1f, 0.5f))
            .Append(_w.Tweens.MoveLocalX(child, 1f, 0.5f))
            .OnComplete(() => calls++);
        _w.Seconds(0.25);

        // Destroying the parent takes the child with it, so tweens on both objects must stop.
        _w.World.Destroy(t.Object);
        _w.Frames(1);
        Assert.False(own.IsAlive);
        Assert.False(ofChild.IsAlive);
        Assert.False(seq.IsAlive); // one of its parts lost its object
        _w.Seconds(2);
        Assert.Equal(0, calls);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void A_kept_tween_survives_completion_and_restarts()
    {
        var t = _w.Make();
        int calls = 0;
        var tw = _w.Tweens.MoveLocalX(t, 10f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => calls++);
        _w.Seconds(1);
        // Without auto-kill, completion only stops the tween: it stays alive and can be used
        // again.
        Assert.True(tw.IsAlive && tw.IsComplete && !tw.IsPlaying);

        // Restart goes back to the start value read in the first run; it does not read the current
        // 10.
        tw.Restart();
        Assert.Equal(0f, t.LocalPosition.X); // back on the start value at once
        _w.Seconds(0.25);
        Assert.Equal(5f, t.LocalPosition.X, 1e-3f);
        _w.Seconds(0.25);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_step_callback_may_restart_its_tween()
    {
        var t = _w.Make();
        AxisTween? tw = null;
        int steps = 0;
        // Only the first step restarts, or later loops would do so as well. The lambda may use tw
        // because it runs in a later frame, after the assignment.
        tw = _w.Tweens.MoveLocalX(t, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => { if (++steps == 1) tw!.Restart(); });
        // Two frames of 0.3 s pass the 0.5 s end by 0.1 s. That remainder must not be added after
        // the restart, or X would be 2 instead of 0.
        _w.Frames(2, 0.3f); // the loop ends inside the second frame; the restart shows the start value
        Assert.Equal(0f, t.LocalPosition.X);
        _w.Frames(1, 0.25f);
        Assert.Equal(5f, t.LocalPosition.X, 1e-3f);
        // Restart also clears the loop count, and the new run is only halfway through its first
        // loop.
        Assert.Equal(0, tw.CompletedLoops);
    }
}
