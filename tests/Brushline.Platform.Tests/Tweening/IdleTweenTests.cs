/*
 * Checks that an endless loop stops writing to a hidden object without losing its place in time. A
 * visible twin with the same tweens runs through the same frames and supplies the expected values,
 * so no curve has to be worked out here. A loop with a step callback is the exception, since its
 * callbacks must go on while the object is hidden.
 */
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

public class IdleTweenTests
{
    private readonly TweenWorld _w = new();

    [Fact]
    public void An_endless_loop_on_a_hidden_object_writes_nothing_and_shows_on_its_return_what_it_would_have_all_along()
    {
        var hidden = _w.Make("hidden");
        var shown = _w.Make("shown");
        foreach (var t in new[] { hidden, shown })
        {
            _w.Tweens.MoveLocalY(t, 2f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            _w.Tweens.Rotate(t, new Vector3(0, 360, 0), 1.3f, RotateMode.Beyond360).SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        }
        _w.Frames(3);
        hidden.Object.SetActive(false);
        _w.Frames(1);
        // Taken one frame after hiding, so only the 97 frames that follow are held to writing
        // nothing.
        var frozen = hidden.LocalPosition;
        _w.Frames(97);
        Assert.Equal(frozen, hidden.LocalPosition);

        hidden.Object.SetActive(true);
        // A single frame has to make up the whole hidden stretch. The comparisons are exact, so
        // the result must match the twin's to the last bit.
        _w.Frames(1);
        Assert.Equal(shown.LocalPosition, hidden.LocalPosition);
        Assert.Equal(shown.LocalRotation, hidden.LocalRotation);
    }

    [Fact]
    public void A_loop_hidden_with_its_parent_comes_back_with_the_parent_while_others_come_and_go()
    {
        var parent = _w.Make("parent");
        // The child is not switched off itself; it is hidden only through its parent.
        var child = _w.World.CreateObject("child", parent.Object).Transform;
        var shown = _w.Make("shown");
        var other = _w.Make("other");
        foreach (var t in new[] { child, shown })
            _w.Tweens.MoveLocalY(t, 2f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        _w.Frames(3);
        parent.Object.SetActive(false);
        _w.Frames(20);
        var frozen = child.LocalPosition;
        // Other objects switching on and off do not wake it.
        other.Object.SetActive(false);
        _w.Frames(10);
        other.Object.SetActive(true);
        _w.Frames(10);
        Assert.Equal(frozen, child.LocalPosition);

        parent.Object.SetActive(true);
        _w.Frames(1);
        Assert.Equal(shown.LocalPosition, child.LocalPosition);
    }

    [Fact]
    public void A_loop_with_a_step_callback_keeps_running_on_a_hidden_object()
    {
        var t = _w.Make();
        int steps = 0;
        _w.Tweens.MoveLocalY(t, 1f, 0.25f).SetLoops(-1, LoopType.Restart).OnStepComplete(() => steps++);
        _w.Frames(2);
        t.Object.SetActive(false);
        _w.Seconds(1);
        // Loops of 0.25 seconds end four times in one second, and the two frames before hiding do
        // not reach a fifth end at 1.25. Those frames are also too short for a step, so the
        // callbacks came while hidden.
        Assert.Equal(4, steps);
    }
}
