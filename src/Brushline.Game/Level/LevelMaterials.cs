using Brushline.Game.Art;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Level;

/// <summary>The materials of a level scene's scenery; new per scene, textures shared through the library.</summary>
public sealed class LevelMaterials
{
    public LevelMaterials(ArtLibrary lib, LevelTheme theme)
    {
        // The platform's faces are a few tiles long, the water's a few metres and the scenery's small:
        // light and fog at their vertices look the same as at every pixel and cost far less to draw.
        Platform = new Material("Platform", theme.Platform, ArtTextures.Tile(lib)) { VertexLit = true };
        Trim = new Material("Platform trim", theme.Trim);
        Accent = new Material("Platform accent", theme.Accent);
        Water = new Material("Water", Palette.Water, ArtTextures.Ripples(lib)) { Metallic = 0.35f, VertexLit = true };
        Decor = new Material("Decor", Color.White) { VertexLit = true };
        Facades = new Material("Facades", Color.White, ArtTextures.Windows(lib)) { VertexLit = true };
        Shine = new Material("Decor shine", Color.White) { Metallic = 0.8f };
        Glow = new Material("Decor glow", Color.White) { Emission = 0.8f, VertexLit = true };
        DecorSlots = new[] { Decor, Facades, Shine, Glow };
    }

    /// <summary>The platform's tiles; its colour is the level's platform colour.</summary>
    public Material Platform { get; }
    public Material Trim { get; }
    public Material Accent { get; }
    public Material Water { get; }
    /// <summary>White; the scenery carries its colours in its vertices.</summary>
    public Material Decor { get; }
    /// <summary>Window grids for the city blocks, tinted by vertex colour.</summary>
    public Material Facades { get; }
    /// <summary>Metallic white for gold and chrome parts, tinted by vertex colour.</summary>
    public Material Shine { get; }
    /// <summary>Self-lit white for bulbs and spotlights.</summary>
    public Material Glow { get; }

    /// <summary>The slots of the scenery meshes, in order.</summary>
    public Material[] DecorSlots { get; }
}
