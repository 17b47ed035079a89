/*
 * Assembles one woman as a small object tree and returns the WomanMakeUp component that holds the
 * references to her changeable parts. The look number is turned into indices for meshes and
 * materials, which come from the finale kit. Body, clothes, head and props hang under Model, which
 * the poses move; the texts, effect positions and trigger hang on the root, so a hop or turn
 * leaves them where they are. Parts must exist before WomanPoses.Install and the final component
 * receive them.
 */
using Brushline.Game.Art;
using Brushline.Game.Run.Track.Build;
using Brushline.Platform;
using Brushline.Platform.Animation;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// Builds a woman who waits for make-up: a posed body in a dress, a head with a face, lips and a
/// hairstyle, the props and the mark her steps show, the step counter above her and two "+25" texts.
/// <paramref name="look"/> picks skin, hair, dress and shoes, so neighbours differ.
/// </summary>
internal static class WomanBuilder
{
    /// <summary>
    /// The head's radius is 0.42, so its underside is at 2.03, inside the neck that ends at 2.2.
    /// Above about 2.62 a gap would open.
    /// </summary>
    public const float HeadHeight = 2.45f;
    public const float StepTextHeight = 3.75f;

    /// <summary>
    /// The look must be zero or more, since a remainder keeps the sign of a negative number and
    /// could not serve as an index. The caller chooses the trigger's centre and size.
    /// </summary>
    public static WomanMakeUp Build(World world, SceneObject parent, Vector3 localPosition, int look, FinaleKit kit,
        Vector3 triggerCenter, Vector3 triggerSize)
    {
        var lib = kit.Art;
        var m = kit.Materials;
        int skin = look % Palette.Skin.Length;
        int hairStyle = look % WomanMeshes.HairStyles;
        // The multipliers and offsets keep the choices from moving in step: look 0 gives hairstyle
        // 0 with dress 1, and look 1 gives hairstyle 1 with dress 3.
        int hairTone = (look * 3 + 1) % m.HairDull.Length;
        int dress = (look * 2 + 1) % OutfitMeshes.DressCount;
        int dressTone = look % m.DressMain.Length;

        var root = world.CreateObject("Woman", parent);
        root.Transform.LocalPosition = localPosition;
        var model = world.CreateObject("Model", root);

        MeshRenderer.Attach(world.CreateObject("Body", model), WomanMeshes.Body(lib, skin), m.Painted);
        // Materials follow the mesh's slots, fabric then trim. The trim index runs two places
        // ahead of the fabric's and wraps at the end of its own list.
        MeshRenderer.Attach(world.CreateObject("Dress", model), OutfitMeshes.Dress(lib, dress), m.DressMain[dressTone], m.DressTrim[(dressTone + 2) % m.DressTrim.Length]);
        MeshRenderer.Attach(world.CreateObject("Shoes", model), OutfitMeshes.Shoes(lib, look % OutfitMeshes.ShoeCount), m.Shoes[look % m.Shoes.Length], m.Sole);

        // Head, lips and hair are modelled about the head's centre, so one pivot there turns them
        // together.
        var headPivot = world.CreateObject("HeadPivot", model);
        headPivot.Transform.LocalPosition = new Vector3(0, HeadHeight, 0);
        var head = Skinned(world, "Head", headPivot, WomanMeshes.Head(lib, skin), m.HeadPlain, m.Eyes);
        var lips = Skinned(world, "Lips", headPivot, WomanMeshes.Lips(lib), m.Painted, m.Lips);
        var hair = Skinned(world, "Hair", headPivot, WomanMeshes.Hair(lib, hairStyle), m.HairDull[hairTone]);

        var brush = Prop(world, "Brush", model, FinalePropMeshes.Brush(lib), m.Shiny, new Vector3(0.62f, 2.05f, -0.45f), new Vector3(-20, 0, 35));
        var mascara = Prop(world, "Mascara", model, FinalePropMeshes.Mascara(lib), m.Shiny, new Vector3(-0.62f, 2.4f, -0.45f), new Vector3(-15, 0, -30));
        var lipstick = Prop(world, "Lipstick", model, FinalePropMeshes.Lipstick(lib), m.Shiny, new Vector3(0.42f, 1.95f, -0.6f), new Vector3(-30, 0, 40));
        // Hangs on the model rather than the head pivot, so it follows her body but not the
        // shaking of her head.
        var poop = Prop(world, "Poop", model, WomanMeshes.Poop(lib), m.Painted, new Vector3(0, HeadHeight + 0.58f, 0.05f), Vector3.Zero);

        var stepText = world.CreateObject("StepText", root).AddComponent(new WorldText
        {
            Size = 0.8f, Color = Palette.White, OutlineColor = new Color(0.55f, 0.1f, 0.35f, 0.95f),
        });
        stepText.Transform.LocalPosition = new Vector3(0, StepTextHeight, 0);
        // The two texts differ in side and height, so they stay apart as both rise by the same
        // 1.4.
        var plus1 = PlusText(world, root, new Vector3(-0.65f, 3.0f, -0.3f));
        var plus2 = PlusText(world, root, new Vector3(0.65f, 2.7f, -0.3f));

        var dollarPos = world.CreateObject("DollarPos", root);
        // She faces -z, so a negative z puts the effect in front of her.
        dollarPos.Transform.LocalPosition = new Vector3(0, 2.2f, -0.8f);
        var confettiPos = world.CreateObject("ConfettiPos", root);
        confettiPos.Transform.LocalPosition = new Vector3(0, 6.2f, -0.8f);

        root.AddComponent(new BoxCollider { IsTrigger = true, Center = triggerCenter, Size = triggerSize });
        // The animator sits on the root, but its states write only to the model and head
        // transforms passed here, leaving the root free for other movement.
        var anim = root.AddComponent(new Animator());
        WomanPoses.Install(anim, model.Transform, headPivot.Transform);

        // The initializer fills the fields before AddComponent is called, so the component is
        // attached with its references already set.
        return root.AddComponent(new WomanMakeUp
        {
            lips_beauty = m.LipsBeauty,
            hair_beauty = m.HairBeauty[hairTone],
            head_1 = m.HeadDirty,
            head_2 = m.HeadFresh,
            head_3 = m.HeadGlam,
            hair_skinned = hair,
            lips = lips,
            head = head,
            lipstick = lipstick,
            mascara = mascara,
            brush = brush,
            poop = poop,
            plus_25_txt_1 = plus1,
            plus_25_txt_2 = plus2,
            step_text = stepText,
            time = 0.45f,
            dollar_blast_pref = kit.DollarBurst,
            confetti_pref = kit.Confetti,
            dollar_pos = dollarPos.Transform,
            confetti_pos = confettiPos.Transform,
        });
    }

    /// <summary>
    /// Returns the renderer, not the object, because WomanMakeUp keeps it. Materials must be given
    /// in slot order: two for head and lips, one for hair.
    /// </summary>
    private static SkinnedMeshRenderer Skinned(World world, string name, SceneObject parent, Mesh mesh, params Material[] materials)
    {
        var r = world.CreateObject(name, parent).AddComponent(new SkinnedMeshRenderer { Mesh = mesh });
        r.SetMaterials(materials);
        return r;
    }

    private static SceneObject Prop(World world, string name, SceneObject parent, Mesh mesh, Material material, Vector3 at, Vector3 euler)
    {
        // Created inactive, so the prop stays hidden until it is activated, with its place and
        // mesh already set.
        var o = world.CreateObject(name, parent, active: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        MeshRenderer.Attach(o, mesh, material);
        // Game time: the props pop in step with the make-up moves around them.
        o.AddComponent(new PopIn { FromScale = 0f, Seconds = 0.3f, RealTime = false });
        return o;
    }

    private static Animator PlusText(World world, SceneObject parent, Vector3 at)
    {
        var o = world.CreateObject("Plus25", parent);
        o.Transform.LocalPosition = at;
        // Starts with zero alpha, so nothing shows until the plus state plays and sets the alpha
        // itself.
        var text = o.AddComponent(new WorldText
        {
            Text = "+25", Size = 0.6f, Color = Palette.CoinGold.WithAlpha(0f), OutlineColor = new Color(0.3f, 0.16f, 0f, 0f),
        });
        var anim = o.AddComponent(new Animator());
        // Must come after the text's colours are set: InstallPlus copies them once and fades from
        // those copies. It also takes the resting place, from which each play starts again.
        WomanPoses.InstallPlus(anim, o.Transform, text, at);
        return anim;
    }
}
