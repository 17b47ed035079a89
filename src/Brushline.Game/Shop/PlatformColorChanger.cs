using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brushline.Game.Shop;

/// <summary>
/// Gives the level's platforms their colour from the level number, which is the active scene's
/// name. A name that is not a positive whole number leaves the colour as it is.
/// </summary>
/// <remarks>
/// It works when its scene is built (its creation) rather than a frame later at its start, so the
/// first frame drawn already has the level's colour.
/// </remarks>
[SuppressMessage("Design", "CA1051", Justification = "Fields with the names the component's contract gives them.")]
[SuppressMessage("Performance", "CA1819", Justification = "The table is the component's field by its contract.")]
public sealed class PlatformColorChanger : Component
{
    public string? levelName;
    public Material? platformMaterial;
    public byte[][] platformColors = PlatformColorTable.Build();

    protected override void OnCreated()
    {
        levelName = World.ActiveScene?.Name;
        if (platformMaterial is null || levelName is null) return;
        if (!int.TryParse(levelName, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1) return;
        int entry = PlatformColorTable.EntryFor(level);
        if (entry < 0 || entry >= platformColors.Length) return;
        platformMaterial.Color = PlatformColorTable.ToColor(platformColors[entry]);
    }
}
