/*
 * Creates the materials the track builders draw with and keeps one set per world. For looks the
 * set up among the world's services and, when there is none yet, runs the private constructor and
 * stores the result. The constructor takes its textures from the world's ArtLibrary, and some
 * materials share a texture or are one and the same object. Builders read single materials by name
 * and the arrays by index, so the order inside an array matters to them.
 */
using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Platform;
using Brushline.Platform.Rendering;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// The materials of the track objects. None of them is changed while the game runs (the gates tint
/// their pictures through per-object copies), so one set serves every scene of a world.
/// </summary>
internal sealed class TrackMaterials
{
    private TrackMaterials(ArtLibrary lib)
    {
        // Slot 0 of the frame mesh in GlassPaneBuilder. Slot 1 is the trim each gate passes in:
        // Gold for the glass gate, Comb for the hair gate, Turntable for the shoe gate.
        Frame = new Material("Gate frame", Palette.Pearl) { Metallic = 0.2f };
        Gold = new Material("Track gold", Palette.Gold) { Metallic = 0.85f };
        Chrome = new Material("Chrome", Color.FromBytes(226, 230, 240)) { Metallic = 0.9f };
        Ink = new Material("Ink", Palette.Ink) { Metallic = 0.3f };
        Glass = new Material("Glass pane", Color.FromBytes(176, 226, 255), TrackTextures.Glass(lib)) { Blend = BlendMode.Transparent, Emission = 0.15f };
        // Serves both the jagged rim and the loose shards. It has no texture, so its see-through
        // look comes from the tint's alpha of 0.85 together with the transparent blend.
        Shard = new Material("Glass shard", new Color(0.72f, 0.9f, 1f, 0.85f)) { Blend = BlendMode.Transparent, Emission = 0.35f, Metallic = 0.5f };
        BadgeMascara = new Material("Badge mascara", new Color(0.78f, 0.7f, 1f, 0.7f)) { Blend = BlendMode.Transparent, Emission = 0.3f };
        BadgeLipstick = new Material("Badge lipstick", new Color(1f, 0.62f, 0.8f, 0.7f)) { Blend = BlendMode.Transparent, Emission = 0.3f };
        Mascara = new Material("Track mascara", Color.White, MakeUpTextures.Mascara(lib, 0)) { Metallic = 0.15f };
        Lipstick = new Material("Track lipstick", Color.White, MakeUpTextures.Lipstick(lib, 0)) { Metallic = 0.15f };

        var gloss = TrackTextures.Gloss(lib);
        // PipeBuilder picks a paint with (int)plan.Color, so this order must match the values of
        // pipe_colors. Reordering one without the other would give pipes the wrong colour with no
        // error.
        Color[] paints = { Palette.PipePink, Palette.PipeRed, Palette.PipeYellow, Palette.PipeBlue, Palette.DirtyMaron, Palette.DirtyGreen };
        // Runs parallel to paints and only labels the materials. A colour added above needs a name
        // here too, or names[i] goes out of range.
        string[] names = { "pink", "red", "yellow", "blue", "maron", "green" };
        Paint = new Material[paints.Length];
        for (int i = 0; i < paints.Length; i++)
            Paint[i] = new Material("Paint " + names[i], paints[i], gloss) { Metallic = 0.35f, Emission = 0.08f };

        Tiles = new Material("Bath tiles", Color.White, TrackTextures.BathTiles(lib)) { Metallic = 0.3f };
        Water = new Material("Water curtain", Color.White, TrackTextures.WaterStreaks(lib)) { Blend = BlendMode.Transparent, Emission = 0.35f };
        Bubble = new Material("Soap bubble", Color.White, TrackTextures.Bubble(lib)) { Blend = BlendMode.Transparent, Emission = 0.3f };
        Puddle = new Material("Clean puddle", new Color(0.6f, 0.86f, 1f, 0.8f)) { Blend = BlendMode.Transparent, Metallic = 0.6f };

        Candy = new Material("Candy stripes", Color.White, TrackTextures.CandyStripes(lib)) { Metallic = 0.25f };
        Hazard = new Material("Hazard", Color.White, TrackTextures.Hazard(lib));

        DiorPane = new Material("Dior pane", new Color(1f, 1f, 1f, 0.72f), TrackTextures.Stars(lib)) { Blend = BlendMode.Transparent, Emission = 0.2f };
        DiorFrame = new Material("Dior frame", Color.FromBytes(186, 156, 250)) { Metallic = 0.35f };
        ChanelPane = new Material("Chanel pane", new Color(1f, 1f, 1f, 0.8f), TrackTextures.Confetti(lib)) { Blend = BlendMode.Transparent, Emission = 0.2f };
        // The same object as Ink, not a copy, so a change to either shows in both. Ink has to be
        // assigned before this line, otherwise this would be null.
        ChanelFrame = Ink;
        Pearl = new Material("Track pearl", Palette.Pearl) { Metallic = 0.4f };

        Picture = new Material("Gate picture", Color.White) { Emission = 0.1f };
        // Drawn on the head and stand behind the gate pictures. The alpha of 0.35 keeps them faint
        // beside the opaque Picture material.
        Ghost = new Material("Ghost head", new Color(1f, 1f, 1f, 0.35f)) { Blend = BlendMode.Transparent, Emission = 0.4f };
        Comb = new Material("Comb", Color.FromBytes(255, 120, 186)) { Metallic = 0.3f };
        Turntable = new Material("Turntable", Color.FromBytes(255, 190, 222)) { Metallic = 0.3f };
        ShowShoe = new Material("Show shoe", Palette.ShoesDefault) { Metallic = 0.3f };

        // One texture shared by the pickup bristle, the hair tokens and the dress fabrics; their
        // tints tell them apart.
        var bristle = ArtTextures.Bristle(lib);
        Bristle = new Material("Pickup bristle", Palette.CleanBristle, bristle);
        Handle = new Material("Pickup handle", Palette.PipePink) { Metallic = 0.2f };
        Ferrule = new Material("Pickup ferrule", Palette.RoseGold) { Metallic = 0.85f };
        Shadow = new Material("Track shadow", Color.White, ArtTextures.ShadowBlob(lib)) { Blend = BlendMode.Transparent, Unlit = true };
        Effect = new Material("Track effect", Color.White);
        Skull = new Material("Track skull", Color.White) { Unlit = true };

        // Sized from the palette, so a colour added to Palette.Hair gets its token without a
        // change here, and index i is the same colour in both arrays.
        HairTokens = new Material[Palette.Hair.Length];
        for (int i = 0; i < HairTokens.Length; i++) HairTokens[i] = new Material("Hair token " + i, Palette.Hair[i], bristle) { Metallic = 0.2f };
        ShoeTokens = new Material[Palette.Shoes.Length];
        // Index 3 is singled out for a stronger metallic value, so reordering Palette.Shoes would
        // move that shine to another colour.
        for (int i = 0; i < ShoeTokens.Length; i++) ShoeTokens[i] = new Material("Shoe token " + i, Palette.Shoes[i]) { Metallic = i == 3 ? 0.75f : 0.3f };

        var hearts = ArtTextures.Hearts(lib);
        Fabrics = new Material[TrackSizes.DressCount];
        // The modulo reuses palette colours when there are more dresses than fabrics: with 4
        // fabrics, dress 5 would take colour 1.
        for (int i = 0; i < Fabrics.Length; i++)
            Fabrics[i] = new Material("Choice fabric " + i, Palette.Fabrics[i % Palette.Fabrics.Length], bristle);
        Patterns = new Material[TrackSizes.DressCount];
        for (int i = 0; i < Patterns.Length; i++)
        {
            // Each dress needs its own material although all share the hearts texture, because the
            // texture scale set next is stored on the material.
            Patterns[i] = new Material("Choice pattern " + i, Color.White, hearts);
            Patterns[i].SetTextureScale(Material.MainTexProperty, SelectDress.PatternScaleFor(DressPlacerPlan.ChoiceName(i)));
        }
    }

    /// <summary>
    /// The set is stored only after its constructor has finished, so a failure while building
    /// leaves nothing half made behind and the next call starts again.
    /// </summary>
    public static TrackMaterials For(World world)
    {
        var set = world.GetService<TrackMaterials>();
        if (set is null)
        {
            set = new TrackMaterials(ArtLibrary.For(world));
            world.SetService(set);
        }
        return set;
    }

    /// <summary>
    /// Get-only fixes the reference, not the material or the array elements behind it. A caller
    /// that needs a variation should tint a copy, since editing one of these edits the shared
    /// instance.
    /// </summary>
    public Material Frame { get; }
    public Material Gold { get; }
    public Material Chrome { get; }
    public Material Ink { get; }
    public Material Glass { get; }
    public Material Shard { get; }
    public Material BadgeMascara { get; }
    public Material BadgeLipstick { get; }
    public Material Mascara { get; }
    public Material Lipstick { get; }
    /// <summary>By pipe colour: pink, red, yellow, blue, maron, green.</summary>
    public Material[] Paint { get; }
    public Material Tiles { get; }
    public Material Water { get; }
    public Material Bubble { get; }
    public Material Puddle { get; }
    public Material Candy { get; }
    public Material Hazard { get; }
    public Material DiorPane { get; }
    public Material DiorFrame { get; }
    public Material ChanelPane { get; }
    public Material ChanelFrame { get; }
    public Material Pearl { get; }
    /// <summary>White; the gate tints its own copy of it on the picture it shows.</summary>
    public Material Picture { get; }
    public Material Ghost { get; }
    public Material Comb { get; }
    public Material Turntable { get; }
    public Material ShowShoe { get; }
    public Material Bristle { get; }
    public Material Handle { get; }
    public Material Ferrule { get; }
    public Material Shadow { get; }
    public Material Effect { get; }
    public Material Skull { get; }
    /// <summary>By hair colour.</summary>
    public Material[] HairTokens { get; }
    /// <summary>By shoe colour.</summary>
    public Material[] ShoeTokens { get; }
    /// <summary>By dress: the fabric and the patterned trim, at the pattern scale of the choice's name.</summary>
    public Material[] Fabrics { get; }
    /// <summary>
    /// Same length and index as Fabrics, so entry i of both belongs to dress i.
    /// </summary>
    public Material[] Patterns { get; }
}
