/*
 * Moves objects along paths and checks position, speed, curve shape and facing while the world is
 * stepped. The object's starting position counts as the start of the path, so the expected
 * distances include the leg to the first waypoint. Mid-way checks allow a small tolerance, but two
 * tests require the last waypoint to be reached exactly.
 */
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

public class PathTweenTests
{
    private readonly TweenWorld _w = new();
    /// <summary>
    /// From the origin this makes two legs of 10 units at a right angle, 20 in total.
    /// </summary>
    private static readonly Vector3[] Corner = { new(10, 0, 0), new(10, 0, 10) };

    [Fact]
    public void A_linear_path_starts_where_the_object_stands_and_moves_at_constant_speed()
    {
        var t = _w.Make(); // at the origin, which is not a waypoint
        // 20 units in 2 seconds is 10 per second, so each half second covers 5 units, before and
        // after the corner alike.
        var tw = _w.Tweens.Path(t, Corner, 2f).SetEase(Ease.Linear);
        _w.Seconds(0.5);
        TweenWorld.Near(new Vector3(5, 0, 0), t.Position);
        _w.Seconds(0.5);
        TweenWorld.Near(new Vector3(10, 0, 0), t.Position);
        _w.Seconds(0.5);
        TweenWorld.Near(new Vector3(10, 0, 5), t.Position);
        _w.Seconds(0.5);
        Assert.True(tw.IsComplete);
        Assert.Equal(new Vector3(10, 0, 10), t.Position);
        Assert.Equal(20f, tw.Length, 1e-4f);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_every_waypoint_on_a_curve()
    {
        var t = _w.Make();
        var points = new[] { Vector3.Zero, new Vector3(4, 0, 4), new Vector3(8, 0, 0), new Vector3(12, 0, 4) };
        _w.Tweens.Path(t, points, 2f, PathType.CatmullRom).SetEase(Ease.Linear);
        var nearest = new float[points.Length];
        Array.Fill(nearest, float.MaxValue);
        bool offTheLines = false;
        // 1300 steps of 1/600 second run a little past the 2 second duration. The straight legs
        // total about 17 units, so a step covers roughly 0.015, fine enough for the 0.03 limit on
        // missing a waypoint.
        for (int f = 0; f < 1300; f++)
        {
            _w.World.Step(1f / 600f);
            var p = t.Position;
            for (int i = 0; i < points.Length; i++) nearest[i] = MathF.Min(nearest[i], Vector3.Distance(points[i], p));
            // Straight segments would put x == z on the first one; the curve bulges away from it.
            if (p.X is > 1f and < 3f && MathF.Abs(p.X - p.Z) > 0.2f) offTheLines = true;
        }
        Assert.All(nearest, d => Assert.True(d < 0.03f, $"missed a waypoint by {d}"));
        Assert.True(offTheLines);
        Assert.Equal(points[^1], t.Position);
    }

    [Fact]
    public void A_path_tween_in_a_world_space_path_ignores_the_parent()
    {
        var parent = _w.Make("parent", new Vector3(100, 0, 0));
        var box = _w.World.CreateObject("box", parent.Object).Transform;
        _w.Tweens.Path(box, Corner, 1f).SetEase(Ease.Linear);
        _w.Seconds(1);
        // World coordinates despite the parent at x = 100; a path taken as local would end at x =
        // 110.
        TweenWorld.Near(new Vector3(10, 0, 10), box.Position);
    }

    /// <summary>
    /// The steep TopDown2D row climbs, yet the object's up axis must stay vertical: only the
    /// heading follows the path. SideScroller2D points the local X axis along the travel instead of
    /// Z, and Ignore leaves the rotation alone.
    /// </summary>
    public static TheoryData<PathMode, Vector3, Vector3, Vector3> Orientations() => new()
    {
        // mode, direction of travel, axis checked, expected world direction of that axis
        { PathMode.Full3D, new Vector3(1, 0, 1), Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 0, 1)) },
        { PathMode.Full3D, new Vector3(0, 1, 1), Vector3.UnitX, Vector3.UnitX },
        { PathMode.TopDown2D, new Vector3(1, 0, 0), Vector3.UnitZ, Vector3.UnitX },
        { PathMode.TopDown2D, new Vector3(1, 5, 0), Vector3.UnitY, Vector3.UnitY },
        { PathMode.SideScroller2D, new Vector3(0, 1, 0), Vector3.UnitX, Vector3.UnitY },
        { PathMode.SideScroller2D, new Vector3(-1, 0, 0), Vector3.UnitX, -Vector3.UnitX },
        { PathMode.Ignore, new Vector3(1, 0, 0), Vector3.UnitZ, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Path_modes_turn_the_object_along_the_path(PathMode mode, Vector3 travel, Vector3 localAxis, Vector3 expected)
    {
        var t = _w.Make();
        // One waypoint from the origin gives a straight path, so the direction of travel is the
        // same wherever it is sampled.
        _w.Tweens.Path(t, new[] { travel * 10 }, 1f, PathType.Linear, mode);
        _w.Seconds(0.5);
        // Turning the local axis by the rotation gives a direction to compare, which avoids
        // quaternions that differ in sign but mean the same turn.
        TweenWorld.Near(expected, Vector3.Transform(localAxis, t.Rotation));
    }
}
