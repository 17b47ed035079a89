using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Finale;

/// <summary>How a layout's finish stretch is laid out. Distances are along the track (+z) from the finish line.</summary>
public sealed class FinishStretchOptions
{
    /// <summary>The finish camera to use (a camera object, hidden until the finish); when null one is made,
    /// looking at the place where the stack stops.</summary>
    public SceneObject? FinishCamera { get; init; }
    /// <summary>Women before the finish line, as (x, z from the finish line); z is negative.</summary>
    public IReadOnlyList<Vector2> RunWomen { get; init; } = new[] { new Vector2(-1.3f, -30f), new Vector2(1.3f, -16f) };
    public int FinishWomen { get; init; } = 3;
    public float SellerOffset { get; init; } = 9f;
    public float FinishWomenStart { get; init; } = 21f;
    public float FinishWomenSpacing { get; init; } = 7f;
    /// <summary>Where the end trigger stands; it must lie past the last finish woman.</summary>
    public float EndOffset { get; init; } = 45f;
    public float BoxTravelTime { get; init; } = 1.3f;
    public PathType BoxPathType { get; init; } = PathType.CatmullRom;
    public PathMode BoxPathMode { get; init; } = PathMode.Ignore;
    /// <summary>Shifts which looks the women get, so layouts differ.</summary>
    public int LookSeed { get; init; }
    /// <summary>Coins placed on the approach to the finish line (0 for none), each worth <see cref="CoinWorth"/>.</summary>
    public int ApproachCoins { get; init; } = 5;
    public int CoinWorth { get; init; } = 5;
}
