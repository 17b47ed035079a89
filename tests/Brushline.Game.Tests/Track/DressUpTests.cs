/*
 * Checks how figures get their dress and colours on the track: which dresses are on offer, what
 * touching one does, and how colour controls treat shoes and hair. The placer test sets its object
 * up by hand to vary the number of choices, while the other tests build from plans and move the
 * objects past the groups. Results are read from active children, materials and the groups'
 * selection fields.
 */
using Brushline.Game.Run;
using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

public class DressUpTests
{
    private static readonly Vector3 Ahead = new(0, 0, 20);

    /// <summary>
    /// A row gives the number of choices, the level and the first index shown. With seven choices
    /// the last start that leaves room for three is 4, which level 5 reaches; level 6 goes back to
    /// 1, not 0. With three choices only 0 fits.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 0)]
    [InlineData(7, 5, 4)]
    [InlineData(7, 6, 1)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 5, 0)]
    [InlineData(3, 6, 0)]
    public void The_placer_shows_three_consecutive_choices_chosen_by_the_level(int choices, int level, int first)
    {
        var f = new TrackFixture(groups: 1, level: level);
        var placer = f.World.CreateObject("placer", f.Layout);
        placer.Transform.Position = Ahead;
        for (int k = 0; k < choices; k++)
        {
            var choice = f.World.CreateObject("Dress_" + (k + 1), placer);
            // x = 5 matches none of the expected positions, so a shown choice at -2, 0 or 2 must
            // have been moved there, while its height of 0.25 has to survive the move.
            choice.Transform.LocalPosition = new Vector3(5, 0.25f, 0);
        }
        var component = placer.AddComponent(new StartingDressPlacer());
        f.Steps(1);

        Assert.Equal(first, component.dressId);
        for (int k = 0; k < choices; k++)
        {
            var choice = placer.GetChild(k);
            bool shown = k >= first && k < first + 3;
            Assert.Equal(shown, choice.ActiveSelf);
            if (shown) Assert.Equal(new Vector3(-2 + 2 * (k - first), 0.25f, 20), choice.Transform.Position);
        }
    }

    [Fact]
    public void Touching_Dress_2_dresses_the_main_figure_scales_the_patterns_by_16_and_every_choice_vanishes()
    {
        var f = new TrackFixture(groups: 2);
        var placer = f.Build(new DressPlacerPlan(Ahead, new[] { 0, 1, 2 }));
        Assert.Equal(new[] { "Dress_1", "Dress_2", "Dress_3" }, Enumerable.Range(0, 3).Select(k => placer.GetChild(k).Name));
        f.Pass(placer, y: 0f); // the group at x = 0 meets the middle choice, "Dress_2"

        var main = f.GroupObject(0);
        var body = main.GetChild(0);
        Assert.False(body.GetChild(0).ActiveSelf);
        Assert.True(body.GetChild(1).ActiveSelf);
        var dress = main.GetChild(BrushGroup.DressHolderChild).GetChild(1);
        Assert.True(dress.ActiveSelf);
        var group = f.Group(0);
        Assert.Equal(1, group.selectedDress);
        var renderer = dress.GetChild(0).GetComponent<MeshRenderer>();
        Assert.Same(renderer, group.brush_top_mat);
        Assert.Same(renderer, group.brush_down_mat);
        Assert.Contains(f.Log.Lines, l => l.Message == dress.Name);
        Assert.All(group.brush_materials, m => Assert.Equal(new Vector2(16, 16), m.GetTextureScale(Material.MainTexProperty)));
        for (int k = 0; k < 3; k++) Assert.False(placer.GetChild(k).ActiveSelf);
        Assert.Equal(0, f.Group(1).selectedDress);
    }

    [Fact]
    public void A_colour_control_colours_only_the_first_group_to_touch_it()
    {
        var f = new TrackFixture(groups: 2);
        // Both groups select shoe 1, the one ShoeOf reads, so the comparison between them is like
        // for like.
        f.Group(0).selectedShoes = 1;
        f.Group(1).selectedShoes = 1;
        var shoe = f.Build(new ShoeColorPlan(Ahead, shoes_colors.brown));
        var hair = f.Build(new HairColorPlan(Ahead + new Vector3(0, 0, 5), hair_colors.orange));

        Material ShoeOf(int i) => f.GroupObject(i).GetChild(BrushGroup.ShoesHolderChild).GetChild(1).GetChild(0).GetComponent<MeshRenderer>()!.SharedMaterial!;
        Material HairOf(int i) => f.GroupObject(i).GetChild(BrushGroup.HairHolderChild).GetChild(0).GetChild(0).GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Has to be read before the passes, as it is the reference that shows the second group's
        // shoe kept its colour.
        var untouched = ShoeOf(1).Color;

        f.Pass(shoe, y: TrackSizes.TokenHeight);
        f.Pass(hair, y: TrackSizes.TokenHeight);

        // Brown is expected at index 2 of ShoeColors and orange, below, at index 4 of HairColors.
        Assert.Equal(f.Stack.ShoeColors[2].Color, ShoeOf(0).Color);
        Assert.Equal(0.75f, ShoeOf(0).Metallic);
        Assert.Equal(untouched, ShoeOf(1).Color);
        Assert.Equal(0f, ShoeOf(1).Metallic);
        Assert.Equal(f.Stack.HairColors[4].Color, HairOf(0).Color);
        Assert.NotEqual(f.Stack.HairColors[4].Color, HairOf(1).Color);
        Assert.False(shoe.ActiveSelf);
        Assert.False(hair.ActiveSelf);
        Assert.Equal(2, f.Log.Lines.Count(l => l.Message == PipeControl.ColorLog));
    }
}
