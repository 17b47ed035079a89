using Brushline.Game.Art;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Run.Art;

/// <summary>
/// The materials of one scene's brush groups. Every group of the scene shares these instances: the
/// patterned tier materials in particular must be shared, because the top tier re-tints them all at
/// once. Textures come from the world's <see cref="ArtLibrary"/>; the materials are new per scene.
/// </summary>
public sealed class BrushMaterialSet
{
    public BrushMaterialSet(ArtLibrary lib)
    {
        var bristle = ArtTextures.Bristle(lib);
        Material Bristle(string name, Color c) => new(name, c, bristle);

        PipeColors = new[]
        {
            Bristle("Bristle Pink", Palette.PipePink),
            Bristle("Bristle Red", Palette.PipeRed),
            Bristle("Bristle Yellow", Palette.PipeYellow),
            Bristle("Bristle Blue", Palette.PipeBlue),
            Bristle("Bristle Green Dirty", Palette.DirtyGreen),
            Bristle("Bristle Maron Dirty", Palette.DirtyMaron),
            Bristle("Bristle Clean", Palette.CleanBristle),
        };

        TierPatterns = new[]
        {
            new Material("Handle Simple", Palette.Cream),
            new Material("Handle Monogram", Color.White, ArtTextures.Monogram(lib)),
            new Material("Handle Stripes", Color.White, ArtTextures.Stripes(lib)),
            new Material("Handle Quilt", Color.White, ArtTextures.Quilt(lib)),
            new Material("Handle Hearts", Color.White, ArtTextures.Hearts(lib)),
        };

        Mascaras = new Material[3];
        Lipsticks = new Material[3];
        string[] tiers = { "Simple", "Dior", "Chanel" };
        for (int t = 0; t < 3; t++)
        {
            Mascaras[t] = new Material("Mascara " + tiers[t], Color.White, MakeUpTextures.Mascara(lib, t)) { Metallic = t == 1 ? 0.45f : 0.15f };
            Lipsticks[t] = new Material("Lipstick " + tiers[t], Color.White, MakeUpTextures.Lipstick(lib, t)) { Metallic = t == 1 ? 0.45f : 0.15f };
        }

        string[] hairNames = { "black", "blue", "brown", "grey", "orange", "red", "yellow" };
        HairColors = new Material[hairNames.Length];
        for (int i = 0; i < hairNames.Length; i++) HairColors[i] = new Material("Hair " + hairNames[i], Palette.Hair[i]);
        string[] shoeNames = { "black", "blue", "brown", "gold", "red" };
        ShoeColors = new Material[shoeNames.Length];
        for (int i = 0; i < shoeNames.Length; i++)
            ShoeColors[i] = new Material("Shoes " + shoeNames[i], Palette.Shoes[i]) { Metallic = i == 3 ? 0.75f : 0.2f };
        HairDefault = new Material("Hair default", Palette.HairDefault);
        ShoesDefault = new Material("Shoes default", Palette.ShoesDefault) { Metallic = 0.2f };

        Fabrics = new Material[Palette.Fabrics.Length];
        for (int i = 0; i < Fabrics.Length; i++) Fabrics[i] = Bristle("Dress fabric " + i, Palette.Fabrics[i]);

        Metal = new Material("Ferrule", Palette.RoseGold) { Metallic = 0.85f };
        Gold = new Material("Gold", Palette.Gold) { Metallic = 0.9f };
        Pearl = new Material("Pearl", Palette.Pearl) { Metallic = 0.3f };
        Effect = new Material("Effect", Color.White);
        Skull = new Material("Skull", Color.White) { Unlit = true };
        Shadow = new Material("Shadow", Color.White, ArtTextures.ShadowBlob(lib)) { Blend = BlendMode.Transparent, Unlit = true };
    }

    /// <summary>Bristle colours in pipe order: pink, red, yellow, blue, green (dirty), maron (dirty), clean.</summary>
    public Material[] PipeColors { get; }
    /// <summary>Handle tiers: 0 the simple cream, then the shared patterns of the upper tiers.</summary>
    public Material[] TierPatterns { get; }
    /// <summary>By make-up tier: simple, dior, chanel.</summary>
    public Material[] Mascaras { get; }
    /// <summary>By make-up tier: simple, dior, chanel.</summary>
    public Material[] Lipsticks { get; }
    /// <summary>By hair colour: black, blue, brown, grey, orange, red, yellow.</summary>
    public Material[] HairColors { get; }
    /// <summary>By shoe colour: black, blue, brown, gold, red.</summary>
    public Material[] ShoeColors { get; }
    public Material HairDefault { get; }
    public Material ShoesDefault { get; }
    /// <summary>The dresses' own fabrics until a pipe colours them, one per dress.</summary>
    public Material[] Fabrics { get; }
    public Material Metal { get; }
    public Material Gold { get; }
    public Material Pearl { get; }
    /// <summary>White; the effects carry their colours in their vertices.</summary>
    public Material Effect { get; }
    public Material Skull { get; }
    public Material Shadow { get; }

    public Material CleanBristle => PipeColors[6];
}
