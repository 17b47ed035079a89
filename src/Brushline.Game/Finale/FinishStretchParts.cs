using Brushline.Game.RunScreen.Coins;
using Brushline.Platform.Scene;

namespace Brushline.Game.Finale;

/// <summary>What <see cref="FinishStretch.Build"/> placed, and the track length it needs (z in the layout's space).</summary>
public sealed class FinishStretchParts
{
    public required FinishLevel FinishLine { get; init; }
    public required SellMakeUp Counter { get; init; }
    public required FinishGame End { get; init; }
    public required IReadOnlyList<WomanMakeUp> RunWomen { get; init; }
    public required IReadOnlyList<WomanMakeUp> FinishWomen { get; init; }
    public required IReadOnlyList<AddCoin> Coins { get; init; }
    public required SceneObject FinishCamera { get; init; }
    public required float FinishZ { get; init; }
    public required float EndZ { get; init; }
    /// <summary>About where the stack's leader comes to rest after the end trigger.</summary>
    public required float StopZ { get; init; }
    /// <summary>The track must reach at least this far.</summary>
    public required float TrackEndZ { get; init; }
}
