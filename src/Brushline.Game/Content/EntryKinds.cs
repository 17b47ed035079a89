/*
 * Turns one split entry line into a typed plan, with the kind word choosing which settings are
 * read. Read first rejects keys the kind does not take, then pulls position and settings from the
 * EntryReader, which throws EntryFault on a missing or malformed value. LevelContentLoader catches
 * that fault and adds the file, layout and line. Values are judged on their own here; the loader
 * checks afterwards whether the plan fits the track.
 */
using Brushline.Game.Run;
using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using System.Numerics;

namespace Brushline.Game.Content;

/// <summary>
/// The entry kinds of a content file, their settings, and how each becomes a plan. The words are the
/// file's own vocabulary; <c>content/levels/README.md</c> describes them for whoever writes layouts.
/// </summary>
internal static class EntryKinds
{
    public const string Pickup = "pickup", Obstacle = "obstacle", Pipe = "pipe", Cleaner = "cleaner", Gate = "gate",
        Door = "door", HairGate = "hairgate", ShoeGate = "shoegate", HairColor = "haircolor", ShoeColor = "shoecolor",
        Dress = "dress", Coins = "coins";

    /// <summary>
    /// Read uses this list just for its unknown-kind message. The switch decides what is accepted,
    /// so a new kind needs a case there as well as a place here.
    /// </summary>
    public static readonly string[] All =
        { Pickup, Obstacle, Pipe, Cleaner, Gate, Door, HairGate, ShoeGate, HairColor, ShoeColor, Dress, Coins };

    private static readonly string[] NoKeys = Array.Empty<string>();
    /// <summary>
    /// Each list must match the keys its case reads: a key read but not listed is rejected before
    /// it is reached, and one listed but not read is ignored without a message.
    /// </summary>
    private static readonly string[] ObstacleKeys = { "duration", "swing_x", "swing_z", "look" };
    private static readonly string[] PipeKeys = { "color", "width" };
    private static readonly string[] WidthKeys = { "width" };
    private static readonly string[] GateKeys = { "item", "width", "power" };
    private static readonly string[] DoorKeys = { "tier", "width" };
    private static readonly string[] ColorKeys = { "color" };
    private static readonly string[] DressKeys = { "ids" };
    private static readonly string[] CoinKeys = { "count", "spacing", "worth" };

    /// <summary>The plan an entry describes: a track object or a coin row. Throws <see cref="EntryFault"/>.</summary>
    public static object Read(EntryReader e)
    {
        switch (e.Kind)
        {
            case Pickup:
                e.RejectUnknownKeys(NoKeys);
                return new PickupPlan(At(e));
            case Obstacle:
            {
                e.RejectUnknownKeys(ObstacleKeys);
                var at = At(e);
                // An axis left out keeps the obstacle's own coordinate: x -1 with swing_x=1 swings
                // sideways at a fixed z, and with neither key the end equals the start.
                var to = new Vector3(e.Float("swing_x", at.X), 0, e.Float("swing_z", at.Z));
                // The duration has no fallback, so it is required even when no swing is given.
                return new ObstaclePlan(at, to, e.Float("duration", ContentBounds.SwingDuration), ParseLook(e));
            }
            case Pipe:
                e.RejectUnknownKeys(PipeKeys);
                return new PipePlan(At(e), e.Enum<pipe_colors>("color"), Width(e));
            case Cleaner:
                e.RejectUnknownKeys(WidthKeys);
                return new CleanerPlan(At(e), Width(e));
            case Gate:
                e.RejectUnknownKeys(GateKeys);
                // The bound applies to a written power; the fallback is returned without that
                // check.
                return new GlassGatePlan(At(e), Item(e), e.Float("power", TrackSizes.PowerBreak, ContentBounds.ShardPower), Width(e));
            case Door:
                e.RejectUnknownKeys(DoorKeys);
                return new UpgradeDoorPlan(At(e), Tier(e), Width(e));
            case HairGate:
                e.RejectUnknownKeys(GateKeys);
                return new HairGatePlan(At(e), Item(e), e.Float("power", TrackSizes.PowerBreak, ContentBounds.ShardPower), Width(e));
            case ShoeGate:
                e.RejectUnknownKeys(GateKeys);
                return new ShoeGatePlan(At(e), Item(e), e.Float("power", TrackSizes.PowerBreak, ContentBounds.ShardPower), Width(e));
            case HairColor:
                e.RejectUnknownKeys(ColorKeys);
                return new HairColorPlan(At(e), e.Enum<hair_colors>("color"));
            case ShoeColor:
                e.RejectUnknownKeys(ColorKeys);
                return new ShoeColorPlan(At(e), e.Enum<shoes_colors>("color"));
            case Dress:
                e.RejectUnknownKeys(DressKeys);
                var ids = e.Ints("ids");
                // An empty "ids=" already fails in Ints, because its single empty part is not a
                // whole number, so just the upper limit is left to test.
                if (ids.Length > ContentBounds.MaxDressIds) throw new EntryFault($"{ids.Length} dress numbers in ids: a placer takes at most {ContentBounds.MaxDressIds}");
                return new DressPlacerPlan(At(e), ids);
            case Coins:
            {
                e.RejectUnknownKeys(CoinKeys);
                var at = At(e);
                int count = e.Int("count");
                if (count < 1 || count > ContentBounds.MaxCoinsInRow)
                    throw new EntryFault($"bad value '{count}' for count: a row has 1 to {ContentBounds.MaxCoinsInRow} coins");
                // With the default spacing of 1.6, 5 coins from z 10 end at 10 + 1.6 * 4 = 16.4.
                return new CoinRowPlan(at, count, e.Float("spacing", CoinRowPlan.DefaultSpacing, ContentBounds.CoinSpacing),
                    e.Int("worth", CoinRowPlan.DefaultWorth, 1, ContentBounds.MaxCoinWorth, "a coin's worth"));
            }
            default:
                throw new EntryFault($"unknown kind '{e.Kind}' (kinds: {string.Join(", ", All)})");
        }
    }

    private static float Width(EntryReader e) => e.Float("width", TrackSizes.LaneWidth, ContentBounds.Width);

    private static Vector3 At(EntryReader e)
    {
        // Reading z into a local first keeps the order of the line: when both numbers are missing,
        // the fault names z.
        float z = e.Z;
        return new Vector3(e.X, 0, z);
    }

    /// <summary>
    /// Enum has already refused other words, so the else branch means lipstick. A third word added
    /// to GateItemWord would land there too.
    /// </summary>
    private static GateItem Item(EntryReader e) => e.Enum<GateItemWord>("item") == GateItemWord.mascara ? GateItem.Mascara : GateItem.Lipstick;

    private static makeUp_type Tier(EntryReader e) => e.Enum<DoorTierWord>("tier") == DoorTierWord.dior ? makeUp_type.dior : makeUp_type.chanel;

    private static ObstacleLook ParseLook(EntryReader e) => e.Enum("look", LookWord.bar) == LookWord.bar ? ObstacleLook.Bar : ObstacleLook.Blades;

    // The file's words for these values, lower case like the rest of the file.
#pragma warning disable IDE1006
    private enum GateItemWord { mascara, lipstick }
    /// <summary>
    /// Member names are matched case-sensitively against the file's text, so renaming one changes
    /// the file format.
    /// </summary>
    private enum DoorTierWord { dior, chanel }
    private enum LookWord { bar, blades }
#pragma warning restore IDE1006
}
