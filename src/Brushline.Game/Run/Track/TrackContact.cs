using Brushline.Game.Progress;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>What every track object asks of a contact and of its scene.</summary>
internal static class TrackContact
{
    public static bool IsBrush(Collider other) => other.Object.CompareTag(SceneTags.Brush);

    /// <summary>The group a brush-tagged collider belongs to; null for anything else (a shard, a coin),
    /// and for a brush-tagged collider that carries no group, which then changes nothing.</summary>
    public static BrushGroup? GroupOf(Collider other) =>
        IsBrush(other) ? other.Object.GetComponentInParent<BrushGroup>() : null;

    /// <summary>The main figure: at level start only the stack's leader has an active group.</summary>
    public static SceneObject? MainFigure(World world) => world.FindObjectOfType<BrushGroup>()?.Object;

    public static int LevelNumber(World world) => new PlayerProgress(world.Prefs).LevelNumber();
}
