using Brushline.Game.Content;
using Brushline.Game.Finale;
using Brushline.Game.Finale.Art;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Coins;
using Brushline.Game.Services;
using Brushline.Platform;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>
/// Adds the run around a built level: the run screen with its run-coin counter, the ad manager that
/// makes the second chance reachable, and on every layout the finish stretch (women, finish line,
/// selling counter, end trigger) laid so that the stack comes to rest on the finish stage. A layout
/// whose content is already placed gets the women its plan names; any other gets the default finale.
/// </summary>
public static class RunLoopWiring
{
    /// <summary>Room past the stop point before the track ends.</summary>
    public const float RunOut = 8f;

    /// <summary>Adds the run; returns the run screen, which the shop adds its button to.</summary>
    public static UiManager Add(World world, LevelScene level)
    {
        var ui = RunScreenUi.Build(world);
        ui.Object.FindDescendant(RunScreenUi.GameCoinsName)!.AddComponent(new GameCoinsHandler());
        world.CreateObject("AdManager").AddComponent(new AdManager());

        if (level.FinishCamera.GetComponent<MatchMainCameraSky>() is null)
            level.FinishCamera.AddComponent(new MatchMainCameraSky());

        for (int k = 0; k < level.Layouts.Count; k++)
        {
            var info = level.Layouts[k];
            var finale = info.Layout.GetComponent<LayoutContent>()?.plan?.Finale ?? FinalePlan.Default;
            var defaults = new FinishStretchOptions();
            var options = new FinishStretchOptions
            {
                FinishCamera = level.FinishCamera, LookSeed = k,
                RunWomen = defaults.RunWomen.Take(finale.RunWomen).ToArray(), FinishWomen = finale.FinishWomen,
            };
            float stopZ = info.Length - RunOut;
            float finishZ = stopZ - FinishStretch.StopOffset(options);
            FinishStretch.Build(world, info.Layout, finishZ, options);
            // The finish stage stands where the stack stops, not at the very end of the track.
            var anchor = info.Layout.FindChild("FinishAnchor");
            if (anchor is not null) anchor.Transform.LocalPosition = new Vector3(0, 0, stopZ);
        }
        return ui;
    }
}
