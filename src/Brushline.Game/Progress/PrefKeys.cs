namespace Brushline.Game.Progress;

/// <summary>
/// Every key of the preferences store, spelled exactly as it is stored: a player's progress file from
/// an earlier version must still read the same, so these strings never change. Money and the wallet
/// are read and written through <see cref="PlayerProgress"/>.
/// </summary>
public static class PrefKeys
{
    /// <summary>int, from 1: the level number; picks the level scene and the dress-up variants.</summary>
    public const string LevelId = "levelId";
    /// <summary>int, from 0: the layout counter; picks the layout inside a level scene.</summary>
    public const string LevelGeneral = "level_general";
    /// <summary>int, presence only: written with the first-run defaults.</summary>
    public const string FirstTime = "firsttime_genaral";
    /// <summary>float: the money, earned by selling and make-up steps, never spent.</summary>
    public const string Money = "coin";
    /// <summary>int: "skin1" … "skin5", set to 0 with the first-run defaults and never read.</summary>
    public const string SkinPrefix = "skin";
    /// <summary>int: the wallet, the coins spent in the shop.</summary>
    public const string Wallet = "Coins";
    /// <summary>int: not 0 once the player has been asked for a review.</summary>
    public const string Reviewed = "Reviewed";
    /// <summary>int: "reward_" + type + "_" + index is 1 once that unlock reward has been claimed.</summary>
    public const string RewardPrefix = "reward_";
    /// <summary>int: the week of the daily-reward schedule.</summary>
    public const string RewardCurrentWeek = "RewardCurrentWeek";
    /// <summary>int: the running total of claimed reward amounts.</summary>
    public const string MyRewardKey = "MY_REWARD_KEY";
    /// <summary>int: 0 personalised ads accepted, 1 declined.</summary>
    public const string NonPersonalizedAds = "NonPersonalizedAds";
    /// <summary>int: 1 sound on (the default), 0 off.</summary>
    public const string Music = "Music";
    /// <summary>int: 1 on, 0 off (the default); drives only the switch's picture.</summary>
    public const string Vibration = "Vibration";
    /// <summary>string: "Dark" is night mode, "Light" or "" day.</summary>
    public const string DeviceDarkMode = "DeviceDarkMode";
    /// <summary>int: the number of the next screenshot.</summary>
    public const string ScreenshotCounter = "ScreenshotCounter";

    /// <summary>What the first-run defaults write when <see cref="FirstTime"/> is absent, over any value already there.</summary>
    public static readonly IReadOnlyList<string> FirstRunDefaults =
        [LevelGeneral, FirstTime, Money, SkinPrefix + "1", SkinPrefix + "2", SkinPrefix + "3", SkinPrefix + "4", SkinPrefix + "5"];
}
