/*
 * Assembles a brush group as a tree of scene objects and attaches the collider and the BrushGroup
 * component that later restyles it. Other code finds the children by position, so the order of
 * creation is the contract: each direct child of the group must be created in its BrushGroupLayout
 * place. BuildParts makes the children in that order and collects the renderers and effects in a
 * BrushGroupParts, from which Configure fills the component. Make-up, dirt effects, the dressed
 * figure and the wardrobe start hidden, to be switched on during the run.
 */
using Brushline.Game.Art;
using Brushline.Game.Progress;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run.Group;

/// <summary>
/// Builds one brush group: a make-up brush standing on its handle with the make-up it can carry, its
/// effects and its wardrobe, laid out as <see cref="BrushGroupLayout"/> says. Every group of a scene
/// shares the scene's <see cref="BrushMaterialSet"/> and the world's meshes.
/// </summary>
public static class BrushGroupFactory
{
    /// <summary>
    /// Applied to the group's root, so child offsets grow with it: the crown's 2.42 becomes about
    /// 2.78 in the parent's units.
    /// </summary>
    public const float LeaderScale = 1.15f;

    public static SceneObject Build(World world, SceneObject parent, int index, BrushMaterialSet materials) =>
        BuildParts(world, parent, index, materials).Group;

    /// <summary>
    /// Index 0 makes the leader, which is larger and crowned; any other index gives an ordinary
    /// group. Inserting a direct child anywhere but at the end shifts all later positions and
    /// breaks the lookups in BrushGroup and Controller_Brush.
    /// </summary>
    public static BrushGroupParts BuildParts(World world, SceneObject parent, int index, BrushMaterialSet m)
    {
        var lib = ArtLibrary.For(world);
        bool leader = index == 0;
        var group = world.CreateObject("Brush_" + index, parent);
        group.Tag = SceneTags.Brush;
        if (leader) group.Transform.LocalScale = new Vector3(LeaderScale);

        // 0: the body, plain look first, the dressed figure second.
        var body = world.CreateObject("Body", group);
        var plain = world.CreateObject("Plain", body);
        // Only the plain look's bristles and handle are kept for the component, so its colour and
        // tier changes act on these two renderers and not on the dressed figure's.
        var bristles = Renderer(world, plain, "Bristles", BrushMeshes.Tuft(lib), m.CleanBristle);
        // Material order is slot order: metal is slot 0 and the pattern slot 1, the slot
        // BrushGroup replaces on a tier change.
        var handle = Renderer(world, plain, "Handle", BrushMeshes.Lower(lib), m.Metal, m.TierPatterns[0]);
        var dressed = world.CreateObject("Dressed", body, active: false);
        Renderer(world, dressed, "Bristles", BrushMeshes.Tuft(lib), m.CleanBristle);
        Renderer(world, dressed, "Handle", BrushMeshes.Lower(lib), m.Metal, m.TierPatterns[0]);
        Renderer(world, dressed, "Arms", BrushMeshes.Arms(lib), m.TierPatterns[0]);

        // 1, 2: make-up shown by the stack.
        var mascara = MakeUp(world, group, "Mascara", BrushMeshes.Mascara(lib), new Vector3(0.5f, 0.24f, 0.02f), new Vector3(0, 0, -14), m.Mascaras[0]);
        // The same material fills both slots, matching SetLipstick, which writes slots 0 and 1
        // together.
        var lipstick = MakeUp(world, group, "Lipstick", BrushMeshes.Lipstick(lib), new Vector3(-0.52f, 0.2f, 0.02f), new Vector3(0, 0, 14), m.Lipsticks[0], m.Lipsticks[0]);

        // 3, 4: the dirt effects.
        var flies = world.CreateObject("FlyEffect", group, active: false);
        flies.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        MeshRenderer.Attach(flies, BrushMeshes.Flies(lib), m.Effect);
        flies.AddComponent(new Spinner { DegreesPerSecond = 210, BobHeight = 0.08f, BobPerSecond = 1.6f });
        var skull = world.CreateObject("SkullEffect", group, active: false);
        // Placed from the brush's height, so the skull stays 0.55 above the tip if the mesh height
        // changes.
        skull.Transform.LocalPosition = new Vector3(0, BrushMeshes.Height + 0.55f, 0);
        MeshRenderer.Attach(skull, BrushMeshes.Skull(lib), m.Skull);
        skull.AddComponent(new Spinner { BobHeight = 0.09f, BobPerSecond = 0.9f });

        // 5, 6: make-up given by the glass gates, a little apart from the stack's so both can show.
        MakeUp(world, group, "Mascara_Gate", BrushMeshes.Mascara(lib), new Vector3(0.46f, 0.2f, -0.16f), new Vector3(-8, 0, -20), m.Mascaras[0]);
        // Neither gate renderer is kept, so the component's tier changes reach only the stack's
        // mascara and lipstick; these two stay as built unless other code restyles them.
        MakeUp(world, group, "Lipstick_Gate", BrushMeshes.Lipstick(lib), new Vector3(-0.48f, 0.18f, -0.16f), new Vector3(-8, 0, 20), m.Lipsticks[0], m.Lipsticks[0]);

        // 7: soft shadow; 8: the leader's crown; 9..13 free.
        var shadow = world.CreateObject("Shadow", group);
        shadow.Transform.LocalPosition = new Vector3(0, 0.015f, 0);
        MeshRenderer.Attach(shadow, BrushMeshes.ShadowDisc(lib), m.Shadow);
        // Created for every group, since a missing child 8 would move the wardrobe holders down by
        // one; followers get an empty object.
        var crown = world.CreateObject(leader ? "Crown" : "Slot8", group);
        if (leader)
        {
            crown.Transform.LocalPosition = new Vector3(0, 2.42f, 0);
            crown.Transform.LocalEulerAngles = new Vector3(-8, 0, 0);
            crown.Transform.LocalScale = new Vector3(1.5f);
            MeshRenderer.Attach(crown, BrushMeshes.Crown(lib), m.Gold, m.Pearl);
        }
        // Five empty objects fill 9 to 13 so that the dress holder, created next, lands on 14.
        for (int i = 9; i < BrushGroupLayout.DressHolder; i++) world.CreateObject("Slot" + i, group);

        // 14, 15, 16: wardrobe, every variant hidden until chosen.
        var dresses = world.CreateObject("Dresses", group);
        // The variant number is also its child position in the holder. Fabrics repeat when there
        // are fewer than dresses: with four fabrics, dress 5 takes fabric 1.
        for (int k = 0; k < WardrobeMeshes.DressCount; k++)
            Variant(world, dresses, "Dress " + k, WardrobeMeshes.Dress(lib, k), m.Fabrics[k % m.Fabrics.Length], m.TierPatterns[0]);
        var shoes = world.CreateObject("Shoes", group);
        for (int k = 0; k < WardrobeMeshes.ShoesCount; k++)
            Variant(world, shoes, "Shoes " + k, WardrobeMeshes.Shoes(lib, k), m.ShoesDefault);
        var hair = world.CreateObject("Hair", group);
        // Hair and shoes start in the same default materials that Configure hands over as the
        // source for clean_hair and clean_shoes.
        for (int k = 0; k < WardrobeMeshes.HairCount; k++)
            Variant(world, hair, "Hair " + k, WardrobeMeshes.Hair(lib, k), m.HairDefault);

        var parts = new BrushGroupParts(group, body, bristles, handle, mascara, lipstick, flies, skull);
        // Centred at half its height, so the box begins at the group's origin, where the brush
        // stands, and reaches up to the tip.
        group.AddComponent(new BoxCollider { Size = ColliderSize, Center = new Vector3(0, ColliderSize.Y / 2, 0) });
        group.AddComponent(Configure(parts, m));
        return parts;
    }

    /// <summary>Covers the brush from its foot to the tip of the tuft.</summary>
    public static readonly Vector3 ColliderSize = new(1.0f, BrushMeshes.Height, 1.0f);

    /// <summary>
    /// Overrides the component's own defaults. The rise uses OutQuad, despite the field's name, and
    /// slows towards the top; with 0.14 a leg the whole hop takes 0.28. The material arrays must
    /// keep the index order BrushGroup expects, such as the clean top at 6 in PipeColors.
    /// </summary>
    private static BrushGroup Configure(BrushGroupParts p, BrushMaterialSet m) => new()
    {
        ease_bounce = Ease.OutBounce,
        ease_linear = Ease.OutQuad,
        time = 0.14f,
        brush_top_mat = p.Bristles,
        brush_down_mat = p.Handle,
        mascara_mat = p.Mascara,
        lipstick_mat = p.Lipstick,
        brush_mat_list = m.PipeColors,
        fly_effect = p.FlyEffect,
        skull_effect = p.SkullEffect,
        brush_materials = m.TierPatterns,
        lipstick_materials = m.Lipsticks,
        mascara_materials = m.Mascaras,
        hair_color_mat_list = m.HairColors,
        shoes_color_mat_list = m.ShoeColors,
        hair_color_mat_default = m.HairDefault,
        shoes_color_mat_default = m.ShoesDefault,
    };

    /// <summary>
    /// Materials are given in slot order, which callers rely on when they later replace a slot by
    /// number.
    /// </summary>
    private static MeshRenderer Renderer(World world, SceneObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var obj = world.CreateObject(name, parent);
        return MeshRenderer.Attach(obj, mesh, materials);
    }

    /// <summary>
    /// Starts hidden; Controller_Brush.increase_brush shows the stack's pieces by child position
    /// once the matching flag is set.
    /// </summary>
    private static MeshRenderer MakeUp(World world, SceneObject group, string name, Mesh mesh, Vector3 at, Vector3 euler, params Material[] materials)
    {
        var obj = world.CreateObject(name, group, active: false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = euler;
        return MeshRenderer.Attach(obj, mesh, materials);
    }

    /// <summary>
    /// The holder's child is an empty, hidden parent and the mesh its child 0.
    /// BrushGroup.VariantRenderer depends on this extra level.
    /// </summary>
    private static void Variant(World world, SceneObject holder, string name, Mesh mesh, params Material[] materials)
    {
        var variant = world.CreateObject(name, holder, active: false);
        Renderer(world, variant, "Mesh", mesh, materials);
    }
}
