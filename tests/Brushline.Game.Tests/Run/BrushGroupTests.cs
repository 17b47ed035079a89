/*
 * Drives single brush groups through their upgrade, colour and clean methods and reads back the
 * renderers, effects and flags. Materials are mostly compared by reference with the arrays of a
 * StackFixture, which hands those same arrays to its groups. Each test builds its own fixture, so
 * a tint written on a shared material in one test cannot reach another.
 */
using Brushline.Game.Run;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Tests.Run;

public class BrushGroupTests
{
    [Fact]
    public void Dirty_pipes_cross_their_materials_and_effects_and_only_cleaning_makes_a_group_clean()
    {
        var f = new StackFixture();
        var g = f.Group(0);
        g.color_brush((int)pipe_colors.maron);
        Assert.Same(f.TopMaterials[5], g.brush_top_mat!.SharedMaterial);
        Assert.True(g.fly_effect!.ActiveSelf);
        Assert.False(g.skull_effect!.ActiveSelf);
        Assert.False(g.clean);

        g.color_brush((int)pipe_colors.pink);
        Assert.Same(f.TopMaterials[0], g.brush_top_mat.SharedMaterial);
        Assert.True(g.fly_effect.ActiveSelf);
        Assert.False(g.clean);

        g.color_brush((int)pipe_colors.green);
        Assert.Same(f.TopMaterials[4], g.brush_top_mat.SharedMaterial);
        Assert.False(g.fly_effect.ActiveSelf);
        Assert.True(g.skull_effect.ActiveSelf);

        g.clean_brush();
        Assert.Same(f.TopMaterials[6], g.brush_top_mat.SharedMaterial);
        Assert.False(g.fly_effect.ActiveSelf || g.skull_effect.ActiveSelf);
        Assert.True(g.clean);

        // Index 9 lies past the seven top materials, so the call has to leave the clean material
        // where it is.
        g.color_brush(9);
        Assert.Same(f.TopMaterials[6], g.brush_top_mat.SharedMaterial);
    }

    [Fact]
    public void Dior_never_draws_the_simple_material_and_chanel_tints_every_patterned_group_alike()
    {
        var f = new StackFixture(groups: 3, tierMaterials: 4);
        // Groups after the first are built inactive; this pickup shows group 1, so both groups
        // compared below are on display.
        f.Stack.increase_brush();
        var a = f.Group(0);
        var b = f.Group(1);
        var drawn = new HashSet<Material>();
        // Sixty draws make it all but certain that each of the three patterned materials turns up,
        // and the fixture's world has a fixed seed.
        for (int i = 0; i < 60; i++) { a.upgrate_to_dior(); drawn.Add(a.brush_down_mat!.SharedMaterials[1]); }
        Assert.DoesNotContain(f.TierMaterials[0], drawn);
        Assert.Equal(3, drawn.Count);

        // Redraws b until its pattern differs from a's. Otherwise the equal tints below could come
        // from both groups holding one material.
        b.upgrate_to_dior();
        while (b.brush_down_mat!.SharedMaterials[1] == a.brush_down_mat!.SharedMaterials[1]) b.upgrate_to_dior();
        a.upgrate_to_chanel();
        var tintA = a.brush_down_mat.SharedMaterials[1].Color;
        Assert.NotEqual(Color.White, tintA);
        Assert.Equal(tintA, b.brush_down_mat.SharedMaterials[1].Color);
        Assert.Contains(tintA, a.patternColors);
    }

    [Fact]
    public void Chanel_on_a_simple_group_keeps_its_simple_look_and_switches_carried_items()
    {
        var f = new StackFixture();
        var g = f.Group(0);
        g.has_mascara = true;
        g.has_lipstick = true;
        g.upgrate_to_chanel();
        Assert.Equal(makeUp_type.chanel, g.makeUp_type);
        Assert.Same(f.TierMaterials[0], g.brush_down_mat!.SharedMaterials[1]);
        Assert.Same(f.Mascaras[2], g.mascara_mat!.SharedMaterial);
        Assert.All(g.lipstick_mat!.SharedMaterials, m => Assert.Same(f.Lipsticks[2], m));

        g.upgrate_to_simple();
        Assert.All(g.lipstick_mat.SharedMaterials, m => Assert.Same(f.Lipsticks[0], m));
    }

    [Fact]
    public void Starting_clears_tints_an_earlier_run_left_on_the_shared_patterned_materials()
    {
        // configure runs at the end of scene building, before the fixture steps its first frame,
        // so the red is already on the material when the groups start.
        var f = new StackFixture(configure: fx => fx.TierMaterials[1].Color = Color.FromBytes(255, 0, 0));
        Assert.Equal(Color.White, f.TierMaterials[1].Color);
    }

    [Fact]
    public void Hair_and_shoe_colours_act_on_the_groups_own_copy_of_the_selected_variant()
    {
        var f = new StackFixture();
        var g = f.Group(0);
        g.selectedShoes = 1;
        // There are five shoe colours, so 7 selects none of them: the material turns metallic and
        // its colour stays white.
        g.colorShoes(7);
        var shoe = g.Object.GetChild(15).GetChild(1).GetChild(0).GetRequiredComponent<MeshRenderer>().SharedMaterial!;
        Assert.Equal(0.75f, shoe.Metallic);
        Assert.Equal(Color.White, shoe.Color);

        g.colorShoes((int)shoes_colors.brown);
        Assert.Equal(f.ShoeColors[2].Color, shoe.Color);
        Assert.Equal(0f, f.ShoeColors[2].Metallic); // the colour source itself is untouched

        g.selectedHair = 2;
        var hair = g.Object.GetChild(16).GetChild(2).GetChild(0).GetRequiredComponent<MeshRenderer>();
        var before = hair.SharedMaterial!.Color;
        // Unlike the shoes, an index past the seven hair colours changes nothing.
        g.colorHair(7);
        Assert.Equal(before, hair.SharedMaterial!.Color);
        g.colorHair((int)hair_colors.red);
        Assert.Equal(f.HairColors[5].Color, hair.SharedMaterial!.Color);

        // Only variant 2 was selected and coloured, yet cleaning resets the hair of all three
        // variants and marks the group clean.
        g.clean = false;
        g.clean_hair();
        Assert.True(g.clean);
        for (int k = 0; k < 3; k++)
            Assert.Equal(f.HairDefault.Color, g.Object.GetChild(16).GetChild(k).GetChild(0).GetRequiredComponent<MeshRenderer>().SharedMaterial!.Color);
        // Other groups' variants share nothing with this one.
        Assert.NotEqual(f.HairDefault.Color, f.Group(1).Object.GetChild(16).GetChild(2).GetChild(0).GetRequiredComponent<MeshRenderer>().SharedMaterial!.Color);
    }

    [Fact]
    public void A_second_bounce_rests_at_the_height_it_started_from()
    {
        var f = new StackFixture();
        var g = f.Group(0);
        float y0 = g.Transform.LocalPosition.Y;
        g.animate_group_brush();
        f.Steps(4);
        float raised = g.Transform.LocalPosition.Y;
        Assert.True(raised > y0);
        // Four frames in, the first bounce still has the group lifted. The second takes that
        // raised height as its resting place, so the group settles above y0.
        g.animate_group_brush();
        f.Steps(60);
        Assert.Equal(raised, g.Transform.LocalPosition.Y, 4);
    }
}
