using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// The glass part every glass gate shares: frame, intact pane, an empty picture holder in front of it,
/// and the hidden broken pane with its jagged rim and kinematic shards. Fills in a <see cref="GlassGate"/>.
/// </summary>
internal static class GlassPaneBuilder
{
    /// <summary>Builds the glass under <paramref name="root"/> and returns the picture holder to fill.</summary>
    public static SceneObject Build(World world, SceneObject root, GlassGate gate, float width, float powerBreak, Material trim)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        float h = TrackSizes.GateHeight;
        Parts.Trigger(root, new Vector3(width, h, 0.8f), new Vector3(0, h / 2, 0));
        Parts.Drawn(world, root, "Frame", GateMeshes.Frame(lib, width, h), Vector3.Zero, m.Frame, trim);
        var locked = Parts.Drawn(world, root, "LockedGlass", GateMeshes.Pane(lib, width, h), Vector3.Zero, m.Glass);
        var picture = Parts.Child(world, root, "Picture", new Vector3(0, 0, -0.1f));

        var unlocked = Parts.Child(world, root, "UnlockGlass", Vector3.Zero, active: false);
        // The broken pane first shows when the glass breaks, and sounds it.
        unlocked.AddComponent(new SoundCue { clip = SoundBank.For(world).Glass });
        Parts.Drawn(world, unlocked, "Rim", GateMeshes.Rim(lib, width, h), Vector3.Zero, m.Shard);
        var shards = new RigidBody[TrackSizes.ShardColumns * TrackSizes.ShardRows];
        var size = GateMeshes.ShardSize(width, h);
        for (int row = 0, k = 0; row < TrackSizes.ShardRows; row++)
            for (int col = 0; col < TrackSizes.ShardColumns; col++, k++)
            {
                var shard = Parts.Drawn(world, unlocked, "Shard" + k, GateMeshes.Shard(lib, width, h, k),
                    GateMeshes.ShardCentre(width, h, col, row), m.Shard);
                shards[k] = Parts.KinematicBox(shard, size);
            }

        gate.lockglass_broken = shards;
        gate.locked_glass = locked;
        gate.unlock_glass = unlocked;
        gate.onGlassSprite = picture;
        gate.power_break = powerBreak;
        return picture;
    }

    /// <summary>Where the item stands on the middle of the top beam.</summary>
    public static Vector3 OnBeam => new(0, TrackSizes.GateHeight + 0.36f, 0);

    /// <summary>Where the item stands on the knob of the right post.</summary>
    public static Vector3 OnPost(float width) => new(width / 2 + 0.15f, TrackSizes.GateHeight + 0.7f, 0);

    /// <summary>The item a gate gives, standing at <paramref name="at"/>, readable from afar.</summary>
    public static void Topper(World world, SceneObject root, GateItem item, Vector3 at, float scale)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        if (item == GateItem.Mascara)
            Parts.Drawn(world, root, "Topper", BrushMeshes.Mascara(lib), at, Vector3.Zero, scale, m.Mascara);
        else
            Parts.Drawn(world, root, "Topper", BrushMeshes.Lipstick(lib), at, Vector3.Zero, scale * 1.2f, m.Lipstick, m.Lipstick);
    }

    public static void SetItem(GlassGate gate, GateItem item)
    {
        gate.is_mascara = item == GateItem.Mascara;
        gate.is_lipstick = item == GateItem.Lipstick;
    }
}
