using Brushline.Platform.Rendering;

namespace Brushline.Game.Shop;

/// <summary>The fog colour that goes with each environment, by its shop item number (1-based).</summary>
public static class EnvironmentFog
{
    public static readonly Color Other = Color.FromBytes(91, 196, 255);

    public static Color ForItem(int n) => n switch
    {
        2 => Color.FromBytes(155, 255, 228),
        3 => Color.FromBytes(155, 251, 255),
        4 => Color.FromBytes(255, 174, 126),
        5 => Color.FromBytes(121, 163, 212),
        6 => Color.FromBytes(155, 242, 255),
        _ => Other,
    };

    /// <summary>The fog of an equipped environment index (0-based): the item's, one number up.</summary>
    public static Color ForIndex(int index) => index is >= 1 and <= 5 ? ForItem(index + 1) : Other;
}
