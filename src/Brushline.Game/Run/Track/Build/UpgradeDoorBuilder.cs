using Brushline.Game.Art;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// An upgrade door: a see-through curtain in the tier's own pattern inside a frame of the tier's
/// colours, a turning star crest (one star for <c>dior</c>, three for <c>chanel</c>) and the tier's
/// name in plain capitals above it.
/// </summary>
internal static class UpgradeDoorBuilder
{
    public const float DoorHeight = 3.4f;

    public static SceneObject Build(World world, SceneObject parent, UpgradeDoorPlan plan)
    {
        var m = TrackMaterials.For(world);
        var lib = ArtLibrary.For(world);
        bool dior = plan.Tier == makeUp_type.dior;
        float w = plan.Width;
        var root = Parts.Child(world, parent, "UpgradeDoor_" + plan.Tier, plan.Position);
        Parts.Trigger(root, new Vector3(w, DoorHeight, 0.8f), new Vector3(0, DoorHeight / 2, 0));

        Parts.Drawn(world, root, "Frame", GateMeshes.Frame(lib, w, DoorHeight), Vector3.Zero,
            dior ? m.DiorFrame : m.ChanelFrame, dior ? m.Gold : m.Pearl);
        Parts.Drawn(world, root, "Curtain", GateMeshes.Pane(lib, w, DoorHeight), Vector3.Zero, dior ? m.DiorPane : m.ChanelPane);
        if (!dior)
            Parts.Drawn(world, root, "Pearls", GateMeshes.Pearls(lib, w + 0.5f), new Vector3(0, DoorHeight + 0.2f, -0.26f), m.Pearl);

        var crest = Parts.Drawn(world, root, "Crest", GateMeshes.Crest(lib, dior ? 1 : 2), new Vector3(0, DoorHeight + 1f, 0), m.Gold);
        Parts.Spin(world, crest, 3f);

        var sign = Parts.Child(world, root, "TierName", new Vector3(0, DoorHeight + 1.9f, 0));
        sign.AddComponent(new WorldText
        {
            Text = dior ? "DIOR" : "CHANEL",
            Size = 0.55f,
            Color = dior ? Color.FromBytes(255, 220, 110) : Color.FromBytes(255, 250, 252),
            OutlineColor = dior ? Color.FromBytes(88, 52, 150, 230) : Color.FromBytes(30, 24, 40, 230),
        });

        root.AddComponent(new UpgrateDoor { dior = dior, chanel = !dior });
        return root;
    }
}
