using Brushline.Game.RunScreen;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>
/// A glass gate that, when it gives lipstick, also gives every passing group the shoe variant chosen by
/// the level number and records it on the main figure. Giving mascara it acts as a mascara glass gate.
/// </summary>
public sealed class GateShoes : GlassGate
{
    public static readonly Color PictureTint = new(180f / 255f, 0f, 0f, 1f);

    public int shoesId;
    public int levelId;
    public SceneObject? mainGirlObject;

    protected override void OnStarted()
    {
        mainGirlObject = TrackContact.MainFigure(World);
        levelId = TrackContact.LevelNumber(World);
        shoesId = DressUpVariants.ShowPicture(onGlassSprite!, levelId, PictureTint);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (TrackContact.GroupOf(other) is not { } group) return;
        UiManager.instance!._vibrate();
        if (is_lipstick)
        {
            OpenKind(lipstick: true);
            var main = mainGirlObject!.GetRequiredComponent<BrushGroup>();
            main.clean_shoes();
            main.selectedShoes = shoesId;
            DressUpVariants.Wear(group, BrushGroup.ShoesHolderChild, shoesId);
            group.animate_group_brush();
            group.has_lipstick = true;
        }
        else if (is_mascara)
        {
            OpenKind(lipstick: false);
            group.Object.GetChild(BrushGroup.GateMascaraChild).SetActive(true);
            group.animate_group_brush();
            group.has_mascara = true;
        }
    }
}
