using Brushline.Game.Run.Track.Build;
using System.Numerics;

namespace Brushline.Game.Content;

/// <summary>A row of coins along the track: <paramref name="Count"/> coins from <paramref name="Position"/>
/// onward (+z), <paramref name="Spacing"/> apart, each worth <paramref name="Worth"/> run coins.</summary>
public sealed record CoinRowPlan(Vector3 Position, int Count, float Spacing, int Worth)
{
    public const float DefaultSpacing = 1.6f;
    public const int DefaultWorth = 5;

    public float LastZ => Position.Z + Spacing * (Count - 1);
}

/// <summary>Where an entry of a content file came from, for messages and for tools that list the entries.</summary>
public readonly record struct EntrySource(int Line, string Text);

/// <summary>
/// One layout of a level scene as its content file describes it: the women of its finish stretch, the
/// track objects and the coin rows, each in file order with the line it came from.
/// </summary>
public sealed class LayoutPlan
{
    public LayoutPlan(int index, IReadOnlyList<TrackObjectPlan> objects, IReadOnlyList<EntrySource> objectSources,
        IReadOnlyList<CoinRowPlan> coins, IReadOnlyList<EntrySource> coinSources, FinalePlan? finale = null)
    {
        Index = index;
        Finale = finale ?? FinalePlan.Default;
        Objects = objects;
        ObjectSources = objectSources;
        Coins = coins;
        CoinSources = coinSources;
    }

    public int Index { get; }
    /// <summary>The women of the finish stretch, from the settings on the layout line.</summary>
    public FinalePlan Finale { get; }
    public IReadOnlyList<TrackObjectPlan> Objects { get; }
    public IReadOnlyList<EntrySource> ObjectSources { get; }
    public IReadOnlyList<CoinRowPlan> Coins { get; }
    public IReadOnlyList<EntrySource> CoinSources { get; }

    /// <summary>Every coin of every row.</summary>
    public int CoinCount
    {
        get
        {
            int n = 0;
            foreach (var row in Coins) n += row.Count;
            return n;
        }
    }

    public int CountOf<T>() where T : TrackObjectPlan
    {
        int n = 0;
        foreach (var o in Objects) if (o is T) n++;
        return n;
    }
}

/// <summary>A level scene's content file, parsed and checked against the scene's tracks.</summary>
public sealed record LevelContent(string FileName, IReadOnlyList<LayoutPlan> Layouts);
