using Brushline.Game.Art;
using Brushline.Game.Finale.Art;
using Brushline.Game.Level;
using Brushline.Game.Level.Art;
using Brushline.Game.Progress;
using Brushline.Game.Run.Art;
using Brushline.Game.Run.Track.Build;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;

namespace Brushline.Game.Boot;

/// <summary>
/// Builds the art that every level scene shares (the scenery on show, water, finish stages, textures, the brush,
/// wardrobe and finale models, the sound bank) and the platforms of the level the launch opens, side
/// by side on the thread pool before the first scene, so that the first level load of a process only
/// makes its objects and materials. What is left out here is still built on first use; what is here
/// is built once for the whole process.
/// </summary>
public static class ArtWarmUp
{
    public static void Run(World world)
    {
        var lib = ArtLibrary.For(world);
        var jobs = new List<Action>();
        // The big pieces first, so the pool is not left waiting on one of them at the end (a far chunk
        // is made from its near one).
        // Only the environment a level shows first: the others are made when first put on show.
        for (int c = 0; c < EnvironmentMeshes.ChunkCount; c++)
        {
            int chunk = c;
            jobs.Add(() => EnvironmentMeshes.FarChunk(lib, 0, chunk));
        }
        jobs.Add(() => SoundBank.For(world));
        // The platforms of the scene the start-up scene will open (they differ from scene to scene).
        int level = Math.Max(1, new PlayerProgress(world.Prefs).LevelNumber());
        int opening = Math.Clamp(LevelMapping.StartupSceneFor(level), 1, GameSetup.LevelSceneCount);
        var theme = LevelTheme.For(opening);
        for (int k = 0; k < LayoutBuilder.LayoutCount; k++)
        {
            var (shape, length) = LayoutBuilder.Plan(theme, k);
            jobs.Add(() => TrackShapes.Platform(lib, shape, length));
        }
        jobs.Add(() => SkyAndWater.WaterMesh(lib));
        // The track objects at the widths most layouts use (others are made when a layout asks).
        foreach (float width in new[] { TrackSizes.LaneWidth, 2 * TrackSizes.LaneWidth })
        {
            jobs.Add(() =>
            {
                foreach (float height in new[] { TrackSizes.GateHeight, UpgradeDoorBuilder.DoorHeight })
                {
                    GateMeshes.Frame(lib, width, height); GateMeshes.Pane(lib, width, height);
                }
                GateMeshes.Rim(lib, width, TrackSizes.GateHeight);
                for (int k = 0; k < TrackSizes.ShardColumns * TrackSizes.ShardRows; k++) GateMeshes.Shard(lib, width, TrackSizes.GateHeight, k);
                GateMeshes.Pearls(lib, width + 0.5f);
            });
            jobs.Add(() => { TrackPropMeshes.PipeArch(lib, width); TrackPropMeshes.Puddle(lib, width); TrackPropMeshes.CleanerArch(lib, width); });
        }
        jobs.Add(() =>
        {
            TrackPropMeshes.Spinner(lib, blades: true); TrackPropMeshes.Spinner(lib, blades: false); TrackPropMeshes.Comb(lib);
            TrackPropMeshes.HairToken(lib); TrackPropMeshes.Coin(lib); TrackPropMeshes.Turntable(lib); TrackPropMeshes.Mannequin(lib);
            TrackPropMeshes.GlowRing(lib); TrackPropMeshes.WaterSheet(lib); TrackPropMeshes.Bubble(lib); TrackPropMeshes.Drop(lib);
            GateMeshes.Badge(lib); GateMeshes.Crest(lib, 1); GateMeshes.Crest(lib, 2);
        });
        for (int k = 0; k < FinishStageMeshes.Count; k++) { int stage = k; jobs.Add(() => FinishStageMeshes.Stage(lib, stage)); }
        foreach (var look in Enum.GetValues<FaceTextures.Look>()) jobs.Add(() => FaceTextures.Get(lib, look));
        jobs.Add(() => FinalePropMeshes.MoneyPile(lib));
        jobs.Add(() => { SceneryMeshes.FinishArch(lib); SceneryMeshes.Booth(lib); SceneryMeshes.BoxTray(lib); });
        for (int k = 0; k < Palette.Skin.Length; k++) { int skin = k; jobs.Add(() => { WomanMeshes.Head(lib, skin); WomanMeshes.Body(lib, skin); }); }
        jobs.Add(() => { for (int k = 0; k < WomanMeshes.HairStyles; k++) WomanMeshes.Hair(lib, k); WomanMeshes.Lips(lib); WomanMeshes.Poop(lib); });
        jobs.Add(() => { for (int k = 0; k < OutfitMeshes.DressCount; k++) OutfitMeshes.Dress(lib, k); for (int k = 0; k < OutfitMeshes.ShoeCount; k++) OutfitMeshes.Shoes(lib, k); });
        jobs.Add(() =>
        {
            for (int k = 0; k < WardrobeMeshes.DressCount; k++) WardrobeMeshes.Dress(lib, k);
            for (int k = 0; k < WardrobeMeshes.ShoesCount; k++) WardrobeMeshes.Shoes(lib, k);
            for (int k = 0; k < WardrobeMeshes.HairCount; k++) WardrobeMeshes.Hair(lib, k);
        });
        jobs.Add(() =>
        {
            BrushMeshes.Tuft(lib); BrushMeshes.Lower(lib); BrushMeshes.Arms(lib); BrushMeshes.Mascara(lib); BrushMeshes.Lipstick(lib);
            BrushMeshes.Flies(lib); BrushMeshes.Skull(lib); BrushMeshes.Crown(lib); BrushMeshes.ShadowDisc(lib);
        });
        jobs.Add(() =>
        {
            FinalePropMeshes.Brush(lib); FinalePropMeshes.Mascara(lib); FinalePropMeshes.Lipstick(lib); FinalePropMeshes.Coin(lib); FinalePropMeshes.Bill(lib);
            for (int k = 0; k < Palette.Confetti.Length; k++) FinalePropMeshes.ConfettiPiece(lib, k);
        });
        jobs.Add(() => _ = new BrushMaterialSet(lib));
        jobs.Add(() =>
        {
            TrackTextures.CandyStripes(lib); TrackTextures.Hazard(lib); TrackTextures.Glass(lib); TrackTextures.Stars(lib); TrackTextures.Confetti(lib);
            for (int t = 0; t < 3; t++) { MakeUpTextures.Mascara(lib, t); MakeUpTextures.Lipstick(lib, t); }
        });
        jobs.Add(() => _ = new FinaleMaterials(lib));
        jobs.Add(() =>
        {
            ArtTextures.Tile(lib); ArtTextures.Ripples(lib); ArtTextures.Windows(lib); ArtTextures.ShadowBlob(lib); ArtTextures.Bristle(lib);
            TrackTextures.BathTiles(lib); TrackTextures.WaterStreaks(lib); TrackTextures.Bubble(lib); TrackTextures.Gloss(lib);
        });
        Parallel.ForEach(jobs, job => job());
    }
}
