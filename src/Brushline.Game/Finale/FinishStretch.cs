/*
 * Builds the scene objects at the end of a level and returns references to them together with the
 * key track distances. Build hangs everything under one root placed at the finish line, so
 * positions inside it are offsets from that line, and the private helpers add the line, the
 * counter and the camera as children. The attached components do their work later, when brush
 * groups enter their triggers. StopOffset predicts where the stack halts from FinishGame's own
 * constants, and the camera, StopZ and TrackEndZ are derived from it, so they stay in step when a
 * constant changes.
 */
using Brushline.Game.Art;
using Brushline.Game.Finale.Art;
using Brushline.Game.Run.Track.Build;
using Brushline.Game.RunScreen.Coins;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Finale;

/// <summary>
/// Lays out the end of a level on a layout: women before the finish line, the finish line, the selling
/// counter with its box path and money stash, women after the line, the end trigger and the finish
/// camera. Triggers span the whole track (x −3..3) so every brush group crosses them.
/// </summary>
public static class FinishStretch
{
    /// <summary>
    /// Centred on x 0 this reaches from -4 to 4, one unit past the track on either side, so a group
    /// at the very edge still touches the trigger.
    /// </summary>
    public const float TriggerWidth = 8f;

    public static FinishStretchParts Build(World world, SceneObject layoutRoot, float finishZ, FinishStretchOptions? o = null)
    {
        o ??= new FinishStretchOptions();
        var kit = FinaleKit.For(world);
        var root = world.CreateObject("FinishStretch", layoutRoot);
        root.Transform.LocalPosition = new Vector3(0, 0, finishZ);

        var runWomen = new List<WomanMakeUp>();
        for (int i = 0; i < o.RunWomen.Count; i++)
        {
            // The option's Y holds z: (-1.3, -30) becomes (-1.3, 0, -30), which is 30 units before
            // the line.
            var at = o.RunWomen[i];
            runWomen.Add(WomanBuilder.Build(world, root, new Vector3(at.X, 0, at.Y), o.LookSeed + i, kit,
                new Vector3(0, 1.5f, -0.2f), new Vector3(1.3f, 3f, 0.8f)));
        }

        var coins = new List<AddCoin>();
        // The start moves back with the count so that a row stepping 1.6 forward ends 3 units
        // before the line: five coins start at -3 - 1.6 × 4 = -9.4.
        if (o.ApproachCoins > 0)
            coins.AddRange(CoinPickups.Row(world, root, 0f, -3f - 1.6f * (o.ApproachCoins - 1), o.ApproachCoins, 1.6f, o.CoinWorth));

        var finishLine = BuildFinishLine(world, root, kit);
        var counter = BuildCounter(world, root, kit, o);

        var finishWomen = new List<WomanMakeUp>();
        for (int i = 0; i < o.FinishWomen; i++)
        {
            // Sides alternate, beginning at positive x: by default the women stand at (1.6, 21),
            // (-1.6, 28) and (1.6, 35), all short of the end trigger at 45.
            float x = i % 2 == 0 ? 1.6f : -1.6f;
            // Seeds carry on from the run women's, so none repeats within a stretch: two run women
            // use LookSeed + 0 and + 1, the next women + 2, + 3 and + 4. The -x cancels the
            // woman's own x, which brings the 6.5 wide box back to the middle of the track.
            finishWomen.Add(WomanBuilder.Build(world, root, new Vector3(x, 0, o.FinishWomenStart + o.FinishWomenSpacing * i),
                o.LookSeed + o.RunWomen.Count + i, kit, new Vector3(-x, 1.5f, 0), new Vector3(6.5f, 3f, 0.8f)));
        }

        // By default this is 45 + 12 × (0.3 + 1.05) = 61.2.
        float stopLocal = StopOffset(o);
        var camera = o.FinishCamera ?? BuildFinishCamera(world, root, kit, stopLocal);
        var end = world.CreateObject("EndTrigger", root);
        end.Transform.LocalPosition = new Vector3(0, 0, o.EndOffset);
        end.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2.5f, 0), Size = new Vector3(TriggerWidth, 5f, 0.6f) });
        // FinishGame switches this camera on without a null check, so it has to be set before a
        // group can reach the trigger.
        var finishGame = end.AddComponent(new FinishGame { finishCamera = camera });

        // Adding finishZ turns offsets from the line into layout positions. With the defaults and
        // finishZ 100, EndZ is 145, StopZ 161.2 and TrackEndZ 169.2, which leaves 8 units of track
        // beyond the resting place.
        return new FinishStretchParts
        {
            FinishLine = finishLine,
            Counter = counter,
            End = finishGame,
            RunWomen = runWomen,
            FinishWomen = finishWomen,
            Coins = coins,
            FinishCamera = camera,
            FinishZ = finishZ,
            EndZ = finishZ + o.EndOffset,
            StopZ = finishZ + stopLocal,
            TrackEndZ = finishZ + stopLocal + 8f,
        };
    }

    /// <summary>How far past the finish line the stack's leader comes to rest: the end trigger, plus the
    /// run at the finish speed until the stack stops. Put the finish stage there.</summary>
    public static float StopOffset(FinishStretchOptions? o = null) =>
        (o ?? new FinishStretchOptions()).EndOffset + FinishGame.FinishSpeed * (FinishGame.CameraSwitchDelay + FinishGame.StopDelay);

    /// <summary>
    /// The trigger and the FinishLevel sit together on the line object, while the arch and the
    /// banner are children for show.
    /// </summary>
    private static FinishLevel BuildFinishLine(World world, SceneObject root, FinaleKit kit)
    {
        var line = world.CreateObject("FinishLine", root);
        MeshRenderer.Attach(world.CreateObject("Arch", line), SceneryMeshes.FinishArch(kit.Art), kit.Materials.Painted);
        var banner = world.CreateObject("Banner", line).AddComponent(new WorldText
        {
            Text = "FINISH", Size = 0.75f, Color = Palette.White, OutlineColor = new Color(0.55f, 0.1f, 0.35f, 0.95f),
        });
        banner.Transform.LocalPosition = new Vector3(0, SceneryMeshes.ArchHeight + 1.05f, 0);
        line.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2f, 0), Size = new Vector3(TriggerWidth, 4f, 0.6f) });
        return line.AddComponent(new FinishLevel());
    }

    // The booth stands at the left edge facing the track; the boxes leave from above the stack and
    // arc forward into the money stash at the right edge, so the following camera sees them land.
    private static SellMakeUp BuildCounter(World world, SceneObject root, FinaleKit kit, FinishStretchOptions o)
    {
        var seller = world.CreateObject("SellingCounter", root);
        seller.Transform.LocalPosition = new Vector3(0, 0, o.SellerOffset);
        var booth = world.CreateObject("Booth", seller);
        booth.Transform.LocalPosition = new Vector3(-3.55f, 0, 0.6f);
        MeshRenderer.Attach(booth, SceneryMeshes.Booth(kit.Art), kit.Materials.Painted);
        var sign = world.CreateObject("Sign", booth).AddComponent(new WorldText
        {
            Text = "SHOP", Size = 0.55f, Color = Palette.HotPink, OutlineColor = new Color(1f, 1f, 1f, 0.95f),
        });
        sign.Transform.LocalPosition = new Vector3(-0.1f, 3.95f, 0);

        var waypoints = world.CreateObject("BoxPath", seller);
        // Offsets from the counter. The last point shares x 3.1 and z 8.5 with the money stash
        // below, so move both together or the boxes will end beside the money.
        var points = new[]
        {
            new Vector3(0f, 1.6f, 0.5f), new Vector3(1.1f, 3.7f, 3f), new Vector3(2.4f, 3.5f, 6f), new Vector3(3.1f, 1.9f, 8.5f),
        };
        var positions = new Transform[points.Length];
        // Array order is the order of travel, and SellMakeUp places each new box at the first
        // entry, so at least one point is needed.
        for (int i = 0; i < points.Length; i++)
        {
            var p = world.CreateObject("Waypoint" + i, waypoints);
            p.Transform.LocalPosition = points[i];
            positions[i] = p.Transform;
        }

        var stash = world.CreateObject("MoneyStash", seller);
        stash.Transform.LocalPosition = new Vector3(3.1f, 0, 8.5f);
        MeshRenderer.Attach(stash, FinalePropMeshes.MoneyPile(kit.Art), kit.Materials.Shiny);
        var stashPos = world.CreateObject("MoneyStashPos", stash);
        stashPos.Transform.LocalPosition = new Vector3(0, 1.1f, 0);

        seller.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2f, 0), Size = new Vector3(TriggerWidth, 4f, 0.6f) });
        // SellMakeUp reads the waypoints' world positions once, when it starts, so they are placed
        // before it is added.
        return seller.AddComponent(new SellMakeUp
        {
            fabrica_pref = kit.Box,
            positions = positions,
            path_mode = o.BoxPathMode,
            path_type = o.BoxPathType,
            duration = o.BoxTravelTime,
            money_stash_pos = stashPos.Transform,
            money_stash = kit.MoneyEffect,
        });
    }

    private static SceneObject BuildFinishCamera(World world, SceneObject root, FinaleKit kit, float stopLocal)
    {
        var cam = Level.CameraRig.FinishCamera(world, root, new Vector3(0, 0, stopLocal));
        cam.AddComponent(new MatchMainCameraSky());
        cam.AddComponent(new SoundCue { clip = kit.Sounds.Whoosh });
        return cam;
    }
}
