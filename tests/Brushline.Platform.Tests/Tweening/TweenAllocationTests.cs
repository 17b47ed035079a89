/*
 * Checks that a steady frame of tween work puts no memory on the heap, with looping axis,
 * rotation, colour, path and sequence tweens running beside a move that is re-aimed and restarted
 * each time.
 */
using Brushline.Tests.Shared;
using Brushline.Platform.Rendering;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_and_restarting_a_follow_move_allocate_nothing()
    {
        var w = new TweenWorld();
        var a = w.Make("a");
        var cam = w.Make("cam");
        var m = new Material("m", Color.White);
        w.Tweens.MoveLocalY(a, 2f, 1f).SetLoops(-1, LoopType.Yoyo);
        w.Tweens.Rotate(a, new Vector3(0, 360, 0), 3f, RotateMode.Beyond360).SetRelative().SetLoops(-1);
        w.Tweens.Color(m, Color.Black, 0.7f).SetLoops(-1, LoopType.Yoyo);
        w.Tweens.Path(w.Make("box"), new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 5), new Vector3(4, 2, 5) }, 0.9f,
            PathType.CatmullRom, PathMode.Full3D).SetLoops(-1);
        w.Tweens.Sequence()
            .Append(w.Tweens.MoveLocalX(w.Make("b"), 1f, 0.2f))
            .Append(w.Tweens.Scale(a, 0.5f, 0.3f))
            .SetLoops(-1, LoopType.Yoyo);
        var follow = w.Tweens.Move(cam, Vector3.One, 0.4f).SetAutoKill(false);
        // First updates, which read the start values, happen here so that their one-time cost
        // stays out of the measurement.
        w.Frames(10);

        long bytes = Allocations.During(200, i =>
        {
            // The index shifts the end value, so each restart really gets a new aim.
            follow.ChangeValues(cam.Position, new Vector3(0, 0, i)).Restart();
            // Updating the tween system directly keeps the rest of the world's step out of the
            // byte count.
            w.Tweens.Update(TweenWorld.Dt, TweenWorld.Dt);
        });
        Assert.Equal(0, bytes);
        // Four looping tweens, the sequence and the follow move make six; the sequence's two parts
        // are not counted on their own.
        Assert.Equal(6, w.Tweens.Count);
    }
}
