/*
 * Builds the floating pickups that carry a hair or shoe colour. Both overloads of Build get a
 * raised root with a round trigger from Root, hang the visible meshes under it, and add the
 * control component last with the plan's colour.
 */
using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>The hair and shoe colour controls: a floating token in the colour, turning as it sweeps across.</summary>
internal static class ColorTokenBuilder
{
    /// <summary>
    /// Shared by both kinds of token, so their touch areas are equal whatever their meshes measure.
    /// </summary>
    private const float Radius = 0.65f;

    public static SceneObject Build(World world, SceneObject parent, HairColorPlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var root = Root(world, parent, "HairColor_" + plan.Color, plan.Position);
        // The enum value is the array index, so HairTokens must follow hair_colors: grey takes
        // entry 3.
        Parts.Drawn(world, root, "Token", TrackPropMeshes.HairToken(lib), Vector3.Zero, m.HairTokens[(int)plan.Color], m.Gold);
        root.AddComponent(new HairColorControl { color = plan.Color });
        return root;
    }

    public static SceneObject Build(World world, SceneObject parent, ShoeColorPlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        var root = Root(world, parent, "ShoesColor_" + plan.Color, plan.Position);
        Parts.Drawn(world, root, "Coin", TrackPropMeshes.Coin(lib), new Vector3(0, 0, 0.12f), m.Gold);
        // Wardrobe shoe 0 is enlarged 2.6 times, turned side-on and set 0.2 apart in depth from
        // the coin.
        Parts.Drawn(world, root, "Shoe", WardrobeMeshes.Shoes(lib, 0), new Vector3(0, -0.5f, -0.08f), new Vector3(0, 90, 0), 2.6f, m.ShoeTokens[(int)plan.Color]);
        root.AddComponent(new ShoesColorControl { color = plan.Color });
        return root;
    }

    private static SceneObject Root(World world, SceneObject parent, string name, Vector3 foot)
    {
        // The plan gives the point on the ground; lifting the root raises trigger and meshes
        // together.
        var root = Parts.Child(world, parent, name, foot + new Vector3(0, TrackSizes.TokenHeight, 0));
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = Radius });
        return root;
    }
}
