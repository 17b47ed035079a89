using Brushline.Game.RunScreen;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>
/// A glass gate that, when it gives mascara, also gives every passing group the hair variant chosen by
/// the level number and records it on the main figure. Giving lipstick it changes no hair.
/// </summary>
public sealed class GateHair : GlassGate
{
    public static readonly Color PictureTint = Color.Black;

    public int hairId;
    public int levelId;
    public SceneObject? mainGirlObject;

    protected override void OnStarted()
    {
        mainGirlObject = TrackContact.MainFigure(World);
        levelId = TrackContact.LevelNumber(World);
        hairId = DressUpVariants.ShowPicture(onGlassSprite!, levelId, PictureTint);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (TrackContact.GroupOf(other) is not { } group) return;
        UiManager.instance!._vibrate();
        if (is_lipstick)
        {
            OpenKind(lipstick: true);
            group.animate_group_brush();
            group.has_lipstick = true;
        }
        else if (is_mascara)
        {
            OpenKind(lipstick: false);
            var main = mainGirlObject!.GetRequiredComponent<BrushGroup>();
            main.clean_hair();
            main.selectedHair = hairId;
            DressUpVariants.Wear(group, BrushGroup.HairHolderChild, hairId);
            group.animate_group_brush();
            group.has_mascara = true;
        }
    }
}
