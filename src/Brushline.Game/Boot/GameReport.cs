/*
 * Collects the run's state into an ordered list of name/value pairs, then hands the same list to
 * the shop and meta reports, which append their own. Missing objects yield defaults instead of
 * errors, so a scene without a run can still be described.
 */
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Coins;
using Brushline.Platform;

namespace Brushline.Game.Boot;

/// <summary>What a headless run reports about the game at exit, beside the preferences.</summary>
public static class GameReport
{
    /// <summary>Name/value pairs in a fixed order; values are bool, int, float or string.</summary>
    public static IReadOnlyList<KeyValuePair<string, object?>> Describe(World world)
    {
        var list = new List<KeyValuePair<string, object?>>
        {
            new("scene", world.ActiveScene?.BuildIndex ?? -1),
        };
        var stack = world.FindObjectOfType<Controller_Brush>(includeInactive: true);
        list.Add(new("game_run", stack?.game_run ?? false));
        list.Add(new("is_finish", stack?.is_finish ?? false));
        list.Add(new("count_brushes", stack?.count_brushes ?? 0));
        list.Add(new("total_brushes", stack?.total_brushes ?? 0));
        // The pattern fails for a missing stack as well as an empty group list, so index 0 is read
        // only when a leader exists.
        list.Add(new("leader_x", stack is { list_brushes.Count: > 0 } ? stack.list_brushes[0].Position.X : 0f));
        var coins = world.FindObjectOfType<GameCoinsHandler>(includeInactive: true);
        list.Add(new("run_coins", coins?.currentGameCoins ?? 0));
        var ui = UiManager.instance;
        // The instance is static and may be destroyed or belong to another world; its panels count
        // only when it lives in this one.
        bool live = ui is not null && !ui.IsDestroyed && ui.World == world;
        list.Add(new("win_panel", live && ui!.IsWinPanelShown));
        list.Add(new("lose_panel", live && ui!.IsLosePanelShown));
        list.Add(new("second_chance_panel", live && ui!.IsSecondChancePanelShown));
        Shop.ShopReport.Describe(world, list);
        MetaReport.Describe(world, list);
        return list;
    }
}
