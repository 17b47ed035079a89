using Brushline.Game.Boot;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>
/// Lays three consecutive dress choices across the track, the first chosen by the level number, and
/// hides the rest. With n choices the window slides over n − 2 starting places, so the last choice
/// shown is never past the end.
/// </summary>
public sealed class StartingDressPlacer : Component
{
    public int levelId;
    public int dressId;
    public int[] dressPos = { -2, 0, 2 };

    protected override void OnStarted()
    {
        levelId = TrackContact.LevelNumber(World);
        int n = Object.ChildCount;
        dressId = LevelMapping.VariantIndex(levelId, n - 2);
        for (int i = 0; i < n; i++) Object.GetChild(i).SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var choice = Object.GetChild(dressId + i);
            choice.SetActive(true);
            var p = choice.Transform.Position;
            choice.Transform.Position = p with { X = dressPos[i] };
        }
    }
}
