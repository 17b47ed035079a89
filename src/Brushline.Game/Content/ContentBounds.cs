using System.Globalization;

namespace Brushline.Game.Content;

/// <summary>A closed range a number in a content file must lie in, with what it measures for the message.</summary>
internal readonly record struct Bound(float Min, float Max, string Unit)
{
    public bool Holds(float v) => v >= Min && v <= Max;

    public string Describe() => $"{N(Min)} to {N(Max)} {Unit}";

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}

/// <summary>
/// The ranges of every number a level file gives: wide enough for anything a level designer could
/// want (the shipped files use a small part of each), narrow enough that nothing the loader accepts can
/// crash a mesh builder, stall a swing, or flood a layout with objects. Positions are bounded by the
/// track itself (see <see cref="PlacementRules"/>).
/// </summary>
internal static class ContentBounds
{
    /// <summary>Seconds of one obstacle swing; shorter is a blur no player can pass, longer stands still.</summary>
    public static readonly Bound SwingDuration = new(0.25f, 20f, "seconds");
    /// <summary>Width of a pipe, cleaner, gate or door; the mesh builders need some width, the track gives at most this.</summary>
    public static readonly Bound Width = new(1f, 8f, "units");
    /// <summary>Impulse scale of a gate's glass shards.</summary>
    public static readonly Bound ShardPower = new(0f, 10f, "(impulse scale)");
    public static readonly Bound CoinSpacing = new(0.5f, 10f, "units between coins");
    public const int MaxCoinsInRow = 60;
    public const int MaxCoinWorth = 100;
    /// <summary>Entries of one layout; the shipped layouts have about 30.</summary>
    public const int MaxEntriesPerLayout = 200;
    /// <summary>Coins of one layout over all its rows.</summary>
    public const int MaxCoinsPerLayout = 300;
    /// <summary>Dress numbers a placer may list.</summary>
    public const int MaxDressIds = 12;
}
