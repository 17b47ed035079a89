namespace Brushline.Game.Boot;

/// <summary>
/// The two ways a level number becomes a scene build index: the launch uses one formula (it reaches
/// build index 21), the next-level button another (it cycles 1..19). They agree for levels 1-19 and 21-37.
/// </summary>
public static class LevelMapping
{
    /// <summary>Launch: L for L ≤ 20, else L mod 20 + 2.</summary>
    public static int StartupSceneFor(int level) => level <= 20 ? level : level - 20 * (level / 20) + 2;

    /// <summary>Next-level button: n for n ≤ 19, else n mod 19 + 1.</summary>
    public static int NextButtonSceneFor(int level) => level <= 19 ? level : level - 19 * (level / 19) + 1;

    /// <summary>
    /// Index of a dress-up variant among <paramref name="count"/> objects: L − 1 for the first
    /// <paramref name="count"/> levels, then L mod count.
    /// </summary>
    public static int VariantIndex(int level, int count) => level <= count ? level - 1 : level - count * (level / count);
}
