/*
 * Checks how PoseHistory draws a frame that falls between two simulation steps. Capture stores the
 * poses of what was last drawn, the objects then move, and Blend mixes stored and current pose by
 * Alpha. Objects that jumped too far or were never captured are drawn at their current place.
 */
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Program.Rendering;
using System.Numerics;

namespace Brushline.EndToEnd.Tests;

public class PoseHistoryTests
{
    [Fact]
    public void A_frame_between_two_steps_draws_motion_part_way_and_jumps_and_newcomers_where_they_are()
    {
        var world = new World();
        var mover = world.CreateObject("mover");
        mover.AddComponent<MeshRenderer>();
        var jumper = world.CreateObject("jumper");
        jumper.AddComponent<MeshRenderer>();
        var camera = world.CreateObject("camera");
        var hidden = world.CreateObject("out of view last frame");
        hidden.AddComponent<MeshRenderer>();
        var poses = new PoseHistory();

        // Must come before the moves below: it records the mover, the jumper and the camera at the
        // origin, while the hidden object is left out.
        poses.Capture(new[] { mover.Transform, jumper.Transform }, new[] { camera.Transform });
        camera.Transform.Position = new Vector3(0, 0.8f, 0);
        // The same distance as the camera moves, and the camera does blend, so it is the missing
        // capture that is tested here.
        hidden.Transform.Position = new Vector3(0.8f, 0, 0);
        mover.Transform.Position = new Vector3(0.4f, 0, 0.2f);
        jumper.Transform.Position = new Vector3(0, 0, 5f);      // further than anything moves in a step
        var newcomer = world.CreateObject("newcomer");
        newcomer.AddComponent<MeshRenderer>();
        newcomer.Transform.Position = new Vector3(1, 1, 1);
        // A quarter of the way from the origin to (0.4, 0, 0.2) is (0.1, 0, 0.05). Scaling by a
        // power of two is exact in floats, so the results can be compared without a tolerance.
        poses.Alpha = 0.25f;

        Assert.Equal(new Vector3(0.1f, 0, 0.05f), poses.Blend(mover.Transform, mover.Transform.LocalToWorld).Translation);
        Assert.Equal(new Vector3(0, 0, 5f), poses.Blend(jumper.Transform, jumper.Transform.LocalToWorld).Translation);
        Assert.Equal(new Vector3(1, 1, 1), poses.Blend(newcomer.Transform, newcomer.Transform.LocalToWorld).Translation);
        // Only what the last frame drew was kept: the rest is drawn where it is; the camera blends.
        Assert.Equal(new Vector3(0.8f, 0, 0), poses.Blend(hidden.Transform, hidden.Transform.LocalToWorld).Translation);
        Assert.Equal(new Vector3(0, 0.2f, 0), poses.BlendCamera(camera.Transform).Position);
        poses.Alpha = 1f;
        Assert.Equal(new Vector3(0.4f, 0, 0.2f), poses.Blend(mover.Transform, mover.Transform.LocalToWorld).Translation);
    }
}
