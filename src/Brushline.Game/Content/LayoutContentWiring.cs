using Brushline.Game.Level;
using Brushline.Game.Run.Track.Build;
using Brushline.Game.RunScreen.Coins;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Content;

/// <summary>
/// Puts each layout's track objects and coin rows on a built level scene, from the scene's content file,
/// and gives every track a solid floor (its top at the track surface) for glass shards to land on.
/// The file is read and checked in full before the first object is built, so a wrong file stops the
/// scene build with its message and leaves no layout half-filled.
/// </summary>
public static class LayoutContentWiring
{
    public const string FloorName = "Floor";

    /// <exception cref="ContentException">The scene's content file is missing or wrong.</exception>
    public static void Add(World world, LevelScene level)
    {
        var tracks = new LayoutTrack[level.Layouts.Count];
        for (int k = 0; k < tracks.Length; k++) tracks[k] = LayoutTrack.Of(level.Layouts[k]);
        var content = LevelContentCache.For(world).Get(world, level.BuildIndex, tracks);

        for (int k = 0; k < tracks.Length; k++)
        {
            var info = level.Layouts[k];
            var plan = content.Layouts[k];
            AddFloor(world, info, tracks[k]);
            var built = new SceneObject[plan.Objects.Count];
            for (int i = 0; i < built.Length; i++) built[i] = TrackObjects.Build(world, info.Layout, plan.Objects[i]);
            var coins = new List<AddCoin>(plan.CoinCount);
            foreach (var row in plan.Coins)
                coins.AddRange(CoinPickups.Row(world, info.Layout, row.Position.X, row.Position.Z, row.Count, row.Spacing, row.Worth));
            info.Layout.AddComponent(new LayoutContent { plan = plan, track = tracks[k], objects = built, coins = coins.ToArray() });
        }
    }

    private static void AddFloor(World world, LayoutInfo info, LayoutTrack track)
    {
        var floor = world.CreateObject(FloorName, info.Track);
        float from = TrackShapes.StartZ, to = track.Length;
        floor.AddComponent(new BoxCollider
        {
            Size = new Vector3(2 * track.WidestHalf, TrackShapes.Thickness, to - from),
            Center = new Vector3(0, -TrackShapes.Thickness / 2, (from + to) / 2),
        });
    }
}
