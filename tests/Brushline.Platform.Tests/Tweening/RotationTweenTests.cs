/*
 * Checks how rotation tweens choose their way round: full turns in Beyond360 mode, the shortest
 * turn by default, endless spins, and local turns under a rotated parent. Facing directions repeat
 * every 360 degrees, so the tests sample partway through, where a wrong route shows.
 */
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

public class RotationTweenTests
{
    private readonly TweenWorld _w = new();

    /// <summary>
    /// The direction an unrotated object faces, +Z, after a turn about the vertical axis.
    /// </summary>
    private static Vector3 Yaw(float degrees) =>
        Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(0, degrees, 0)));

    [Fact]
    public void A_relative_turn_beyond_360_passes_through_every_angle()
    {
        var t = _w.Make();
        var tw = _w.Tweens.Rotate(t, new Vector3(0, 720, 0), 2f, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear);
        _w.Seconds(0.5); // a quarter of the time: half a turn
        TweenWorld.Near(Yaw(180), t.Forward);
        _w.Seconds(0.25);
        TweenWorld.Near(Yaw(270), t.Forward);
        _w.Seconds(0.25); // halfway: one full turn
        TweenWorld.Near(Vector3.UnitZ, t.Forward);
        _w.Seconds(1);
        Assert.True(tw.IsComplete);
        // The end value keeps the full 720 and is not wrapped to 0.
        Assert.Equal(new Vector3(0, 720, 0), tw.EndValue);
        TweenWorld.Near(Vector3.UnitZ, t.Forward, 1e-5f);
    }

    [Fact]
    public void The_shortest_mode_takes_a_full_turn_as_no_turn()
    {
        var t = _w.Make();
        _w.Tweens.Rotate(t, new Vector3(0, 720, 0), 2f).SetRelative().SetEase(Ease.Linear);
        // A quarter of the way in. Beyond360 would face backwards here, at 180 degrees.
        _w.Seconds(0.5);
        TweenWorld.Near(Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void An_endless_relative_spin_starts_from_the_current_rotation_each_loop()
    {
        var t = _w.Make();
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        // 360 degrees in 5 seconds is 72 per second, so 2.5 seconds add 180 to the starting 30 and
        // give 210.
        _w.Tweens.Rotate(t, new Vector3(0, 360, 0), 5f, RotateMode.Beyond360)
            .SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        _w.Seconds(2.5);
        TweenWorld.Near(Yaw(210), t.Forward);
        _w.Seconds(10 + 1.25); // two more turns and a quarter
        TweenWorld.Near(Yaw(30 + 90 + 180), t.Forward);
    }

    [Fact]
    public void A_local_rotation_to_a_target_turns_the_short_way()
    {
        var root = _w.Make("root");
        root.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = _w.World.CreateObject("child", root.Object).Transform;
        // From 350 to 10 the short way is 20 degrees through 0; the long way would be at 180
        // halfway.
        child.LocalEulerAngles = new Vector3(0, 350, 0);
        _w.Tweens.RotateLocal(child, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        _w.Seconds(0.5);
        // Halfway may read as a hair under 360. The small offset pushes such a value past the
        // wrap, so it compares as nearly 0.
        Assert.Equal(0f, MathUtil.Wrap360(child.LocalEulerAngles.Y + 0.001f), 1e-2f);
        _w.Seconds(0.5);
        Assert.Equal(10f, child.LocalEulerAngles.Y, 1e-3f);
        // The parent's 90 plus the local 10, which shows that the target was taken as local.
        Assert.Equal(100f, child.EulerAngles.Y, 1e-3f);
    }
}
