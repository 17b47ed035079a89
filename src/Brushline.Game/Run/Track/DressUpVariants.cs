using Brushline.Game.Boot;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>Steps the hair and shoe gates share: picking and tinting their picture, switching a variant on a group.</summary>
internal static class DressUpVariants
{
    /// <summary>Shows the picture of the variant chosen by the level number and tints its own material.</summary>
    public static int ShowPicture(SceneObject pictures, int level, Color tint)
    {
        int id = LevelMapping.VariantIndex(level, pictures.ChildCount);
        var picture = pictures.GetChild(id);
        picture.SetActive(true);
        picture.GetChild(0).GetRequiredComponent<MeshRenderer>().GetOwnMaterial(0).Color = tint;
        return id;
    }

    /// <summary>Leaves only variant <paramref name="id"/> on under the group's holder.</summary>
    public static void Wear(BrushGroup group, int holderChild, int id)
    {
        var holder = group.Object.GetChild(holderChild);
        for (int k = 0; k < holder.ChildCount; k++) holder.GetChild(k).SetActive(false);
        holder.GetChild(id).SetActive(true);
    }
}
