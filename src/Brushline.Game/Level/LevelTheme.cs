using Brushline.Platform.Rendering;

namespace Brushline.Game.Level;

/// <summary>
/// What makes one level scene look unlike the next: the platform, trim and accent colours and the order
/// in which its ten layouts use the track shapes. Chosen from the build index, so a scene always looks
/// the same.
/// </summary>
public sealed record LevelTheme(int BuildIndex, Color Platform, Color Trim, Color Accent, int ShapeShift)
{
    private static readonly (Color Platform, Color Trim, Color Accent)[] Sets =
    {
        (Color.FromBytes(255, 150, 196), Color.FromBytes(255, 246, 250), Color.FromBytes(255, 214, 92)),
        (Color.FromBytes(150, 214, 255), Color.FromBytes(255, 255, 255), Color.FromBytes(255, 140, 190)),
        (Color.FromBytes(196, 166, 255), Color.FromBytes(255, 240, 255), Color.FromBytes(120, 232, 206)),
        (Color.FromBytes(126, 230, 196), Color.FromBytes(250, 255, 250), Color.FromBytes(255, 160, 120)),
        (Color.FromBytes(255, 196, 140), Color.FromBytes(255, 250, 240), Color.FromBytes(150, 190, 255)),
        (Color.FromBytes(255, 232, 120), Color.FromBytes(255, 255, 245), Color.FromBytes(255, 120, 170)),
        (Color.FromBytes(255, 170, 170), Color.FromBytes(255, 248, 244), Color.FromBytes(140, 220, 255)),
    };

    public static LevelTheme For(int buildIndex)
    {
        var s = Sets[(buildIndex - 1 + Sets.Length * 4) % Sets.Length];
        return new LevelTheme(buildIndex, s.Platform, s.Trim, s.Accent, (buildIndex * 3) % 10);
    }
}
