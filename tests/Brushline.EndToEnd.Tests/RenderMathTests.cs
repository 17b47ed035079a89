/*
 * Checks the rendering sums that need no window or graphics card: projecting points to pixels,
 * culling spheres, fitting the field of view to the window shape, spotting meshes wound the wrong
 * way, and choosing an anti-aliasing mode. The view tests build a FrameView from a camera left at
 * the origin looking along +z.
 */
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Program.Rendering;
using System.Numerics;

namespace Brushline.EndToEnd.Tests;

public class RenderMathTests
{
    /// <summary>
    /// With 60 degrees from top to bottom on a 1080 by 1920 target, the view is tan 30° × 10 ≈ 5.77
    /// units high either side of the centre at depth 10, and 9/16 of that, about 3.25, across.
    /// </summary>
    private static FrameView LookingAlongZ()
    {
        var world = new World();
        var cam = world.CreateObject("cam").AddComponent(new Camera { FieldOfView = 60 });
        return FrameView.Build(cam, null, new RenderSettings(), 1080, 1920);
    }

    [Fact]
    public void In_the_left_handed_world_plus_x_shows_on_the_right_and_plus_y_on_top()
    {
        var view = LookingAlongZ();

        Assert.True(view.Project(new Vector3(0, 0, 10), out var center, out float depth));
        Assert.Equal(540, center.X, 2);
        Assert.Equal(960, center.Y, 2);
        Assert.Equal(10, depth, 3);
        Assert.True(view.Project(new Vector3(2, 3, 10), out var upRight, out _));
        // Pixel rows count downwards from the top, so a point higher in the world has a smaller Y.
        Assert.True(upRight.X > 540 && upRight.Y < 960);
        Assert.False(view.Project(new Vector3(0, 0, -5), out _, out _));
    }

    [Fact]
    public void The_view_keeps_what_is_in_front_and_drops_what_is_behind_or_far_aside()
    {
        var view = LookingAlongZ();

        Assert.True(view.SphereVisible(new Vector3(0, 0, 50), 1));
        Assert.False(view.SphereVisible(new Vector3(0, 0, -50), 1));
        // At depth 10 the view reaches about 3.25 units to the side, so a sphere of radius 1 at x
        // 500 is well outside.
        Assert.False(view.SphereVisible(new Vector3(500, 0, 10), 1));
        // Straight ahead but past the camera's far limit, so distance alone drops it.
        Assert.False(view.SphereVisible(new Vector3(0, 0, 1000), 1));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(300, 1000)]   // narrower: the view widens so the sides stay in sight
    [InlineData(960, 540)]    // wider: more shows at the sides, nothing is stretched
    public void Any_window_shape_keeps_what_a_9_by_16_frame_shows_across_and_never_stretches(int width, int height)
    {
        var world = new World();
        var cam = world.CreateObject("cam").AddComponent(new Camera { FieldOfView = 60, MinAspect = 9f / 16f });
        var view = FrameView.Build(cam, null, new RenderSettings(), width, height);

        // The point at the right edge of a 9:16 frame, 10 units ahead: tan 30° × 9/16 × 10 across.
        float edge = MathF.Tan(MathF.PI / 6) * 9f / 16f * 10f;
        // Just inside the edge, at 99 percent of about 3.25 units, so rounding can't push the
        // point out of the window.
        Assert.True(view.Project(new Vector3(edge * 0.99f, 0, 10), out var right, out _));
        Assert.InRange(right.X, width / 2f, width);
        // Square pixels: a unit across spans as many pixels as a unit up.
        Assert.True(view.Project(new Vector3(1, 1, 10), out var corner, out _));
        Assert.Equal(corner.X - width / 2f, height / 2f - corner.Y, 2);
        // Cross-multiplied in whole numbers, so 1080 by 1920 counts as exactly 9:16 (17280 on both
        // sides). From that shape upwards the angle stays at 60 degrees; 300 by 1000 is narrower
        // and needs about 94.5 degrees to show the same width.
        if (width * 16 >= height * 9) Assert.Equal(60f, cam.VerticalFieldOfViewFor(width / (float)height), 3);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void A_mesh_whose_normals_disagree_with_its_winding_is_turned_at_upload(float normalZ, bool flipped)
    {
        // cross((0,1,0) − 0, (1,0,0) − 0) points along −z.
        var n = new Vector3(0, 0, -normalZ);
        // With normalZ 1 the normals point along −z like the winding's cross product, so nothing
        // is turned; with −1 they point along +z, against it, and the mesh needs the flip.
        var mesh = new Mesh("tri", new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { n, n, n },
            new Vector2[3], new[] { 0, 1, 2 });

        Assert.Equal(flipped, GpuMeshCache.NeedsFlip(mesh));
    }

    /// <summary>
    /// Auto picks Edge for the two software renderers and Msaa for the hardware one, and also for a
    /// null name. A mode asked for by name wins whatever the renderer is.
    /// </summary>
    [Theory]
    [InlineData(AntialiasMode.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", AntialiasMode.Edge)]
    [InlineData(AntialiasMode.Auto, "SwiftShader Device (Subzero)", AntialiasMode.Edge)]
    [InlineData(AntialiasMode.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntialiasMode.Msaa)]
    [InlineData(AntialiasMode.Auto, null, AntialiasMode.Msaa)]
    [InlineData(AntialiasMode.Msaa, "llvmpipe (LLVM 15.0.6, 256 bits)", AntialiasMode.Msaa)]
    [InlineData(AntialiasMode.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", AntialiasMode.Off)]
    public void Anti_aliasing_follows_the_renderer_unless_forced(AntialiasMode requested, string? renderer, AntialiasMode expected) =>
        Assert.Equal(expected, Antialiasing.Resolve(requested, renderer));
}
