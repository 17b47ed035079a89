using Brushline.Platform.Storage;

namespace Brushline.Game.Progress;

/// <summary>
/// The player's progress as the game's rules read and write it, over the preferences store.
/// <list type="bullet">
/// <item>Level number (<see cref="PrefKeys.LevelId"/>, from 1): advanced by the win sequence; picks the level scene.</item>
/// <item>Layout counter (<see cref="PrefKeys.LevelGeneral"/>, from 0): advanced by the next-level button and the developer
/// key N; picks the layout inside the scene. The two advance at different moments and are never
/// realigned.</item>
/// <item>Money (<see cref="PrefKeys.Money"/>, float): earned by selling boxes and by make-up steps, shown on the run screen and
/// never spent; the progress store writes it.</item>
/// <item>Wallet (<see cref="PrefKeys.Wallet"/>, int): the coins a player spends in the shop. Run coins reach it only through
/// the win sequence; the coin bonus video, shop purchases and daily coins also write it.</item>
/// </list>
/// Every reader goes through here, so every reader gets a number it can use: a file edited by hand,
/// written by an older build or damaged may hold anything, and one component reading a level number
/// of 0 while the loader plays level 1 crashes a start-up. A value out of range reads as the nearest
/// usable one and stays in the store as it is until a rule writes the counter anew; counting up
/// saturates at the top of the range instead of wrapping to a negative number.
/// A value type over the store, so asking for it costs nothing.
/// </summary>
public readonly struct PlayerProgress(PreferencesStore prefs)
{
    /// <summary>The wallet's currency as players read it on cards and labels: it is stored under the
    /// same word.</summary>
    public const string WalletName = PrefKeys.Wallet;

    public const int FirstLevel = 1;

    /// <summary>The level number as played: the stored one, 1 for anything below 1, or
    /// <paramref name="whenAbsent"/> before the first win (1 for most readers; the next-level button
    /// and the review test read 0).</summary>
    public int LevelNumber(int whenAbsent = FirstLevel) =>
        HasInt(PrefKeys.LevelId) ? Math.Max(FirstLevel, prefs.GetInt(PrefKeys.LevelId)) : whenAbsent;

    /// <summary>The stored level number when it is not one a level can have (for a log line that says
    /// what is played instead); null when it is usable or absent.</summary>
    public int? UnusableLevelNumber => Unusable(PrefKeys.LevelId, FirstLevel);

    public void SetLevelNumber(int level) => prefs.SetInt(PrefKeys.LevelId, Math.Max(FirstLevel, level));

    /// <summary>The win sequence's step: the level played plus one, stored and returned.</summary>
    public int AdvanceLevel()
    {
        int next = Saturating(LevelNumber(), 1);
        prefs.SetInt(PrefKeys.LevelId, next);
        return next;
    }

    /// <summary>The layout counter, from 0; a stored negative value reads as 0.</summary>
    public int LayoutCounter
    {
        get => Math.Max(0, prefs.GetInt(PrefKeys.LevelGeneral, 0));
        set => prefs.SetInt(PrefKeys.LevelGeneral, Math.Max(0, value));
    }

    /// <summary>The stored layout counter when it is negative; null when it is usable or absent.</summary>
    public int? UnusableLayoutCounter => Unusable(PrefKeys.LevelGeneral, 0);

    /// <summary>The money, 0 or more and finite: a stored negative or not-a-number value reads as 0, an
    /// infinite one (or a sum past the float range) as the largest float.</summary>
    public float Money
    {
        get => UsableMoney(prefs.GetFloat(PrefKeys.Money, 0f));
        set => prefs.SetFloat(PrefKeys.Money, UsableMoney(value));
    }

    /// <summary>The wallet, 0 or more: a stored negative value reads as 0.</summary>
    public int Wallet => Math.Max(0, prefs.GetInt(PrefKeys.Wallet, 0));

    /// <summary>What the wallet would hold with <paramref name="runCoins"/> more, as the coin counter shows it.</summary>
    public int WalletWith(int runCoins) => Saturating(Wallet, runCoins);

    /// <summary>Adds coins (a negative amount spends them, never below 0); the wallet saturates at the top
    /// of the int range instead of wrapping.</summary>
    public void AddToWallet(int coins) => prefs.SetInt(PrefKeys.Wallet, WalletWith(coins));

    /// <summary>The shop's write: the balance after a purchase (or its undoing), never below 0.</summary>
    public void SetWallet(int coins) => prefs.SetInt(PrefKeys.Wallet, Math.Max(0, coins));

    /// <summary>a + b held to 0 … int.MaxValue, for counters that only count what the player has.</summary>
    public static int Saturating(int a, int b) => (int)Math.Clamp((long)a + b, 0L, int.MaxValue);

    // An int under the key: the store answers its default for a missing key and for one of another kind alike.
    private bool HasInt(string key) => prefs.HasKey(key) && prefs.GetInt(key, int.MinValue) == prefs.GetInt(key, int.MaxValue);

    private int? Unusable(string key, int min)
    {
        if (!HasInt(key)) return null;
        int v = prefs.GetInt(key);
        return v < min ? v : null;
    }

    private static float UsableMoney(float v) => float.IsPositiveInfinity(v) ? float.MaxValue : v > 0f ? v : 0f;
}
