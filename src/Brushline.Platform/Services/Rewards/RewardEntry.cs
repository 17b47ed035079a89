using Brushline.Platform.Rendering;

namespace Brushline.Platform.Services;

/// <summary>
/// One reward of the daily-rewards package's lists. The game writes every field when it fills a list
/// and reads them back on a claim; the package's cards show <see cref="unit"/>, <see cref="reward"/>
/// and <see cref="sprite"/>.
/// </summary>
public sealed class RewardEntry
{
    /// <summary>Label shown on the card.</summary>
    public string unit { get; set; } = "";
    /// <summary>Amount shown on the card (0 shows the label alone).</summary>
    public int reward { get; set; }
    public Sprite? sprite { get; set; }
    /// <summary>The game's kind of reward; the package does not read it.</summary>
    public string type { get; set; } = "";
    /// <summary>The game's own position number, as decimal text; the package does not read it.</summary>
    public string index { get; set; } = "0";

    public override string ToString() => $"{unit} {reward} ({type} {index})";
}
