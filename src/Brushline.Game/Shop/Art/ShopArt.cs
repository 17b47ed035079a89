/*
 * Describes a small 3D scene for each shop item and makes an icon sprite of it, next to the plain
 * sprites of buttons and tabs. For hands out the world's one instance, whose constructor makes the
 * shared materials and then walks the catalogue's environments, finish stages and trophies. Each
 * item passes through its group's picture method and then Add, which hands the scene to
 * ScenePictures and files the sprite under the item's key. Icon and StageSprites read that
 * dictionary, so they depend on Add having run.
 */
using Brushline.Game.Art;
using Brushline.Game.Level;
using Brushline.Game.Level.Art;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Shop.Art;

/// <summary>
/// The shop's pictures and button looks, made once per world: a picture of every item (each
/// environment seen down a piece of track under its own fog and sky, each finish stage from the
/// front, each trophy close up), which the program renders once, and the sprites of the buttons and
/// tabs, whose colours tell idle, owned and equipped apart.
/// </summary>
public sealed class ShopArt
{
    public const int PictureSize = 512;
    public const float ButtonRadius = 50f;
    public const float IconRadius = 40f;

    private readonly Dictionary<string, Sprite> _icons = new(StringComparer.Ordinal);

    private ShopArt(World world)
    {
        var lib = ArtLibrary.For(world);
        // The order is the slot order of the scenery meshes: plain, facades, shiny, lit. A piece
        // built for the shiny slot takes the third entry, so reordering this array would give the
        // scenery the wrong materials.
        var decor = new Material[]
        {
            new("Shop decor", Color.White),
            new("Shop facades", Color.White, ArtTextures.Windows(lib)),
            new("Shop shine", Color.White) { Metallic = 0.8f },
            new("Shop glow", Color.White) { Emission = 0.8f },
        };
        var track = new Material[]
        {
            new("Shop track", Color.FromBytes(255, 150, 196), ArtTextures.Tile(lib)),
            new("Shop trim", Color.FromBytes(255, 246, 250)),
            new("Shop accent", Color.FromBytes(255, 214, 92)),
        };
        var pictures = ScenePictures.For(world);
        // Catalogue numbers start at 1 and mesh styles at 0, hence the minus one: environment
        // number 4 becomes style 3, and EnvironmentPicture adds the one back to ask for fog 4.
        foreach (var item in ShopCatalog.Environments)
            Add(pictures, item.Key, EnvironmentPicture(lib, item.Key, item.Number - 1, decor, track));
        foreach (var item in ShopCatalog.FinishStages)
            Add(pictures, item.Key, StagePicture(lib, item.Key, item.Number - 1, decor, track));
        foreach (var item in ShopCatalog.Trophies)
            Add(pictures, item.Key, TrophyPicture(lib, item.Key, item.Number - 1, decor));

        // Only their names are read (the shop's equipped-item look compares them with item keys).
        EnvironmentSwatches = ShopCatalog.Environments
            .Select(i => new Texture(i.Key, 1, 1, Swatch(EnvironmentMeshes.Styles[i.Number - 1].Bank)))
            .ToArray();
        // Has to follow the stage loop: Icon throws KeyNotFoundException for a key that Add has
        // not filed yet.
        StageSprites = ShopCatalog.FinishStages.Select(i => Icon(i.Key)).ToArray();
    }

    /// <summary>
    /// The instance is registered once its constructor has finished, so later callers share its
    /// sprites instead of adding the scenes to ScenePictures again.
    /// </summary>
    public static ShopArt For(World world)
    {
        var art = world.GetService<ShopArt>();
        if (art is null) { art = new ShopArt(world); world.SetService(art); }
        return art;
    }

    /// <summary>The item's icon: a sprite named by its key that shows its picture.</summary>
    public Sprite Icon(string key) => _icons[key];

    /// <summary>
    /// One-pixel textures in catalogue order, each filled with the Bank colour of the style at the
    /// item's number minus one.
    /// </summary>
    public Texture[] EnvironmentSwatches { get; }
    public Sprite[] StageSprites { get; }

    public Sprite ButtonForSale { get; } = new("ButtonForSale", null, ButtonRadius) { Fill = Color.FromBytes(76, 204, 150) };
    public Sprite ButtonOwned { get; } = new("ButtonOwned", null, ButtonRadius) { Fill = Color.FromBytes(255, 115, 168) };
    public Sprite ButtonEquipped { get; } = new("ButtonEquipped", null, ButtonRadius) { Fill = Color.FromBytes(255, 196, 64) };
    public Sprite ButtonReward { get; } = new("ButtonReward", null, ButtonRadius) { Fill = Color.FromBytes(160, 128, 242) };
    public Sprite TabIdle { get; } = new("TabIdle", null, 48) { Fill = Color.FromBytes(238, 228, 255) };
    public Sprite TabHover { get; } = new("TabHover", null, 48) { Fill = Color.FromBytes(255, 206, 226) };
    public Sprite TabActive { get; } = new("TabActive", null, 48) { Fill = Color.FromBytes(255, 115, 168) };

    /// <summary>
    /// Keys must differ across all three catalogue groups: a repeated one would overwrite the
    /// earlier item's icon.
    /// </summary>
    private void Add(ScenePictures pictures, string key, ScenePicture picture)
    {
        pictures.Add(picture);
        _icons[key] = Sprite.Of(key, picture, IconRadius);
    }

    private static ScenePicture EnvironmentPicture(ArtLibrary lib, string key, int style, Material[] decor, Material[] track)
    {
        var fog = EnvironmentFog.ForItem(style + 1);
        // The meshes come from a callback, so calling this method only describes the scene; the
        // geometry is fetched when the callback runs.
        return new ScenePicture(key, PictureSize, PictureSize, () =>
        {
            var meshes = new List<PictureMesh> { new(TrackShapes.Platform(lib, TrackShape.Straight, 60), Matrix4x4.Identity, track) };
            for (int c = 0; c < 3; c++) meshes.Add(new PictureMesh(EnvironmentMeshes.Chunk(lib, style, c), Matrix4x4.Identity, decor));
            return meshes;
        })
        {
            // The point looked at is about 29 units away, already past FogStart at 22, so the
            // distance fades. Sky and fog share a colour to let the far end vanish without an
            // edge.
            CameraPosition = new Vector3(2.2f, 5.2f, -9), LookAt = new Vector3(-0.6f, 2.2f, 20), FieldOfView = 50,
            Sky = fog, Fog = fog, FogStart = 22, FogEnd = 110,
        };
    }

    private static ScenePicture StagePicture(ArtLibrary lib, string key, int stage, Material[] decor, Material[] track)
    {
        // The track's shift of -20 matches the 20 it is made with, so change both together.
        return new ScenePicture(key, PictureSize, PictureSize, () => new List<PictureMesh>
        {
            new(FinishStageMeshes.Stage(lib, stage), Matrix4x4.Identity, decor),
            new(TrackShapes.Platform(lib, TrackShape.Straight, 20), Matrix4x4.CreateTranslation(0, 0, -20), track),
        })
        {
            // The camera looks down by about 21 degrees at a point some 33 units away. That is
            // short of FogStart at 40, so the stage's middle stays clear of the fog.
            CameraPosition = new Vector3(0, 14, -12), LookAt = new Vector3(0, 2, 19), FieldOfView = 46,
            Sky = Color.FromBytes(150, 214, 255), Fog = Color.FromBytes(150, 214, 255), FogStart = 40, FogEnd = 120,
        };
    }

    private static ScenePicture TrophyPicture(ArtLibrary lib, string key, int trophy, Material[] decor)
    {
        var sky = Color.FromBytes(255, 232, 242);
        // Trophies have their front details on the negative z side, where the camera stands. The
        // turn of 0.35 radians, about 20 degrees, shows them slightly from the side.
        return new ScenePicture(key, PictureSize, PictureSize, () => new List<PictureMesh>
        {
            new(TrophyMeshes.Trophy(lib, trophy), Matrix4x4.CreateRotationY(0.35f), decor),
        })
        {
            CameraPosition = new Vector3(0, 2.7f, -5.6f), LookAt = new Vector3(0, 1.2f, 0), FieldOfView = 38,
            Sky = sky, Fog = sky, FogStart = 0, FogEnd = 0, Ambient = Color.FromBytes(140, 132, 150),
        };
    }

    private static byte[] Swatch(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new[] { r, g, b, a };
    }
}
