/*
 * Adds a reward's amount to one integer preference that its callers share, logging the unit and
 * amount first and saving straight away.
 */
using Brushline.Game.Progress;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using System.Globalization;

namespace Brushline.Game.Rewards;

/// <summary>The running total both listeners keep.</summary>
internal static class RewardTotals
{
    public static void Add(Component listener, RewardEntry entry)
    {
        listener.Log.Info(entry.unit);
        listener.Log.Info(entry.reward.ToString(CultureInfo.InvariantCulture));
        var prefs = listener.Prefs;
        // A missing key counts as 0, so a first reward of 50 stores 50.
        prefs.SetInt(PrefKeys.MyRewardKey, prefs.GetInt(PrefKeys.MyRewardKey, 0) + entry.reward);
        prefs.Save();
    }
}
