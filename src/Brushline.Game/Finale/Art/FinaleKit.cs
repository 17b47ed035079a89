using Brushline.Game.Finale.Sound;
using Brushline.Platform;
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
    private FinaleKit(World world, GameScene? scene)
    {
        Scene = scene;
        Cache = FinaleArtCache.For(world);
        Sounds = SoundBank.For(world);
        Materials = new FinaleMaterials(Cache);
        Box = new ObjectTemplate("Box", BuildBox);
        MoneyEffect = new ObjectTemplate("MoneyEffect", w => BuildBurst(w, "MoneyEffect", bills: 8, coins: 6,
            new BurstEffect { spread = 0.8f, rise = 1.7f, fall = 1.5f, flyTime = 0.45f, fallTime = 0.8f }, Sounds.Coin));
        DollarBurst = new ObjectTemplate("DollarBurst", w => BuildBurst(w, "DollarBurst", bills: 10, coins: 5,
            new BurstEffect { spread = 1.5f, rise = 1.6f, fall = 2.4f, flyTime = 0.4f, fallTime = 1.0f }, Sounds.Pop));
        Confetti = new ObjectTemplate("Confetti", BuildConfetti);
        WarmMeshes();
    }

    // The templates are spawned mid-run; their meshes are made now, with the scene, so the first sale
    // or burst does not stall a frame building geometry.
    private void WarmMeshes()
    {
        for (int i = 0; i < OutfitMeshes.DressCount; i++) OutfitMeshes.Dress(Cache, i);
        for (int i = 0; i < OutfitMeshes.ShoeCount; i++) OutfitMeshes.Shoes(Cache, i);
        for (int i = 0; i < WomanMeshes.HairStyles; i++) WomanMeshes.Hair(Cache, i);
        for (int i = 0; i < FinalePalette.Confetti.Length; i++) PropMeshes.ConfettiPiece(Cache, i);
        SceneryMeshes.MannequinHead(Cache);
        SceneryMeshes.BoxTray(Cache);
        PropMeshes.Brush(Cache);
        PropMeshes.Lipstick(Cache);
        PropMeshes.Mascara(Cache);
        PropMeshes.Bill(Cache);
        PropMeshes.Coin(Cache);
    }

    public GameScene? Scene { get; }
    public FinaleArtCache Cache { get; }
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

    // Children 0, 1, 2 hold one dress, shoe and hair model per variant index, hidden until a sale
    // shows the ones the brush group wears.
    private SceneObject BuildBox(World w)
    {
        var m = Materials;
        var root = w.CreateObject("Box");
        var dresses = Holder(w, root, "Dresses", new Vector3(0.05f, 0.21f, 0.02f), 0.42f);
        var shoes = Holder(w, root, "Shoes", new Vector3(0.42f, 0.42f, -0.22f), 0.85f);
        var hair = Holder(w, root, "Hair", new Vector3(-0.42f, 0.78f, 0.12f), 0.4f);
        for (int i = 0; i < OutfitMeshes.DressCount; i++)
            Model(w, dresses, "Dress" + i, OutfitMeshes.Dress(Cache, i), m.DressMain[i % m.DressMain.Length], m.DressTrim[i % m.DressTrim.Length]);
        for (int i = 0; i < OutfitMeshes.ShoeCount; i++)
            Model(w, shoes, "Shoes" + i, OutfitMeshes.Shoes(Cache, i), m.Shoes[i % m.Shoes.Length], m.Sole);
        for (int i = 0; i < WomanMeshes.HairStyles; i++)
        {
            var model = Model(w, hair, "Hair" + i, WomanMeshes.Hair(Cache, i), m.HairBeauty[i % m.HairBeauty.Length]);
            MeshRenderer.Attach(w.CreateObject("Stand", model), SceneryMeshes.MannequinHead(Cache), m.Painted);
        }
        MeshRenderer.Attach(w.CreateObject("Tray", root), SceneryMeshes.BoxTray(Cache), m.Painted);
        var brush = Decor(w, root, "Brush", PropMeshes.Brush(Cache), new Vector3(-0.5f, 0.3f, -0.3f), new Vector3(-25, 0, 30));
        var lipstick = Decor(w, root, "Lipstick", PropMeshes.Lipstick(Cache), new Vector3(0.55f, 0.35f, 0.3f), new Vector3(15, 0, -25));
        var mascara = Decor(w, root, "Mascara", PropMeshes.Mascara(Cache), new Vector3(-0.15f, 0.35f, 0.35f), new Vector3(20, 0, -50));
        root.AddComponent(new FabricaBox { brush = brush, lipstick = lipstick, mascara = mascara });
        root.AddComponent(new SoundCue { clip = Sounds.Whoosh });
        return root;
    }

    private static SceneObject Holder(World w, SceneObject root, string name, Vector3 at, float scale)
    {
        var h = w.CreateObject(name, root);
        h.Transform.LocalPosition = at;
        h.Transform.LocalScale = new Vector3(scale);
        return h;
    }

    private static SceneObject Model(World w, SceneObject holder, string name, Mesh mesh, params Material[] materials)
    {
        var model = w.CreateObject(name, holder, active: false);
        MeshRenderer.Attach(w.CreateObject("Mesh", model), mesh, materials);
        return model;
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

    private SceneObject BuildBurst(World w, string name, int bills, int coins, BurstEffect effect, Brushline.Platform.Audio.AudioClip sound)
    {
        var root = w.CreateObject(name);
        var fade = FinaleMaterials.Fading(name);
        var bill = PropMeshes.Bill(Cache);
        var coin = PropMeshes.Coin(Cache);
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
            MeshRenderer.Attach(piece, PropMeshes.ConfettiPiece(Cache, i), fade);
        }
        root.AddComponent(new BurstEffect { spread = 2.6f, rise = 0.7f, fall = 4.6f, flyTime = 0.35f, fallTime = 2.1f, spin = 900f, fade = fade });
        root.AddComponent(new RemoveAfterTime { removeAfterTime = 3f });
        return root;
    }
}
