using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Program.Rendering;
using Brushline.Program.Ui;
using System.Numerics;

namespace Brushline.EndToEnd.Tests;

public class TextSizeTests
{
    [Fact]
    public void Text_of_any_size_comes_from_an_atlas_at_least_as_large_and_less_than_half_again_as_large()
    {
        int largest = FontSet.BaseSizes[^1];
        for (float px = 1; px <= largest; px += 0.5f)
        {
            int atlas = FontSet.BaseSizes[FontSet.SizeIndexFor(px)];
            Assert.True(atlas >= px, $"{px} px text from the {atlas} px atlas would be blown up");
            if (px >= FontSet.BaseSizes[0]) Assert.True(atlas < 1.5f * px, $"{px} px text from the {atlas} px atlas");
        }
        // World text never gets taller than the largest atlas on a 1080×1920 screen before it is gone.
        Assert.True(WorldTextPainter.GoneShare * 1920 <= largest);
    }

    [Fact]
    public void World_text_keeps_its_projected_size_far_off_and_fades_out_before_it_nears_the_camera()
    {
        var world = new World();
        var cam = world.CreateObject("cam").AddComponent(new Camera { FieldOfView = 60, NearClip = 0.3f });
        var view = FrameView.Build(cam, null, new RenderSettings(), 1080, 1920);

        Assert.True(WorldTextPainter.Look(view, new Vector3(0, 0, 40), 0.75f, out var at, out float px, out float fade));
        Assert.Equal(0.75f * view.PixelsPerUnitAt(40), px, 3);
        Assert.Equal(1f, fade);
        Assert.Equal(new Vector2(540, 960), at);

        // Walking the text toward the camera: it fades steadily and is gone while still well short of the near plane.
        float last = 1f, goneAt = 0;
        for (float z = 40; z > 0.3f; z -= 0.05f)
        {
            bool shown = WorldTextPainter.Look(view, new Vector3(0, 0, z), 0.75f, out _, out px, out fade);
            if (!shown) { goneAt = z; break; }
            Assert.True(fade <= last + 1e-5f);
            Assert.True(px < WorldTextPainter.GoneShare * 1920);
            last = fade;
        }
        Assert.True(goneAt > 4 * 0.3f, $"gone at {goneAt}");
        Assert.False(WorldTextPainter.Look(view, new Vector3(0, 0, -3), 0.75f, out _, out _, out _));
    }

    [Theory]
    [InlineData(540, 960, false)]   // centre
    [InlineData(-30, 500, false)]   // its right end still reaches into the view
    [InlineData(-80, 500, true)]    // wholly left of it
    [InlineData(1150, 500, true)]   // wholly right of it
    [InlineData(540, -25, true)]    // above
    [InlineData(540, 1935, false)]  // its top still shows at the bottom edge
    public void World_text_wholly_off_the_view_is_left_out(float x, float y, bool outside)
    {
        var world = new World();
        var cam = world.CreateObject("cam").AddComponent(new Camera { FieldOfView = 60, NearClip = 0.3f });
        var view = FrameView.Build(cam, null, new RenderSettings(), 1080, 1920);
        // "+2" at 20 px: half as wide as 1.5 of its heights, 30 px.
        Assert.Equal(outside, WorldTextPainter.Outside(view, new Vector2(x, y), 20f, 2));
    }
}
