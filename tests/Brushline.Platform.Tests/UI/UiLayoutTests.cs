using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform.Tests.UI;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1280, 1920, 1f, 100f, 0f)]   // wider: bars left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)]   // taller: bars above and below
    [InlineData(960, 540, 0.28125f, 328.125f, 0f)]   // landscape
    public void Edges_belong_to_the_window_and_the_middle_to_the_centred_reference_canvas(int width, int height, float scale, float offX, float offY)
    {
        var ui = new UiFixture(width, height);
        // A panel hanging from the top-left corner, a badge in the panel's bottom-right corner, a fill over the panel.
        var panel = ui.Rect("panel", null, new(400, 300), new(40, -60), anchor: new(0, 1), pivot: new(0, 1));
        var badge = ui.Rect("badge", panel, new(100, 50), new(-10, 10), anchor: new(1, 0), pivot: new(1, 0));
        var fill = ui.Rect("fill", panel, new(1, 1), new(0, 0), pivot: new(0.25f, 0.75f));
        fill.GetComponent<UiRect>()!.Stretch = true;
        var card = ui.Rect("card", null, new(600, 400), new(0, 100));
        var shade = ui.Rect("shade", null, new(1, 1), Vector2.Zero);
        shade.GetComponent<UiRect>()!.Stretch = true;
        shade.AddComponent<UiImage>();
        var layout = ui.World.Ui.Layout;
        Vector2 FromCorner(float x, float y) => new Vector2(x, y) * scale;
        Vector2 OnCanvas(float x, float y) => new Vector2(x, y) * scale + new Vector2(offX, offY);

        Assert.Equal(scale, layout.GetScale(ui.Canvas));
        Assert.True(layout.TryCompute(panel, out var p));
        AssertNear(FromCorner(40, 60), p.Quad.TopLeft);
        AssertNear(FromCorner(440, 360), p.Quad.BottomRight);
        Assert.True(layout.TryCompute(badge, out var b));
        AssertBox(FromCorner(330, 300), FromCorner(430, 350), b.ScreenBounds);
        Assert.True(layout.TryCompute(fill, out var f));
        AssertBox(p.ScreenBounds.Min, p.ScreenBounds.Max, f.ScreenBounds);

        // What hangs from the middle stays where it is on the reference canvas, however wide the bars.
        Assert.True(layout.TryCompute(card, out var c));
        AssertBox(OnCanvas(240, 660), OnCanvas(840, 1060), c.ScreenBounds);
        AssertBox(new(240, 860), new(840, 1260), card.GetComponent<UiRect>()!.GetReferenceRect());
        AssertNear(new(0, 1920), layout.ScreenToReference(ui.Canvas, new(offX, offY)));

        // A stretched element covers the whole window and takes a press in its very corner.
        Assert.True(layout.TryCompute(shade, out var sh));
        AssertBox(Vector2.Zero, new(width, height), sh.ScreenBounds);
        Assert.Same(shade, ui.World.Ui.HitTest(new(1, height - 1)));
    }

    [Fact]
    public void A_parents_turn_and_scale_carry_its_child_and_its_hits()
    {
        var ui = new UiFixture();
        var dial = ui.Rect("dial", null, new(200, 200), Vector2.Zero);
        dial.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        dial.Transform.LocalScale = new Vector3(2, 2, 1);
        var edge = ui.Button("edge", dial, new(20, 10), new(50, 0));
        var layout = ui.World.Ui.Layout;

        Assert.True(layout.TryCompute(edge.Object, out var e));
        // Local (40,-5) → scaled (80,-10) → turned a quarter anticlockwise (10,80) → about the centre (550,1040).
        AssertNear(new(550, 880), e.Quad.BottomLeft);
        AssertNear(new(530, 840), e.Quad.TopRight);
        AssertBox(new(530, 840), new(550, 880), e.ScreenBounds);
        Assert.Equal(-90f, e.ScreenRotationDegrees, 3);

        Assert.Same(edge.Object, ui.World.Ui.HitTest(new(540, 845)));
        Assert.Null(ui.World.Ui.HitTest(new(640, 960)));   // where the unturned marker would be

        // Placing by screen point undoes the parent's turn and scale.
        ui.World.Screen.Width = 540; ui.World.Screen.Height = 960;
        Assert.True(layout.TryMovePivotTo(edge.Object, new(300, 400)));
        Assert.True(layout.TryGetScreenPivot(edge.Object, out var pivot));
        AssertNear(new(300, 400), pivot);
    }

    [Fact]
    public void Masks_clip_layout_and_hits_and_combine_when_nested()
    {
        var ui = new UiFixture();
        var clip = ui.Rect("clip", null, new(200, 200), Vector2.Zero);
        var mask = clip.AddComponent<UiMask>();
        var wide = ui.Button("wide", clip, new(600, 100), Vector2.Zero);
        var inner = ui.Rect("inner", clip, new(200, 200), new(150, 0));
        inner.AddComponent<UiMask>();
        var deep = ui.Button("deep", inner, new(400, 50), new(0, -300));
        var layout = ui.World.Ui.Layout;

        Assert.True(layout.TryCompute(wide.Object, out var w));
        Assert.True(w.IsClipped);
        AssertBox(new(440, 860), new(640, 1060), w.ClipRect);
        Assert.True(layout.TryCompute(deep.Object, out var d));
        AssertBox(new(590, 860), new(640, 1060), d.ClipRect);
        Assert.True(layout.TryCompute(clip, out var c));
        Assert.False(c.IsClipped);   // a mask clips what is under it, not itself

        ui.Pointer(540, 960);
        Assert.True(wide.IsHovered);
        ui.Pointer(790, 960);        // on the button, outside the mask
        Assert.False(wide.IsHovered);
        Assert.Null(ui.World.Ui.HitTest(new(790, 960)));

        mask.Enabled = false;        // an open drawer draws and takes hits beyond its frame
        ui.Pointer(790, 960);
        Assert.True(wide.IsHovered);
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    internal static void AssertBox(Vector2 min, Vector2 max, UiBox actual)
    {
        AssertNear(min, actual.Min);
        AssertNear(max, actual.Max);
    }
}
