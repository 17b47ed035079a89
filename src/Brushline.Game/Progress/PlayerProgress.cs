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
/// A value type over the store, so asking for it costs nothing.
/// </summary>
public readonly struct PlayerProgress(PreferencesStore prefs)
{
    /// <summary>The stored level number, or <paramref name="whenAbsent"/> before the first win (1 for
    /// most readers; the next-level button and the review test read 0).</summary>
    public int LevelNumber(int whenAbsent = 1) => prefs.GetInt(PrefKeys.LevelId, whenAbsent);

    public void SetLevelNumber(int level) => prefs.SetInt(PrefKeys.LevelId, level);

    public int LayoutCounter
    {
        get => prefs.GetInt(PrefKeys.LevelGeneral, 0);
        set => prefs.SetInt(PrefKeys.LevelGeneral, value);
    }

    public float Money
    {
        get => prefs.GetFloat(PrefKeys.Money, 0f);
        set => prefs.SetFloat(PrefKeys.Money, value);
    }

    public int Wallet => prefs.GetInt(PrefKeys.Wallet, 0);

    public void AddToWallet(int coins) => prefs.SetInt(PrefKeys.Wallet, Wallet + coins);
}
