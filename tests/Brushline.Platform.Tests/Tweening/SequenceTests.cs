/*
 * Checks how a tween sequence lays its parts on one timeline and how it ends. Each test builds
 * tweens through the world's tween system, hands them to a sequence and steps the world in 1/60 s
 * frames, so times in seconds map to whole frames. Positions are read between steps, because
 * nothing moves until a step runs. The shared Bounce helper supplies a 0.4 s up-and-down pair
 * whose second part must read its start value only when its turn comes.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no tween or object carries over
    /// from one test to the next.
    /// </summary>
    private readonly TweenWorld _w = new();

    // The brush group's bounce: up half a unit, then back down to the rest height.
    private Sequence Bounce(Transform t, float y0) => _w.Tweens.Sequence()
        .Append(_w.Tweens.MoveLocalY(t, y0 + 0.5f, 0.2f).SetEase(Ease.Linear))
        .Append(_w.Tweens.MoveLocalY(t, y0, 0.2f).SetEase(Ease.OutBounce));

    [Fact]
    public void Appended_parts_run_one_after_another_and_the_total_is_their_sum()
    {
        var t = _w.Make();
        int done = 0;
        var seq = Bounce(t, 0f).AppendInterval(0.1f).OnComplete(() => done++);
        // 0.2 up + 0.2 down + 0.1 interval = 0.5 s, which is 30 frames.
        Assert.Equal(0.5f, seq.Duration, 1e-6f);

        // Six frames are half of the 0.2 s rise, so the linear part stands at half of 0.5.
        _w.Seconds(0.1);
        Assert.Equal(0.25f, t.LocalPosition.Y, 1e-3f);
        _w.Seconds(0.2); // 0.1 s into the way down, which starts from the top
        Assert.Equal(0.5f - 0.5f * Easing.Evaluate(Ease.OutBounce, 0.5f), t.LocalPosition.Y, 1e-3f);
        _w.Seconds(0.1);
        Assert.Equal(0f, t.LocalPosition.Y);
        Assert.Equal(0, done); // the interval is still running
        // 24 of the 30 frames have run. Five more leave the interval one frame short, and the
        // sixth must complete the sequence and remove it.
        _w.Frames(5);
        Assert.Equal(0, done);
        _w.Frames(1);
        Assert.Equal(1, done);
        Assert.False(seq.IsAlive);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void Join_and_insert_overlap_parts_on_the_timeline()
    {
        var t = _w.Make();
        var seq = _w.Tweens.Sequence()
            .Append(_w.Tweens.MoveLocalX(t, 1f, 1f).SetEase(Ease.Linear))
            .Join(_w.Tweens.MoveLocalY(t, 2f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, _w.Tweens.MoveLocalZ(t, 4f, 1f).SetEase(Ease.Linear));
        // The join shares the first part's start at 0 and ends at 1 s. The insert runs from 0.5 to
        // 1.5 s, and the latest end sets the duration.
        Assert.Equal(1.5f, seq.Duration, 1e-6f);
        _w.Seconds(1);
        // At 1 s the X and Y parts are done, while Z is 0.5 s into its 1 s: half of 4 is 2.
        TweenWorld.Near(new Vector3(1, 2, 2), t.LocalPosition);
        _w.Seconds(0.5);
        Assert.Equal(new Vector3(1, 2, 4), t.LocalPosition);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Parts_run_their_own_callbacks_and_the_sequence_calls_back_last()
    {
        var t = _w.Make();
        var log = new List<string>();
        _w.Tweens.Sequence()
            .Append(_w.Tweens.MoveLocalX(t, 1f, 0.5f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("mid"))
            .Append(_w.Tweens.Scale(t, 0f, 0.5f).OnComplete(() => log.Add("b")))
            .OnComplete(() => log.Add("seq"));
        _w.Seconds(2);
        Assert.Equal(new[] { "a", "mid", "b", "seq" }, log);
    }

    /// <summary>
    /// One loop lasts 0.4 s. At 0.5 s Restart is 0.1 s into the rise, at 0.25; Yoyo reads the
    /// timeline at 0.4 - 0.1 = 0.3 s, halfway down, at about 0.117.
    /// </summary>
    [Theory]
    // Restart replays the way up; yoyo plays the way down backwards, so 0.1 s into the second loop
    // shows the bounce curve at half of the way down.
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.5f - 0.5f * 0.765625f)]
    public void A_looping_sequence_replays_its_parts_with_the_values_they_first_read(LoopType type, float into2nd)
    {
        var t = _w.Make();
        int steps = 0;
        var seq = Bounce(t, 0f).SetLoops(2, type).OnStepComplete(() => steps++);
        _w.Seconds(0.4);
        Assert.Equal(0f, t.LocalPosition.Y);
        _w.Seconds(0.1);
        Assert.Equal(into2nd, t.LocalPosition.Y, 1e-3f);
        _w.Seconds(0.3);
        Assert.True(seq.IsComplete);
        // Both loop types end on 0: Restart finishes on the rest height, Yoyo finishes back at the
        // start of the rise.
        Assert.Equal(0f, t.LocalPosition.Y);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_second_bounce_started_mid_way_rests_at_the_height_it_began_from()
    {
        var t = _w.Make();
        Bounce(t, 0f);
        _w.Seconds(0.1);
        float raised = t.LocalPosition.Y;
        // Both bounces now write the same Y. The first ends at 0.4 s and the second at 0.5 s, so
        // the second writes last and leaves the object at its own rest height of 0.25, not at 0.
        Bounce(t, raised);
        _w.Seconds(1);
        Assert.Equal(raised, t.LocalPosition.Y);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void A_completion_callback_may_destroy_the_animated_object()
    {
        var t = _w.Make(at: new Vector3(0, 1, 0));
        float h = t.Position.Y;
        _w.Tweens.Sequence()
            .Append(_w.Tweens.MoveLocalY(t, h + 2.5f, 0.3f).SetEase(Ease.Linear))
            .Append(_w.Tweens.MoveLocalY(t, h, 0.3f).SetEase(Ease.OutBounce))
            .Append(_w.Tweens.Scale(t, 0f, 0.3f).SetEase(Ease.Linear))
            .OnComplete(() => _w.World.Destroy(t.Object));
        // Three parts of 0.3 s end on this call's last frame, so the object is destroyed from
        // inside the tween update itself.
        _w.Seconds(0.9);
        Assert.True(t.Object.IsDestroyed);
        // The scale is zero because the last part writes its end value before the sequence's
        // callback runs.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        _w.Frames(2);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        var t = _w.Make();
        var seq = _w.Tweens.Sequence();
        var part = _w.Tweens.MoveLocalX(t, 1f, 1f);
        seq.Append(part);
        // The part already belongs to seq, and a tween can have only one owning sequence.
        Assert.Throws<InvalidOperationException>(() => _w.Tweens.Sequence().Append(part));
        // An endless part has no finite end, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => seq.Append(_w.Tweens.MoveLocalY(t, 1f, 1f).SetLoops(-1)));
        var started = _w.Tweens.MoveLocalZ(t, 1f, 1f);
        // This gives the loose tween its first update; appending it after that throws.
        _w.Frames(1);
        Assert.Throws<InvalidOperationException>(() => seq.Append(started));
    }
}
