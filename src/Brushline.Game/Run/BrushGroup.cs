/*
 * Holds the look of one brush group and changes it on request: top colour, make-up tier, and the
 * colours of its hair and shoes. The colour and tier methods start a short hop and then swap whole
 * materials in renderer slots, while the hair and shoe methods only copy a colour onto the
 * material of a wardrobe piece. The renderers, effects and material arrays must be assigned first,
 * which BrushGroupFactory does. The has_mascara and has_lipstick flags are set from outside and
 * decide whether a tier change touches the make-up.
 */
using Brushline.Game.Run.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;

namespace Brushline.Game.Run;

/// <summary>
/// One brush group of the stack: its make-up tier, top colour, cleanliness, mascara and lipstick, and
/// the dress, shoes and hair it wears. Every visible change also plays a short bounce.
/// Child indices carry meaning: 1/2 mascara and lipstick shown by the stack, 5/6 by glass gates,
/// 14 dress holder, 15 shoes holder, 16 hair holder.
/// </summary>
public sealed class BrushGroup : Component
{
    /// <summary>
    /// These positions repeat BrushGroupLayout and depend on the order in which BrushGroupFactory
    /// creates children, so all three must change together.
    /// </summary>
    public const int MascaraChild = 1, LipstickChild = 2, GateMascaraChild = 5, GateLipstickChild = 6;
    public const int DressHolderChild = 14, ShoesHolderChild = 15, HairHolderChild = 16;
    public const string HasLipsLog = "has lips";

    public Sequence? sequence;
    public makeUp_type makeUp_type = makeUp_type.simple;
    public Ease ease_bounce = Ease.OutBounce;
    public Ease ease_linear = Ease.Linear;
    public float time = 0.15f;
    public bool clean = true;
    public bool has_mascara;
    public bool has_lipstick;
    public MeshRenderer? brush_top_mat;
    public MeshRenderer? brush_down_mat;
    public MeshRenderer? mascara_mat;
    public MeshRenderer? lipstick_mat;
    /// <summary>
    /// Indexed 0 to 3 by the plain pipe colours; 4 is the green top, 5 the maron top and 6 the
    /// clean one.
    /// </summary>
    public Material[] brush_mat_list = Array.Empty<Material>();
    public SceneObject? fly_effect;
    public SceneObject? skull_effect;
    /// <summary>
    /// Entry 0 is the plain handle of the simple tier; entries from 1 on are the patterned ones
    /// that get tinted.
    /// </summary>
    public Material[] brush_materials = Array.Empty<Material>();
    /// <summary>
    /// One entry per tier, in makeUp_type order: 0 simple, 1 dior, 2 chanel. The mascara array
    /// follows the same order.
    /// </summary>
    public Material[] lipstick_materials = Array.Empty<Material>();
    public Material[] mascara_materials = Array.Empty<Material>();
    public int selectedDress;
    /// <summary>
    /// Position of the worn pair among the children of the shoes holder; colorShoes paints only
    /// that one. selectedHair works alike for hair.
    /// </summary>
    public int selectedShoes;
    public int selectedHair;
    public Material[] hair_color_mat_list = Array.Empty<Material>();
    public Material[] shoes_color_mat_list = Array.Empty<Material>();
    public Material? hair_color_mat_default;
    public Material? shoes_color_mat_default;
    public Color[] patternColors = PatternPalette.Create();

    protected override void OnStarted()
    {
        // The patterned materials are shared across the scene: clear any tint an earlier run left.
        for (int i = 1; i < brush_materials.Length; i++) brush_materials[i].Color = Color.White;
    }

    public void animate_group_brush()
    {
        // The height is read at the moment of the call and is where the second leg lands: from 0
        // the group rises to 0.5 and returns to 0, each leg lasting time seconds.
        float y0 = Transform.LocalPosition.Y;
        var tweens = World.Tweens;
        sequence = tweens.Sequence()
            .Append(tweens.MoveLocalY(Transform, y0 + 0.5f, time).SetEase(ease_linear))
            .Append(tweens.MoveLocalY(Transform, y0, time).SetEase(ease_bounce));
    }

    /// <summary>
    /// The hop plays for any value, but one outside pipe_colors changes nothing else. The four
    /// plain colours replace only the top and leave clean and the effects as they were.
    /// </summary>
    public void color_brush(int clr)
    {
        animate_group_brush();
        switch (clr)
        {
            case (int)pipe_colors.pink:
            case (int)pipe_colors.red:
            case (int)pipe_colors.yellow:
            case (int)pipe_colors.blue:
                SetTop(brush_mat_list[clr]);
                break;
            case (int)pipe_colors.maron:
                // The array order differs from the enum here: maron is 4 but its material sits at
                // 5, and green is 5 with its material at 4, so clr cannot be the index.
                SetTop(brush_mat_list[5]);
                // The other dirt effect is hidden first, so flies and skull do not show together.
                skull_effect?.SetActive(false);
                Restart(fly_effect);
                clean = false;
                break;
            case (int)pipe_colors.green:
                SetTop(brush_mat_list[4]);
                fly_effect?.SetActive(false);
                Restart(skull_effect);
                clean = false;
                break;
        }
    }

    public void clean_brush()
    {
        animate_group_brush();
        skull_effect?.SetActive(false);
        fly_effect?.SetActive(false);
        SetTop(brush_mat_list[6]);
        clean = true;
    }

    /// <summary>
    /// Controller_Brush.decrease_brush calls this before it clears the make-up flags; in the other
    /// order the mascara and lipstick would keep their higher-tier materials.
    /// </summary>
    public void upgrate_to_simple()
    {
        animate_group_brush();
        makeUp_type = makeUp_type.simple;
        SetSlot(brush_down_mat!, 1, brush_materials[0]);
        if (has_mascara) SetSlot(mascara_mat!, 0, mascara_materials[0]);
        if (has_lipstick) SetLipstick(lipstick_materials[0]);
    }

    public void upgrate_to_dior()
    {
        animate_group_brush();
        makeUp_type = makeUp_type.dior;
        // The draw starts at 1, so the plain material at 0 is not picked for this tier.
        int r = Random.Range(1, brush_materials.Length);
        SetSlot(brush_down_mat!, 1, brush_materials[r]);
        if (has_mascara) SetSlot(mascara_mat!, 0, mascara_materials[1]);
        if (has_lipstick)
        {
            SetLipstick(lipstick_materials[1]);
            Log.Info(HasLipsLog);
        }
    }

    public void upgrate_to_chanel()
    {
        animate_group_brush();
        makeUp_type = makeUp_type.chanel;
        var p = patternColors[Random.Range(0, patternColors.Length)];
        // One random colour goes onto every patterned material. Groups share these materials, so
        // the tint shows on each handle wearing one of them, not just on this group's.
        for (int i = 1; i < brush_materials.Length; i++) brush_materials[i].Color = p;
        if (has_mascara) SetSlot(mascara_mat!, 0, mascara_materials[2]);
        if (has_lipstick)
        {
            SetLipstick(lipstick_materials[2]);
            Log.Info(HasLipsLog);
        }
    }

    public void colorHair(int clr)
    {
        // Only 0 to 6, the hair_colors values, pass; anything else returns before a material is
        // fetched.
        if (clr < 0 || clr > 6) return;
        OwnVariantMaterial(HairHolderChild, selectedHair).Color = hair_color_mat_list[clr].Color;
    }

    public void colorShoes(int clr)
    {
        var mat = OwnVariantMaterial(ShoesHolderChild, selectedShoes);
        // Unlike hair, an unknown colour does not end the call: with clr 5 the shoes keep their
        // colour but still get the metallic value below.
        if (clr >= 0 && clr <= 4) mat.Color = shoes_color_mat_list[clr].Color;
        mat.SetFloat(Material.MetallicProperty, 0.75f);
    }

    public void clean_hair()
    {
        CleanVariants(HairHolderChild, hair_color_mat_default!);
        clean = true;
    }

    public void clean_shoes()
    {
        CleanVariants(ShoesHolderChild, shoes_color_mat_default!);
        clean = true;
    }

    /// <summary>
    /// Resets every variant under the holder, worn or not, so a piece chosen later also starts from
    /// the default. Only the colour is copied; other properties, such as the metallic value from
    /// colorShoes, stay.
    /// </summary>
    private void CleanVariants(int holderChild, Material source)
    {
        var holder = Object.GetChild(holderChild);
        for (int k = 0; k < holder.ChildCount; k++)
            VariantRenderer(holder.GetChild(k)).GetOwnMaterial(0).Color = source.Color;
    }

    private Material OwnVariantMaterial(int holderChild, int index) =>
        VariantRenderer(Object.GetChild(holderChild).GetChild(index)).GetOwnMaterial(0);

    /// <summary>
    /// The renderer sits on the variant's first child, the "Mesh" object the factory puts there,
    /// not on the variant itself.
    /// </summary>
    private static MeshRenderer VariantRenderer(SceneObject variant) =>
        variant.GetChild(0).GetRequiredComponent<MeshRenderer>();

    private void SetTop(Material m) => brush_top_mat!.SharedMaterial = m;

    private void SetLipstick(Material m)
    {
        var mats = lipstick_mat!.GetMaterials();
        mats[0] = m;
        // The factory gives the lipstick two slots with the same material, so both must change
        // together; the length check allows a renderer with one.
        if (mats.Length > 1) mats[1] = m;
        lipstick_mat.SetMaterials(mats);
    }

    /// <summary>
    /// Replaces one slot and writes the whole array back, so the other slots keep their materials.
    /// The slot must exist on the renderer.
    /// </summary>
    private static void SetSlot(MeshRenderer r, int slot, Material m)
    {
        var mats = r.GetMaterials();
        mats[slot] = m;
        r.SetMaterials(mats);
    }

    // Hidden and shown again so its animation starts over.
    private static void Restart(SceneObject? effect)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
