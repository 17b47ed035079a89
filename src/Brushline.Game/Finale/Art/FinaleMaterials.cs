using Brushline.Game.Art;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// The materials of one scene's finish stretch. The game changes some at run time (a woman's lips and
/// hair take their own copies before they change colour), so each scene gets its own set; textures
/// come from the world's art library.
/// </summary>
internal sealed class FinaleMaterials
{
    public FinaleMaterials(ArtLibrary lib)
    {
        Painted = new Material("Painted", Color.White);
        Shiny = new Material("Painted shiny", Color.White) { Metallic = 0.35f };
        Gold = new Material("Coin gold", Color.White) { Metallic = 0.85f, Emission = 0.18f };
        Eyes = new Material("Eyes", Color.White) { Emission = 0.15f };
        HeadPlain = Face(lib, FaceTextures.Look.Plain);
        HeadDirty = Face(lib, FaceTextures.Look.Dirty);
        HeadFresh = Face(lib, FaceTextures.Look.Fresh);
        HeadGlam = Face(lib, FaceTextures.Look.Glam);
        Lips = new Material("Lips", Palette.LipsNude);
        LipsBeauty = new Material("Lips beauty", Palette.LipsBeauty);
        HairDull = Each(Palette.HairDull, "Hair dull");
        HairBeauty = Each(Palette.HairBeauty, "Hair beauty");
        DressMain = Each(Palette.DressMain, "Dress");
        DressTrim = Each(Palette.DressTrim, "Dress trim");
        Shoes = Each(new[] { Palette.HotPink, Palette.CoinGold, Palette.SkyBlue, Palette.Lilac, Palette.White }, "Shoes");
        foreach (var s in Shoes) s.Metallic = 0.3f;
        Sole = new Material("Sole", Color.FromBytes(70, 52, 66));
        BoxBristle = new Material("Box bristle", Palette.Blush);
        BoxHandle = new Material("Box handle", Palette.Ivory);
        BoxMetal = new Material("Box metal", Palette.CoinGoldLight) { Metallic = 0.8f };
    }

    /// <summary>White, for meshes coloured by their vertex colours.</summary>
    public Material Painted { get; }
    public Material Shiny { get; }
    public Material Gold { get; }
    public Material Eyes { get; }
    public Material HeadPlain { get; }
    public Material HeadDirty { get; }
    public Material HeadFresh { get; }
    public Material HeadGlam { get; }
    public Material Lips { get; }
    public Material LipsBeauty { get; }
    public Material[] HairDull { get; }
    public Material[] HairBeauty { get; }
    public Material[] DressMain { get; }
    public Material[] DressTrim { get; }
    public Material[] Shoes { get; }
    public Material Sole { get; }
    /// <summary>The little brush in a sold box.</summary>
    public Material BoxBristle { get; }
    public Material BoxHandle { get; }
    public Material BoxMetal { get; }

    /// <summary>A burst's own material, so fading one burst leaves the others alone.</summary>
    public static Material Fading(string name) => new(name, Color.White) { Blend = BlendMode.Transparent, Emission = 0.2f };

    private static Material Face(ArtLibrary lib, FaceTextures.Look look) =>
        new("Head " + look, Color.White, FaceTextures.Get(lib, look));

    private static Material[] Each(Color[] colors, string name)
    {
        var m = new Material[colors.Length];
        for (int i = 0; i < m.Length; i++) m[i] = new Material(name + " " + i, colors[i]);
        return m;
    }
}
