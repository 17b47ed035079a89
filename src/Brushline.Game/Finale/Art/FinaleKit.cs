using Brushline.Game.Art;
using Brushline.Game.Run.Art;
using Brushline.Game.Run.Track.Build;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;
using Brushline.Platform.Audio;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// What the finish stretch of one scene is built from: the world's meshes and sounds, the scene's
/// materials, and the templates spawned during the finale (the sold box, the money effect, the dollar
/// burst, the confetti). Made once per scene and shared by all its layouts.
/// </summary>
internal sealed class FinaleKit
{
    /// <summary>How big the little dressed brush in a sold box is, against a brush group.</summary>
    public const float BoxFigureScale = 0.4f;

    private FinaleKit(World world, GameScene? scene)
    {
        Scene = scene;
        Art = ArtLibrary.For(world);
        Sounds = SoundBank.For(world);
        Materials = new FinaleMaterials(Art);
        Box = new ObjectTemplate("Box", BuildBox);
        MoneyEffect = new ObjectTemplate("MoneyEffect", w => BuildBurst(w, "MoneyEffect", bills: 8, coins: 6,
            new BurstEffect { spread = 0.8f, rise = 1.7f, fall = 1.5f, flyTime = 0.45f, fallTime = 0.8f }, Sounds.Coin));
        DollarBurst = new ObjectTemplate("DollarBurst", w => BuildBurst(w, "DollarBurst", bills: 10, coins: 5,
            new BurstEffect { spread = 1.5f, rise = 1.6f, fall = 2.4f, flyTime = 0.4f, fallTime = 1.0f }, Sounds.Pop));
        Confetti = new ObjectTemplate("Confetti", BuildConfetti);
        WarmMeshes();
    }

    public GameScene? Scene { get; }
    public ArtLibrary Art { get; }
    public SoundBank Sounds { get; }
    public FinaleMaterials Materials { get; }
    public ObjectTemplate Box { get; }
    public ObjectTemplate MoneyEffect { get; }
    public ObjectTemplate DollarBurst { get; }
    public ObjectTemplate Confetti { get; }

    /// <summary>The kit of the scene being built (or played); a new scene gets a new kit.</summary>
    public static FinaleKit For(World world)
    {
        var kit = world.GetService<FinaleKit>();
        if (kit is null || kit.Scene != world.ActiveScene)
        {
            kit = new FinaleKit(world, world.ActiveScene);
            world.SetService(kit);
        }
        return kit;
    }

    // The templates are spawned mid-run; their meshes are made now, with the scene, so the first sale
    // or burst does not stall a frame building geometry.
    private void WarmMeshes()
    {
        for (int i = 0; i < WardrobeMeshes.DressCount; i++) WardrobeMeshes.Dress(Art, i);
        for (int i = 0; i < WardrobeMeshes.ShoesCount; i++) WardrobeMeshes.Shoes(Art, i);
        for (int i = 0; i < WardrobeMeshes.HairCount; i++) WardrobeMeshes.Hair(Art, i);
        for (int i = 0; i < Palette.Confetti.Length; i++) FinalePropMeshes.ConfettiPiece(Art, i);
        BrushMeshes.Tuft(Art);
        BrushMeshes.Lower(Art);
        BrushMeshes.Arms(Art);
        SceneryMeshes.BoxTray(Art);
        FinalePropMeshes.Lipstick(Art);
        FinalePropMeshes.Mascara(Art);
        FinalePropMeshes.Bill(Art);
        FinalePropMeshes.Coin(Art);
    }

    // A tray with a little dressed brush standing in it. Children 0, 1, 2 hold the same dress, shoe and
    // hair models as a brush group's holders, in the same order and the same figure space, hidden until
    // a sale shows the ones the group wears.
    private SceneObject BuildBox(World w)
    {
        var m = Materials;
        var root = w.CreateObject("Box");
        var dresses = FigurePart(w, root, "Dresses");
        var shoes = FigurePart(w, root, "Shoes");
        var hair = FigurePart(w, root, "Hair");
        for (int i = 0; i < WardrobeMeshes.DressCount; i++)
            Model(w, dresses, "Dress " + i, WardrobeMeshes.Dress(Art, i), m.DressMain[i % m.DressMain.Length], m.DressTrim[i % m.DressTrim.Length]);
        for (int i = 0; i < WardrobeMeshes.ShoesCount; i++)
            Model(w, shoes, "Shoes " + i, WardrobeMeshes.Shoes(Art, i), m.Shoes[i % m.Shoes.Length]);
        for (int i = 0; i < WardrobeMeshes.HairCount; i++)
            Model(w, hair, "Hair " + i, WardrobeMeshes.Hair(Art, i), m.HairBeauty[i % m.HairBeauty.Length]);

        MeshRenderer.Attach(w.CreateObject("Tray", root), SceneryMeshes.BoxTray(Art), m.Painted);
        var brush = FigurePart(w, root, "Brush");
        MeshRenderer.Attach(w.CreateObject("Tuft", brush), BrushMeshes.Tuft(Art), m.BoxBristle);
        MeshRenderer.Attach(w.CreateObject("Handle", brush), BrushMeshes.Lower(Art), m.BoxMetal, m.BoxHandle);
        MeshRenderer.Attach(w.CreateObject("Arms", brush), BrushMeshes.Arms(Art), m.BoxHandle);
        var lipstick = Decor(w, root, "Lipstick", FinalePropMeshes.Lipstick(Art), new Vector3(0.5f, 0.36f, 0.28f), new Vector3(15, 0, -25));
        var mascara = Decor(w, root, "Mascara", FinalePropMeshes.Mascara(Art), new Vector3(-0.5f, 0.36f, 0.3f), new Vector3(20, 0, 40));
        root.AddComponent(new FabricaBox { brush = brush, lipstick = lipstick, mascara = mascara });
        root.AddComponent(new SoundCue { clip = Sounds.Whoosh });
        return root;
    }

    private static SceneObject FigurePart(World w, SceneObject root, string name)
    {
        var h = w.CreateObject(name, root);
        h.Transform.LocalPosition = new Vector3(0, 0.42f, 0.02f);
        h.Transform.LocalScale = new Vector3(BoxFigureScale);
        return h;
    }

    private static void Model(World w, SceneObject holder, string name, Mesh mesh, params Material[] materials)
    {
        var model = w.CreateObject(name, holder, active: false);
        MeshRenderer.Attach(w.CreateObject("Mesh", model), mesh, materials);
    }

    private SceneObject Decor(World w, SceneObject root, string name, Mesh mesh, Vector3 at, Vector3 euler)
    {
        var o = w.CreateObject(name, root);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = new Vector3(0.8f);
        MeshRenderer.Attach(o, mesh, Materials.Shiny);
        return o;
    }

    private SceneObject BuildBurst(World w, string name, int bills, int coins, BurstEffect effect, AudioClip sound)
    {
        var root = w.CreateObject(name);
        var fade = FinaleMaterials.Fading(name);
        var bill = FinalePropMeshes.Bill(Art);
        var coin = FinalePropMeshes.Coin(Art);
        for (int i = 0; i < bills + coins; i++)
        {
            var piece = w.CreateObject("Piece", root);
            bool isBill = i < bills;
            piece.Transform.LocalScale = new Vector3(isBill ? 0.8f : 0.45f);
            piece.Transform.LocalEulerAngles = new Vector3(0, 37 * i, 0);
            MeshRenderer.Attach(piece, isBill ? bill : coin, fade);
        }
        effect.fade = fade;
        root.AddComponent(effect);
        root.AddComponent(new SoundCue { clip = sound });
        return root;
    }

    private SceneObject BuildConfetti(World w)
    {
        var root = w.CreateObject("Confetti");
        var fade = FinaleMaterials.Fading("Confetti");
        for (int i = 0; i < 28; i++)
        {
            var piece = w.CreateObject("Piece", root);
            piece.Transform.LocalEulerAngles = new Vector3(13 * i, 29 * i, 7 * i);
            MeshRenderer.Attach(piece, FinalePropMeshes.ConfettiPiece(Art, i), fade);
        }
        root.AddComponent(new BurstEffect { spread = 2.6f, rise = 0.7f, fall = 4.6f, flyTime = 0.35f, fallTime = 2.1f, spin = 900f, fade = fade });
        root.AddComponent(new RemoveAfterTime { removeAfterTime = 3f });
        return root;
    }
}
