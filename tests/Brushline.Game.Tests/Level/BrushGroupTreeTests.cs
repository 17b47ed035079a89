/*
 * Checks the object tree that BrushGroupFactory builds for one brush group, and the BrushGroup
 * component that works on it. Other code finds the parts by child index, so the order of children,
 * their renderers and their first visible state form a contract: inserting or moving a child
 * breaks it without a compile error. BuildGroup makes a fresh world and steps it once, so that the
 * component has started before its references are read.
 */
using Brushline.Game.Art;
using Brushline.Game.Run;
using Brushline.Game.Run.Art;
using Brushline.Game.Run.Group;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Tests.Level;

public class BrushGroupTreeTests
{
    private static (World World, SceneObject Group, BrushMaterialSet Materials) BuildGroup(int index)
    {
        var world = new World();
        var materials = new BrushMaterialSet(ArtLibrary.For(world));
        var root = world.CreateObject("root");
        var group = BrushGroupFactory.Build(world, root, index, materials);
        // One step lets the component start; the tests read references and call methods that
        // depend on it.
        world.Step(1 / 60f);
        return (world, group, materials);
    }

    private static MeshRenderer RendererOf(SceneObject o) => o.GetRequiredComponent<MeshRenderer>();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_children_sit_at_the_indices_the_stack_gates_and_finale_use(int index)
    {
        var (_, g, _) = BuildGroup(index);

        Assert.Equal("brush", g.Tag);
        Assert.NotNull(g.GetComponent<BoxCollider>());
        // The highest index in use is 16, so at least 17 children are needed.
        Assert.True(g.ChildCount >= 17);
        // Children 1 and 5 need one material slot; child 1 is the mascara renderer.
        foreach (int i in new[] { 1, 5 })
        {
            Assert.False(g.GetChild(i).ActiveSelf);
            Assert.True(RendererOf(g.GetChild(i)).SharedMaterials.Count >= 1);
        }
        // Children 2 and 6 need a second slot, and a second submesh for it to draw; child 2 is the
        // lipstick renderer.
        foreach (int i in new[] { 2, 6 })
        {
            Assert.False(g.GetChild(i).ActiveSelf);
            Assert.True(RendererOf(g.GetChild(i)).SharedMaterials.Count >= 2);
            Assert.True(RendererOf(g.GetChild(i)).Mesh!.SubMeshes.Count >= 2);
        }
        // Each pair is a holder's child index and the slots its variants need: 14 takes two
        // materials, 15 and 16 take one.
        foreach (var (holder, slots) in new[] { (14, 2), (15, 1), (16, 1) })
        {
            var h = g.GetChild(holder);
            Assert.True(h.ChildCount >= 5, $"holder {holder} has {h.ChildCount} variants");
            for (int k = 0; k < h.ChildCount; k++)
            {
                // Every variant starts hidden, so nothing is worn until a choice switches one on.
                Assert.False(h.GetChild(k).ActiveSelf);
                var r = RendererOf(h.GetChild(k).GetChild(0));
                Assert.True(r.SharedMaterials.Count >= slots && r.Mesh!.SubMeshes.Count >= slots);
            }
        }
        // The body: plain look first, the dressed figure second (switched by a dress choice).
        var body = g.GetChild(0);
        Assert.True(body.GetChild(0).ActiveSelf);
        Assert.False(body.GetChild(1).ActiveSelf);
        // The effects start hidden.
        Assert.False(g.GetChild(3).ActiveSelf);
        Assert.False(g.GetChild(4).ActiveSelf);
    }

    [Fact]
    public void The_group_component_drives_the_built_renderers()
    {
        var (_, g, m) = BuildGroup(1);
        var group = g.GetRequiredComponent<BrushGroup>();
        // The lengths are fixed because choices index into these lists; a shorter list would fail
        // only when its last entry is chosen.
        Assert.Equal(7, group.brush_mat_list.Length);
        Assert.True(group.brush_materials.Length >= 4);
        Assert.Equal(3, group.mascara_materials.Length);
        Assert.Equal(3, group.lipstick_materials.Length);
        Assert.Equal(7, group.hair_color_mat_list.Length);
        Assert.Equal(5, group.shoes_color_mat_list.Length);
        Assert.Same(g.GetChild(3), group.fly_effect);
        Assert.Same(g.GetChild(4), group.skull_effect);
        Assert.Same(RendererOf(g.GetChild(1)), group.mascara_mat);
        Assert.Same(RendererOf(g.GetChild(2)), group.lipstick_mat);

        group.color_brush(4);
        // Choice 4 lands on entry 5 of PipeColors: the two numberings are one apart.
        Assert.Same(m.PipeColors[5], group.brush_top_mat!.SharedMaterials[0]);
        Assert.True(g.GetChild(3).ActiveSelf);

        group.upgrate_to_dior();
        var slot1 = group.brush_down_mat!.SharedMaterials[1];
        // Slot 1 must hold a pattern other than the first tier's, so the upgrade has really
        // changed the look.
        Assert.Contains(slot1, m.TierPatterns.Skip(1));
        Assert.NotNull(slot1.MainTexture);

        // The variant is shown and selectedHair set first, because colorHair colours the variant
        // that selectedHair names.
        g.GetChild(16).GetChild(2).SetActive(true);
        group.selectedHair = 2;
        group.colorHair(1);
        Assert.Equal(Palette.Hair[1], RendererOf(g.GetChild(16).GetChild(2).GetChild(0)).SharedMaterials[0].Color);
        // The shared default hair material keeps its colour. Tinting it instead of the group's own
        // would recolour the hair of other groups.
        Assert.Equal(Palette.HairDefault, m.HairDefault.Color);
    }

    [Fact]
    public void Groups_share_meshes_and_the_patterned_materials()
    {
        var world = new World();
        var materials = new BrushMaterialSet(ArtLibrary.For(world));
        var root = world.CreateObject("root");
        var a = BrushGroupFactory.Build(world, root, 1, materials);
        var b = BrushGroupFactory.Build(world, root, 2, materials);
        var ra = a.GetRequiredComponent<BrushGroup>().brush_down_mat!;
        var rb = b.GetRequiredComponent<BrushGroup>().brush_down_mat!;
        Assert.Same(ra.Mesh, rb.Mesh);
        // Both groups hold the very same array, so replacing an element through one group would
        // change it for the other as well.
        Assert.Same(a.GetRequiredComponent<BrushGroup>().brush_materials, b.GetRequiredComponent<BrushGroup>().brush_materials);
    }
}
