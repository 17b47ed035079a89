using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Finale;

/// <summary>
/// The selling counter. Every brush group that reaches it is sold: money, a burst at the money stash,
/// and a box dressed like the group that travels along the waypoints and vanishes; the stack pays with
/// its last group. It sells to any group, in or out of the run.
/// </summary>
public sealed class SellMakeUp : Component
{
    public const float BoxPrice = 50f;
    public const float MoneyEffectLifetime = 2f;
    public const int PathResolution = 10;

    public ObjectTemplate? fabrica_pref;
    public Transform[] positions = Array.Empty<Transform>();
    public Vector3[] path = Array.Empty<Vector3>();
    public PathMode path_mode = PathMode.Full3D;
    public PathType path_type = PathType.CatmullRom;
    public float duration = 1.5f;
    public Transform? money_stash_pos;
    public ObjectTemplate? money_stash;

    protected override void OnStarted() => convert_transform_to_vectors();

    /// <summary>Fixes the path where the waypoints stand now; later moves of them are not followed.</summary>
    public void convert_transform_to_vectors()
    {
        path = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++) path[i] = positions[i].Position;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Object.CompareTag(SceneTags.Brush)) return;
        var group = other.Object.GetRequiredComponent<BrushGroup>();

        UiManager.instance!.increase_money(BoxPrice);

        var money = World.Instantiate(money_stash!, money_stash_pos!.Position);
        World.Destroy(money, MoneyEffectLifetime);

        var box = World.Instantiate(fabrica_pref!, path[0]);
        var fabrica = box.GetRequiredComponent<FabricaBox>();
        DressBox(fabrica.Object, group);

        World.Tweens.Path(box.Transform, path, duration, path_type, path_mode, PathResolution)
            .OnComplete(() => World.Destroy(box));

        Controller_Brush.instance!.decrease_brush();
    }

    private static void DressBox(SceneObject box, BrushGroup group)
    {
        var g = group.Object;
        var dress = box.GetChild(FabricaBox.DressesChild).GetChild(group.selectedDress);
        dress.SetActive(true);
        var dressRenderer = ModelRenderer(dress);
        var mats = dressRenderer.GetMaterials();
        var groupDress = ModelRenderer(g.GetChild(BrushGroup.DressHolderChild).GetChild(group.selectedDress)).SharedMaterials;
        mats[1] = groupDress[1];
        mats[0] = groupDress[0];
        dressRenderer.SetMaterials(mats);

        if (group.has_mascara)
            ShowWithFirstSlot(box.GetChild(FabricaBox.HairChild).GetChild(group.selectedHair),
                g.GetChild(BrushGroup.HairHolderChild).GetChild(group.selectedHair));
        if (group.has_lipstick)
            ShowWithFirstSlot(box.GetChild(FabricaBox.ShoesChild).GetChild(group.selectedShoes),
                g.GetChild(BrushGroup.ShoesHolderChild).GetChild(group.selectedShoes));
    }

    private static void ShowWithFirstSlot(SceneObject boxModel, SceneObject groupModel)
    {
        boxModel.SetActive(true);
        var r = ModelRenderer(boxModel);
        var mats = r.GetMaterials();
        mats[0] = ModelRenderer(groupModel).SharedMaterials[0];
        r.SetMaterials(mats);
    }

    private static MeshRenderer ModelRenderer(SceneObject model) => model.GetChild(0).GetRequiredComponent<MeshRenderer>();
}
